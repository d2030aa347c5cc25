using System.Numerics;
using Volley.Engine;

namespace Volley.Content.Models;

/// <summary>
/// Builds flat-shaded, vertex-coloured meshes from closed convex pieces. Every triangle gets its
/// own three vertices and its face normal, which is what gives the faceted look. Each piece
/// orients its faces away from its own centre, so callers never have to think about winding.
/// </summary>
public sealed class LowPolyBuilder
{
    /// <summary>Pieces shorter and thinner than these vanish at crowd distance, so a crowd mesh leaves them out.</summary>
    public const float CrowdSmallLength = 0.03f, CrowdSmallRadius = 0.017f;

    /// <summary>
    /// The least thickness of a fin in the crowd mesh. The crowd is seen from behind, where a fin
    /// shows only its edge: a thick one gives each arrow a tail that reads as a shape.
    /// </summary>
    public const float CrowdFinThickness = 0.011f;

    readonly List<Vector3> verts = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    Matrix4x4 place = Matrix4x4.Identity;

    /// <param name="crowd">
    /// Builds the light version drawn a few dozen pixels tall in the crowd: collars, nocks and
    /// other small pieces left out, solids of revolution with three or four sides and at most
    /// three colour segments, fins thickened so the tail reads from behind.
    /// </param>
    public LowPolyBuilder(bool crowd = false) => this.crowd = crowd;

    readonly bool crowd;

    public int TriangleCount => verts.Count / 3;

    /// <summary>Transform applied to everything added from now on (rotation, scale and offset of the next pieces).</summary>
    public Matrix4x4 Placement { get => place; set => place = value; }

