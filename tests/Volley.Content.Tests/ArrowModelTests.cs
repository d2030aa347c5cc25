using System.Numerics;
using System.Text.Json.Nodes;
using Volley.Content.Models;
using Volley.Content.Weapons;
using Volley.Engine;

namespace Volley.Content.Tests;

public class ArrowModelTests
{
    public static TheoryData<int> Numbers => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    static ArrowDesign Design(int n) => ArrowCatalog.All.Single(d => d.Number == n);

    static Mesh Committed(int n)
    {
        var address = WeaponWriter.MeshAddress(Design(n));
        return MeshFile.Read(RepoPaths.Read(address), address);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Mesh_reads_back_within_the_budget_and_the_crowd_size(int n)
    {
        var m = Committed(n);
        Assert.InRange(m.triangleCount, 60, 400);
        Assert.Equal(m.vertices.Length, m.colors.Length);
        var b = m.bounds;
        Assert.InRange(b.size.Z, 0.33f, 0.37f);
        // 315 arrows share a disc of radius 0.85: about 0.09 across each.
        float reach = m.vertices.Max(v => MathF.Sqrt(v.X * v.X + v.Y * v.Y));
        Assert.True(reach <= 0.046f, $"arrow_{n} reaches {reach} from its axis");
        Assert.True(m.vertices.Average(v => v.Z) < m.vertices.Max(v => v.Z), "tip must be at +z");
    }

    /// <summary>
    /// The crowd's arrows are the same arrows drawn bold: lighter than the model, wider and a
    /// little longer by the crowd's factors, in livelier versions of the model's own colours.
    /// </summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_crowd_version_is_light_bold_and_keeps_the_arrow_s_colours(int n)
    {
        var full = Committed(n);
        var address = WeaponWriter.CrowdMeshAddress(Design(n));
        var crowd = MeshFile.Read(RepoPaths.Read(address), address);
        Assert.InRange(crowd.triangleCount, 20, Math.Min(140, full.triangleCount - 1));
        // The nock is left out, a hundredth shorter: a third of a pixel at crowd distance.
        float length = full.bounds.size.Z * ArrowDesign.CrowdLength;
        Assert.InRange(crowd.bounds.size.Z, length - 0.015f * ArrowDesign.CrowdLength, length + 1e-4f);
        // Fins are thickened to be seen from behind, which widens the arrow by up to their thickness.
        float wide = full.bounds.size.X * ArrowDesign.CrowdWidth;
        Assert.InRange(crowd.bounds.size.X, wide * 0.8f, wide + LowPolyBuilder.CrowdFinThickness * ArrowDesign.CrowdWidth);
        // Mesh files keep a colour in 8 bits a channel: livelier is compared within that step.
        var palette = full.colors.Select(ArrowDesign.Livelier).Distinct().ToArray();
        static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) <= 1.5f / 255 && MathF.Abs(a.g - b.g) <= 1.5f / 255 && MathF.Abs(a.b - b.b) <= 1.5f / 255;
        Assert.All(crowd.colors.Distinct(), c => Assert.True(palette.Any(p => Near(p, c)), $"arrow_{n}'s crowd colour {c} is no livelier colour of the model"));
        var prefab = JsonNode.Parse(RepoPaths.Read(WeaponWriter.PrefabAddress(Design(n))))!;
        var fields = prefab["objects"]![0]!["components"]![0]!["fields"]!;
        Assert.Equal(address, (string?)fields["lowDetailMesh"]!["asset"]);
        Assert.Equal(WeaponWriter.MeshAddress(Design(n)), (string?)fields["mesh"]!["asset"]);
    }

    /// <summary>
    /// The crowd version leaves out faces its camera never meets, but seen from behind and above,
    /// as the crowd is, nearly every ray meets an outside face first: a fin open towards the camera
    /// shows its hollow inside, which the outline pass fills with ink (the flame, ice and crystal
    /// crowds showed 15 to 23 % of inside faces and read as dark).
    /// </summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void Seen_as_the_crowd_is_the_crowd_version_shows_its_outside(int n)
    {
        var address = WeaponWriter.CrowdMeshAddress(Design(n));
        var crowd = MeshFile.Read(RepoPaths.Read(address), address);
        foreach (var look in new[] { new Vector3(0, 0, 1), new Vector3(0, -0.5f, 1), new Vector3(0.35f, -0.45f, 1), new Vector3(-0.35f, -0.45f, 1) })
        {
            double inside = InsideShare(crowd, Vector3.Normalize(look));
            Assert.True(inside <= 0.05, $"arrow_{n}'s crowd version looked at along {look} shows {inside:P1} inside faces");
        }
    }