    /// <summary>A triangle turned so that its normal points away from <paramref name="inside"/>.</summary>
    public void Tri(Vector3 a, Vector3 b, Vector3 c, Tint tint, Vector3 inside)
    {
        // Colours are taken where the piece was designed, so a placement moves or scales a
        // gradient with the piece instead of sliding it along.
        Color ta = tint.At(a), tb = tint.At(b), tc = tint.At(c);
        a = Vector3.Transform(a, place); b = Vector3.Transform(b, place); c = Vector3.Transform(c, place);
        inside = Vector3.Transform(inside, place);
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-16f) return; // degenerate: nothing to see
        if (Vector3.Dot(n, (a + b + c) / 3 - inside) < 0) { (b, c) = (c, b); (tb, tc) = (tc, tb); n = -n; }
        n = Vector3.Normalize(n);
        verts.Add(a); normals.Add(n); colors.Add(ta);
        verts.Add(b); normals.Add(n); colors.Add(tb);
        verts.Add(c); normals.Add(n); colors.Add(tc);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Tint tint, Vector3 inside)
    {
        Tri(a, b, c, tint, inside);
        Tri(a, c, d, tint, inside);
    }

    /// <summary>
    /// A solid of revolution with <paramref name="sides"/> flat sides around the z axis, through
    /// the stations (z, radius); a radius of 0 closes the solid to a point. Segment i (between
    /// stations i and i + 1) takes <paramref name="segmentTints"/>[i], or the last one given.
    /// <paramref name="sx"/>/<paramref name="sy"/> squash it into a blade or a gem. With
    /// <paramref name="facetCycle"/> the faces take those tints in turn instead, like cut facets.
    /// </summary>
    public void Lathe((float z, float r)[] stations, int sides, Tint[] segmentTints, Tint cap, float phaseDegrees = 0, float sx = 1, float sy = 1,
        Tint[]? facetCycle = null)
    {
        if (stations.Length < 2) throw new ArgumentException($"a lathe needs at least 2 stations, got {stations.Length}");
        if (crowd && !CrowdLathe(ref stations, ref sides, ref segmentTints)) return;
        var rings = new Vector3[stations.Length][];
        for (int s = 0; s < stations.Length; s++)
        {
            rings[s] = new Vector3[sides];
            for (int i = 0; i < sides; i++)
            {
                float a = (phaseDegrees + i * 360f / sides) * MathF.PI / 180f;
                rings[s][i] = new Vector3(MathF.Cos(a) * stations[s].r * sx, MathF.Sin(a) * stations[s].r * sy, stations[s].z);
            }
        }
        for (int s = 0; s + 1 < stations.Length; s++)
        {
            var segTint = segmentTints[Math.Min(s, segmentTints.Length - 1)];
            var inside = new Vector3(0, 0, (stations[s].z + stations[s + 1].z) * 0.5f);
            for (int i = 0; i < sides; i++)
            {
                var tint = facetCycle == null ? segTint : facetCycle[(s + i) % facetCycle.Length];
                int j = (i + 1) % sides;
                Vector3 a = rings[s][i], b = rings[s][j], c = rings[s + 1][j], d = rings[s + 1][i];
                if (stations[s].r <= 0) Tri(a, c, d, tint, inside);
                else if (stations[s + 1].r <= 0) Tri(a, b, c, tint, inside);
                else Quad(a, b, c, d, tint, inside);
            }
        }
        Cap(rings[0], stations[0], stations[1].z, cap);
        Cap(rings[^1], stations[^1], stations[^2].z, cap);
    }

    /// <summary>Reduces a lathe for the crowd mesh; false when the piece is too small to keep.</summary>
    static bool CrowdLathe(ref (float z, float r)[] stations, ref int sides, ref Tint[] segmentTints)
    {
        float length = MathF.Abs(stations[^1].z - stations[0].z), reach = 0;
        foreach (var st in stations) reach = MathF.Max(reach, st.r);
        if (length < CrowdSmallLength && reach < CrowdSmallRadius) return false;
        sides = reach < 0.012f ? 3 : Math.Min(sides, 4);
        if (stations.Length <= 3) return true;
        bool straight = true;
        foreach (var st in stations) straight &= MathF.Abs(st.r - stations[0].r) < 1e-6f;
        if (straight)
        {
            // A striped shaft keeps three bands, coloured as the stripes at their middles.
            int n = Math.Min(3, stations.Length - 1);
            var kept = new (float, float)[n + 1];
            var tints = new Tint[n];
            int segments = stations.Length - 1;
            for (int i = 0; i <= n; i++) kept[i] = (stations[0].z + (stations[^1].z - stations[0].z) * i / n, stations[0].r);
            for (int i = 0; i < n; i++) tints[i] = segmentTints[Math.Min((2 * i + 1) * segments / (2 * n), segmentTints.Length - 1)];
            stations = kept;
            segmentTints = tints;
            return true;
        }
        // A head keeps its base, its widest point and its tip.
        int widest = 1;
        for (int i = 2; i < stations.Length - 1; i++) if (stations[i].r > stations[widest].r) widest = i;
        stations = [stations[0], stations[widest], stations[^1]];
        segmentTints = [segmentTints[0]];
        return true;
    }

    void Cap(Vector3[] ring, (float z, float r) station, float otherZ, Tint tint)
    {
        if (station.r <= 0) return;
        var inside = new Vector3(0, 0, otherZ);
        for (int i = 1; i + 1 < ring.Length; i++) Tri(ring[0], ring[i], ring[i + 1], tint, inside);
    }

    /// <summary>
    /// A flat convex plate (a fin, a blade) standing on the z axis: <paramref name="outline"/> is
    /// given as (distance out from the axis, z), the plate is <paramref name="thickness"/> thick
    /// and turned <paramref name="angleDegrees"/> about z (0 = along +x).
    /// </summary>
    public void Fin(Vector2[] outline, float angleDegrees, float thickness, Tint face, Tint edge)
    {
        if (crowd) thickness = MathF.Max(thickness, CrowdFinThickness);
        float a = angleDegrees * MathF.PI / 180f;
        var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
        var side = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0) * (thickness * 0.5f);
        var pts = new Vector3[outline.Length];
        var centre = Vector3.Zero;
        for (int i = 0; i < outline.Length; i++) { pts[i] = radial * outline[i].X + new Vector3(0, 0, outline[i].Y); centre += pts[i]; }
        centre /= outline.Length;
        for (int i = 1; i + 1 < pts.Length; i++)
        {
            Tri(pts[0] + side, pts[i] + side, pts[i + 1] + side, face, centre);
            Tri(pts[0] - side, pts[i] - side, pts[i + 1] - side, face, centre);
        }
        for (int i = 0; i < pts.Length; i++)
        {
            int j = (i + 1) % pts.Length;
            if (crowd && !SeenFromBehind(pts[i], pts[j], centre)) continue;
            Quad(pts[i] + side, pts[j] + side, pts[j] - side, pts[i] - side, edge, centre);
        }
    }

    /// <summary>
    /// Whether a fin's edge from <paramref name="a"/> to <paramref name="b"/> can face the crowd's
    /// camera, behind the arrows and above them: an edge that faces backwards or upwards. The
    /// others face away and are never drawn, so the crowd mesh leaves them out; a fin of the
    /// crowd is thick, and one seen from behind or above through a missing edge would show its
    /// hollow inside.
    /// </summary>
    static bool SeenFromBehind(Vector3 a, Vector3 b, Vector3 centre)
    {
        var along = b - a;
        // The fin's plane holds the z axis and the edge; its outward normal in that plane.
        var plane = Vector3.Cross(along, Vector3.UnitZ);
        var normal = plane.LengthSquared() > 1e-12f ? Vector3.Cross(plane, along) : new Vector3(a.X, a.Y, 0);
        if (Vector3.Dot(normal, (a + b) * 0.5f - centre) < 0) normal = -normal;
        normal = Vector3.Normalize(normal);
        return normal.Z < -0.2f;
    }

    /// <summary>A box between two corners (before <see cref="Placement"/>).</summary>
    public void Box(Vector3 min, Vector3 max, Tint tint)
    {
        var c = (min + max) * 0.5f;
        Vector3 P(int x, int y, int z) => new(x == 0 ? min.X : max.X, y == 0 ? min.Y : max.Y, z == 0 ? min.Z : max.Z);
        Quad(P(0, 0, 0), P(1, 0, 0), P(1, 1, 0), P(0, 1, 0), tint, c);
        Quad(P(0, 0, 1), P(1, 0, 1), P(1, 1, 1), P(0, 1, 1), tint, c);
        Quad(P(0, 0, 0), P(1, 0, 0), P(1, 0, 1), P(0, 0, 1), tint, c);
        Quad(P(0, 1, 0), P(1, 1, 0), P(1, 1, 1), P(0, 1, 1), tint, c);
        Quad(P(0, 0, 0), P(0, 1, 0), P(0, 1, 1), P(0, 0, 1), tint, c);
        Quad(P(1, 0, 0), P(1, 1, 0), P(1, 1, 1), P(1, 0, 1), tint, c);
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh
        {
            name = name,
            vertices = verts.ToArray(),
            normals = normals.ToArray(),
            colors = colors.ToArray(),
            triangles = Enumerable.Range(0, verts.Count).ToArray(),
        };
        m.MarkChanged();
        return m;
    }
}