    /// <summary>Of a grid of parallel rays along <paramref name="d"/> that meet the mesh, the share whose first face is seen from inside.</summary>
    static double InsideShare(Mesh m, Vector3 d)
    {
        var u = Vector3.Normalize(Vector3.Cross(d, Vector3.UnitX));
        var v = Vector3.Cross(d, u);
        var b = m.bounds;
        float r = b.extents.Length();
        const int Grid = 80;
        int hits = 0, inside = 0;
        for (int i = 0; i < Grid; i++)
            for (int j = 0; j < Grid; j++)
            {
                var from = b.center - d * 2 * r + u * (((i + 0.5f) / Grid * 2 - 1) * r) + v * (((j + 0.5f) / Grid * 2 - 1) * r);
                float nearest = float.MaxValue;
                var normal = Vector3.Zero;
                for (int t = 0; t + 2 < m.triangles.Length; t += 3)
                {
                    var a = m.vertices[m.triangles[t]];
                    Vector3 e1 = m.vertices[m.triangles[t + 1]] - a, e2 = m.vertices[m.triangles[t + 2]] - a;
                    var p = Vector3.Cross(d, e2);
                    float det = Vector3.Dot(e1, p);
                    if (MathF.Abs(det) < 1e-12f) continue;
                    var s = from - a;
                    float bu = Vector3.Dot(s, p) / det;
                    if (bu < 0 || bu > 1) continue;
                    var q = Vector3.Cross(s, e1);
                    float bv = Vector3.Dot(d, q) / det;
                    if (bv < 0 || bu + bv > 1) continue;
                    float at = Vector3.Dot(e2, q) / det;
                    if (at > 0 && at < nearest) (nearest, normal) = (at, Vector3.Cross(e1, e2));
                }
                if (nearest == float.MaxValue) continue;
                hits++;
                if (Vector3.Dot(normal, d) > 0) inside++;
            }
        Assert.True(hits > 0, "no ray met the mesh");
        return (double)inside / hits;
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_piece_is_closed_and_faces_outward(int n)
    {
        var m = Committed(n);
        // Flat shading gives each triangle its own vertices, so pieces are joined by position.
        var key = new Dictionary<Vector3, int>();
        int Id(Vector3 v) { if (!key.TryGetValue(v, out var k)) key[v] = k = key.Count; return k; }
        var ids = m.triangles.Select(t => Id(m.vertices[t])).ToArray();
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < ids.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                var k = (ids[t + e], ids[t + (e + 1) % 3]);
                edges[k] = edges.GetValueOrDefault(k) + 1;
            }
        foreach (var ((a, b), count) in edges)
            Assert.True(edges.GetValueOrDefault((b, a)) == count, $"arrow_{n}: edge {a}->{b} has no matching opposite edge (hole or flipped face)");

        // Split into pieces by shared positions; each closed piece must enclose a positive volume.
        var parent = Enumerable.Range(0, key.Count).ToArray();
        int Find(int x) => parent[x] == x ? x : parent[x] = Find(parent[x]);
        for (int t = 0; t < ids.Length; t += 3) { parent[Find(ids[t + 1])] = Find(ids[t]); parent[Find(ids[t + 2])] = Find(ids[t]); }
        var volume = new Dictionary<int, double>();
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            Vector3 a = m.vertices[m.triangles[t]], b = m.vertices[m.triangles[t + 1]], c = m.vertices[m.triangles[t + 2]];
            int piece = Find(ids[t]);
            volume[piece] = volume.GetValueOrDefault(piece) + Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(normal, m.normals[m.triangles[t]]) > 0.99f, $"arrow_{n}: triangle {t / 3} normal disagrees with its winding");
        }
        Assert.All(volume, kv => Assert.True(kv.Value > 0, $"arrow_{n}: a piece encloses volume {kv.Value} (inside out)"));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Prefab_is_named_for_its_row_and_points_at_an_existing_mesh(int n)
    {
        var prefab = JsonNode.Parse(RepoPaths.Read($"Assets/Loadable/weapon/arrow_{n}.prefab"))!;
        var root = prefab["objects"]![0]!;
        Assert.Equal($"arrow_{n}", (string?)root["name"]);
        Assert.Equal(0, (int)root["parent"]!);
        var renderer = root["components"]!.AsArray().Single(c => (string?)c!["type"] == "MeshRenderer")!;
        var mesh = (string)renderer["fields"]!["mesh"]!["asset"]!;
        Assert.True(RepoPaths.Exists(mesh), $"arrow_{n}.prefab names {mesh}, which is not in content/");
        Assert.NotNull(renderer["fields"]!["sharedMaterial"]!["shader"]);
        Assert.True(RepoPaths.Exists($"Assets/Loadable/icon/arrow_{n}.png") && RepoPaths.Exists($"Assets/Loadable/icon/arrow_{n}_outline.png"),
            $"arrow_{n} icons missing");
    }
}
