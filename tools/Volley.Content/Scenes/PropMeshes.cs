/*
 * Models the props as low-poly meshes from boxes, lathed profiles and a few triangles. Build picks
 * one shape method by PropKind and hands it a fresh LowPolyBuilder; Arch, Banner and Torch make
 * their own. The builder's Placement is shared state: it applies to each shape added after it and
 * stays until replaced, so a method calls Up before upright lathes and Flat before boxes given in
 * plain coordinates. Props start at y = 0, while the three special pieces start at y = -1, level
 * with the top of the meadow from LevelMeshes.Ground.
 */
using System.Numerics;
using Volley.Content.Drawing;
using Volley.Content.Models;
using Volley.Engine;

namespace Volley.Content.Scenes;

/// <summary>
/// The pieces beside the track, low-poly and flat-shaded like everything else: trees, rocks,
/// cacti, palms, sweets, crystals, towers and so on, coloured by the theme they stand in. Each
/// stands on y = 0 of its own space, a few metres tall. Also the pieces that mark a special
/// level along its track: arches over a bonus run, banners beside a gauntlet, torches before a boss.
/// </summary>
public static class PropMeshes
{
    static readonly Color Bark = Color.FromHex(0x8A5A34), BarkDark = Color.FromHex(0x6E4626);

    /// <summary>
    /// A theme offers just foliage, stone and curb colours, so they are reused freely: stone
    /// colours the mushroom cap and the ribbon, curb the tower's flag and the lava.
    /// </summary>
    public static Mesh Build(PropKind kind, LevelTheme theme)
    {
        var b = new LowPolyBuilder();
        switch (kind)
        {
            case PropKind.RoundTree: RoundTree(b, theme.Foliage); break;
            case PropKind.Pine: Pine(b, theme.Foliage, theme.Foliage); break;
            case PropKind.SnowPine: Pine(b, theme.Foliage, Color.FromHex(0xF4F8FF)); break;
            case PropKind.Rock: Rock(b, theme.Stone); break;
            case PropKind.Cactus: Cactus(b, theme.Foliage); break;
            case PropKind.Palm: Palm(b, theme.Foliage); break;
            case PropKind.Mushroom: Mushroom(b, theme.Stone); break;
            case PropKind.Lollipop: Lollipop(b, theme.Foliage, theme.Stone); break;
            case PropKind.Crystal: Crystal(b, theme.Foliage); break;
            case PropKind.Mesa: Mesa(b, theme.Stone); break;
            case PropKind.Tower: Tower(b, theme.Stone, theme.Curb); break;
            case PropKind.LavaSpire: LavaSpire(b, theme.Stone, theme.Curb); break;
            // Also catches a PropKind that has no case, so a new kind without one becomes a gift
            // box under its own mesh name.
            default: GiftBox(b, theme.Foliage, theme.Stone); break;
        }
        return b.ToMesh(kind.ToString());
    }

    // Lathes run along z; set pieces stand along y, lifted to their place.
    static void Up(LowPolyBuilder b, Vector3 at, float tiltDegrees = 0f, float turnDegrees = 0f) =>
        b.Placement = Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateRotationZ(tiltDegrees * MathF.PI / 180f)
            * Matrix4x4.CreateRotationY(turnDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);

    static void Flat(LowPolyBuilder b) => b.Placement = Matrix4x4.Identity;

    /// <summary>
    /// The sign picks the direction: 0.15 lightens by 0.15, -0.2 darkens by 0.2.
    /// </summary>
    static Color Shade(Color c, float amount) => amount >= 0 ? Palette.Lighter(c, amount) : Palette.Darker(c, -amount);

    static void Trunk(LowPolyBuilder b, float height, float radius)
    {
        Up(b, Vector3.Zero);
        // Profile points are height, then radius; the trunk narrows to three quarters of its base.
        b.Lathe([(0, radius), (height, radius * 0.75f)], 5, [Bark], BarkDark);
    }

    static void RoundTree(LowPolyBuilder b, Color leaves)
    {
        Trunk(b, 1.0f, 0.13f);
        Up(b, Vector3.Zero);
        // The crown starts at 0.75, below the trunk's top at 1.0, so no gap shows between them.
        // The closing radius of 0 brings it to a point.
        b.Lathe([(0.75f, 0.35f), (1.05f, 0.8f), (1.6f, 0.9f), (2.15f, 0.6f), (2.45f, 0)], 7, [leaves], Shade(leaves, -0.2f), 0, 1, 1,
            [leaves, Shade(leaves, 0.15f), Shade(leaves, -0.12f)]);
    }

    static void Pine(LowPolyBuilder b, Color leaves, Color tips)
    {
        Trunk(b, 0.7f, 0.12f);
        Up(b, Vector3.Zero);
        // Separate foliage shades are passed only when the tips share the leaf colour. A snow pine
        // passes null, leaving the leaves and tips pair to colour it.
        b.Lathe([(0.5f, 0.66f), (1.15f, 0.4f), (1.5f, 0)], 6, [leaves, tips], Shade(leaves, -0.2f), 0, 1, 1,
            tips == leaves ? [leaves, Shade(leaves, 0.12f)] : null);
        // The upper tier starts at 1.15, inside the lower one, and is wider there (0.48 against
        // 0.4), which makes the overhanging skirt.
        b.Lathe([(1.15f, 0.48f), (1.85f, 0.26f), (2.3f, 0)], 6, [leaves, tips], Shade(leaves, -0.2f), 30, 1, 1,
            tips == leaves ? [Shade(leaves, 0.12f), leaves] : null);
    }

    static void Rock(LowPolyBuilder b, Color stone)
    {
        Up(b, Vector3.Zero);
        b.Lathe([(0, 0.45f), (0.28f, 0.56f), (0.55f, 0.34f), (0.7f, 0)], 5, [stone], Shade(stone, -0.15f), 10, 1.25f, 0.9f,
            [Shade(stone, 0.1f), Shade(stone, -0.08f), Shade(stone, 0.18f)]);
    }

    static void Cactus(LowPolyBuilder b, Color green)
    {
        var dark = Shade(green, -0.18f);
        Up(b, Vector3.Zero);
        b.Lathe([(0, 0.24f), (1.9f, 0.24f), (2.15f, 0.14f), (2.22f, 0)], 6, [green], dark, 0, 1, 1, [green, dark]);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The arm lathe of the previous pass, or the stem before it, left an upright placement
            // that would turn this box on end.
            Flat(b);
            float y = side < 0 ? 0.8f : 1.1f;
            // Min and Max keep the first corner the smaller one on both sides: x runs from -0.5 to
            // 0 on the left and from 0 to 0.5 on the right.
            b.Box(new Vector3(MathF.Min(0, side * 0.5f), y, -0.1f), new Vector3(MathF.Max(0, side * 0.5f), y + 0.2f, 0.1f), dark);
            Up(b, new Vector3(side * 0.5f, y, 0));
            b.Lathe([(0, 0.13f), (0.6f, 0.13f), (0.72f, 0)], 5, [green], dark);
        }
        // Set 0.06 below the stem's tip at 2.22, so the flower does not float.
        Up(b, new Vector3(0, 2.16f, 0));
        b.Lathe([(0, 0.08f), (0.1f, 0.12f), (0.16f, 0)], 5, [Color.FromHex(0xFF6FB0)], Color.FromHex(0xFF4F90));
    }

    static void Palm(LowPolyBuilder b, Color leaves)
    {
        // A leaning trunk of three pieces, each a little further over.
        var top = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            Up(b, top, -8f * (i + 1));
            // Each piece ends at the radius the next begins with: 0.15 to 0.13, 0.13 to 0.11, 0.11
            // to 0.09.
            b.Lathe([(0, 0.15f - i * 0.02f), (1.05f, 0.13f - i * 0.02f)], 5, [i % 2 == 0 ? Bark : BarkDark], BarkDark);
            float a = 8f * (i + 1) * MathF.PI / 180f;
            // Moves to the end of the piece just drawn. The tilt passed to Up is negative, so the
            // lean is towards +x and the sine is added. After leans of 8, 16 and 24 degrees the
            // top is near (0.86, 3.01).
            top += new Vector3(MathF.Sin(a) * 1.05f, MathF.Cos(a) * 1.05f, 0);
        }
        for (int i = 0; i < 6; i++)
        {
            // Droop comes before the turn, so each of the six leaves hangs outward in its own
            // direction; the other way round they would all tip the same way. A leaf's end lies
            // about 0.65 below the crown.
            b.Placement = Matrix4x4.CreateRotationZ(-0.45f) * Matrix4x4.CreateRotationY(i * MathF.PI / 3) * Matrix4x4.CreateTranslation(top);
            b.Box(new Vector3(0, -0.04f, -0.2f), new Vector3(1.5f, 0.04f, 0.2f), i % 2 == 0 ? leaves : Shade(leaves, -0.15f));
        }
        Up(b, top - new Vector3(0, 0.2f, 0));
        b.Lathe([(0, 0.1f), (0.2f, 0.2f), (0.35f, 0)], 5, [BarkDark], BarkDark);
    }

    static void Mushroom(LowPolyBuilder b, Color cap)
    {
        var stem = Color.FromHex(0xFFF3E0);
        Up(b, Vector3.Zero);
        b.Lathe([(0, 0.24f), (0.9f, 0.18f)], 6, [stem], Shade(stem, -0.1f));
        // The cap begins at 0.8, just under the stem's top at 0.9, and flares at once from 0.22 to
        // 0.85 to form the brim.
        b.Lathe([(0.8f, 0.22f), (0.92f, 0.85f), (1.2f, 0.8f), (1.45f, 0.42f), (1.55f, 0)], 8, [cap], Shade(cap, -0.25f), 0, 1, 1,
            [cap, cap, Color.white, cap, Shade(cap, -0.1f)]);
    }

    static void Lollipop(LowPolyBuilder b, Color a, Color c)
    {
        Up(b, Vector3.Zero);
        b.Lathe([(0, 0.06f), (2.0f, 0.06f)], 5, [Color.white], Color.white);
        // The sweet faces the track: a thick disc turned about y, striped like a pinwheel.
        b.Placement = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 2.55f, 0);
        // Radius 0 at both ends closes the two flat faces. The disc reaches down to 2.55 - 0.62 =
        // 1.93, so the stick's end at 2.0 is buried in it.
        b.Lathe([(-0.12f, 0), (-0.12f, 0.62f), (0.12f, 0.62f), (0.12f, 0)], 10, [a], a, 0, 1, 1, [a, c]);
    }

    static void Crystal(LowPolyBuilder b, Color glow)
    {
        var light = Shade(glow, 0.35f);
        (Vector3 at, float tilt, float turn, float h, float r)[] shards =
            [(Vector3.Zero, 0, 0, 2.2f, 0.32f), (new(0.45f, 0, 0.1f), 22, 20, 1.4f, 0.22f), (new(-0.4f, 0, -0.1f), -18, -30, 1.2f, 0.2f)];
        foreach (var (at, tilt, turn, h, r) in shards)
        {
            Up(b, at, tilt, turn);
            // A shard keeps its width for three quarters of its height and then runs to a point:
            // the tallest, 2.2, begins to narrow at 1.65.
            b.Lathe([(0, r), (h * 0.75f, r), (h, 0)], 6, [glow], light, 0, 1, 1, [glow, light, Shade(glow, -0.15f)]);
        }
    }

    static void Mesa(LowPolyBuilder b, Color stone)
    {
        float y = 0;
        (float w, float h)[] layers = [(1.6f, 0.9f), (1.35f, 0.8f), (1.15f, 1.0f), (0.8f, 0.5f)];
        for (int i = 0; i < layers.Length; i++)
        {
            var (w, h) = layers[i];
            Flat(b);
            b.Box(new Vector3(-w, y, -w * 0.8f), new Vector3(w, y + h, w * 0.8f), i % 2 == 0 ? stone : Shade(stone, 0.18f));
            // The next layer rests on this one; the tops come at 0.9, 1.7, 2.7 and 3.2.
            y += h;
        }
    }

    static void Tower(LowPolyBuilder b, Color stone, Color flag)
    {
        Up(b, Vector3.Zero);
        b.Lathe([(0, 0.75f), (3.0f, 0.62f)], 8, [stone], Shade(stone, -0.15f), 0, 1, 1, [stone, Shade(stone, 0.12f)]);
        Flat(b);
        // Four battlements a quarter turn apart, standing on the wall's top at 3.0. Their centres
        // lie 0.55 out, within the wall's upper radius of 0.62.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            var c = new Vector3(MathF.Cos(a) * 0.55f, 3.0f, MathF.Sin(a) * 0.55f);
            b.Box(c - new Vector3(0.16f, 0, 0.16f), c + new Vector3(0.16f, 0.32f, 0.16f), Shade(stone, 0.08f));
        }
        b.Box(new Vector3(-0.03f, 3.0f, -0.03f), new Vector3(0.03f, 4.2f, 0.03f), Color.FromHex(0x5A4A40));
        // The flag begins at the pole's +x face and flies to that side only.
        b.Box(new Vector3(0.03f, 3.7f, -0.02f), new Vector3(0.75f, 4.15f, 0.02f), flag);
    }

    static void LavaSpire(LowPolyBuilder b, Color stone, Color lava)
    {
        Up(b, Vector3.Zero);
        b.Lathe([(0, 0.85f), (1.4f, 0.5f), (2.9f, 0.14f), (3.3f, 0)], 5, [stone, stone, lava], lava, 0, 1, 1,
            [stone, Shade(stone, 0.12f), Shade(stone, -0.1f), stone, Shade(stone, 0.12f), lava]);
        // A smaller spire beside the main one, leaning 15 degrees, with the lean then turned 40
        // degrees about the vertical.
        Up(b, new Vector3(0.7f, 0, 0.2f), 15, 40);
        b.Lathe([(0, 0.4f), (1.1f, 0.15f), (1.4f, 0)], 5, [stone, lava], lava);
    }

    static void GiftBox(LowPolyBuilder b, Color box, Color ribbon)
    {
        Flat(b);
        b.Box(new Vector3(-0.6f, 0, -0.6f), new Vector3(0.6f, 1.1f, 0.6f), box);
        b.Box(new Vector3(-0.65f, 1.05f, -0.65f), new Vector3(0.65f, 1.3f, 0.65f), Shade(box, 0.15f));
        // The ribbons stand 0.02 proud of the box's sides and the lid's top, because surfaces in
        // the same plane would flicker. The lid reaches out to 0.65 and covers them at its rim.
        b.Box(new Vector3(-0.12f, 0, -0.62f), new Vector3(0.12f, 1.32f, 0.62f), ribbon);
        b.Box(new Vector3(-0.62f, 0, -0.12f), new Vector3(0.62f, 1.32f, 0.12f), ribbon);
        // Two loops from one point on the lid, leaning 35 degrees to opposite sides, make the bow.
        Up(b, new Vector3(0, 1.3f, 0), 35);
        b.Lathe([(0, 0.05f), (0.3f, 0.2f), (0.4f, 0)], 5, [ribbon], Shade(ribbon, -0.2f));
        Up(b, new Vector3(0, 1.3f, 0), -35);
        b.Lathe([(0, 0.05f), (0.3f, 0.2f), (0.4f, 0)], 5, [ribbon], Shade(ribbon, -0.2f));
    }

    /// <summary>An arch over the whole track (its posts just beyond the curbs), for a bonus run.</summary>
    public static Mesh Arch(Color a, Color c)
    {
        var b = new LowPolyBuilder();
        // The posts stand at 1.5 + 0.55 = 2.05 from the middle. With a base radius of 0.2 they
        // clear the curb, whose outer edge is at 1.66.
        const float X = LevelLayout.HalfWidth + 0.55f, Top = 4.4f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Up(b, new Vector3(side * X, -1f, 0));
            // The extra metre makes up for the base at y = -1, so the posts end at Top, where the
            // bow starts.
            b.Lathe([(0, 0.2f), (Top + 1f, 0.16f)], 6, [a, c, a, c, a], c);
        }
        // The bow: short straight pieces along a half sine, each turned to the curve's slope.
        const int Pieces = 16;
        for (int i = 0; i < Pieces; i++)
        {
            float t0 = i / (float)Pieces, t1 = (i + 1) / (float)Pieces;
            // The sine is 0 at both posts and 1 in the middle, so the bow rises from 4.4 to 5.3
            // and back.
            var p0 = new Vector3(-X + 2 * X * t0, Top + MathF.Sin(t0 * MathF.PI) * 0.9f, 0);
            var p1 = new Vector3(-X + 2 * X * t1, Top + MathF.Sin(t1 * MathF.PI) * 0.9f, 0);
            var d = p1 - p0;
            // The extra 0.02 at each end laps neighbouring pieces, which would otherwise open
            // wedge gaps where the slope changes.
            float half = d.Length() * 0.5f + 0.02f;
            // The box is centred on its own origin, so it is turned first and then moved to the
            // midpoint of its two curve points.
            b.Placement = Matrix4x4.CreateRotationZ(MathF.Atan2(d.Y, d.X)) * Matrix4x4.CreateTranslation((p0 + p1) * 0.5f);
            b.Box(new Vector3(-half, -0.13f, -0.13f), new Vector3(half, 0.13f, 0.13f), i % 2 == 0 ? a : c);
        }
        return b.ToMesh("Arch");
    }

    /// <summary>A post beside the track with a hanging banner, for a gauntlet.</summary>
    public static Mesh Banner(Color cloth, Color trim)
    {
        var b = new LowPolyBuilder();
        Up(b, new Vector3(0, -1f, 0));
        b.Lathe([(0, 0.08f), (4.2f, 0.07f), (4.35f, 0.12f), (4.45f, 0)], 5, [Color.FromHex(0x6A5446)], trim);
        Flat(b);
        b.Box(new Vector3(-0.05f, 2.1f, -0.45f), new Vector3(0.05f, 3.2f, 0.45f), trim);
        // Thicker than the trim but narrower, so the cloth covers the trim's middle and leaves a
        // border of 0.05 at the sides and 0.1 above.
        b.Box(new Vector3(-0.06f, 1.4f, -0.4f), new Vector3(0.06f, 3.1f, 0.4f), cloth);
        // The pointed end has no thickness, so the same triangle is added twice with the last
        // point mirrored in x, once for each side.
        b.Tri(new Vector3(0, 1.4f, -0.4f), new Vector3(0, 1.4f, 0.4f), new Vector3(0, 0.9f, 0), cloth, new Vector3(0.5f, 1.3f, 0));
        b.Tri(new Vector3(0, 1.4f, -0.4f), new Vector3(0, 1.4f, 0.4f), new Vector3(0, 0.9f, 0), cloth, new Vector3(-0.5f, 1.3f, 0));
        return b.ToMesh("Banner");
    }

    /// <summary>A stone post with a burning bowl on it, for the road to a boss.</summary>
    public static Mesh Torch(Color stone, Color fire)
    {
        var b = new LowPolyBuilder();
        Up(b, new Vector3(0, -1f, 0));
        b.Lathe([(0, 0.3f), (0.3f, 0.22f), (2.4f, 0.16f), (2.55f, 0.36f), (2.8f, 0.4f)], 6, [stone, stone, Shade(stone, 0.1f), Shade(stone, -0.2f)], Shade(stone, -0.3f));
        // The flame starts 0.1 below the bowl's rim and inside it. The blend's heights are in
        // placed space, not profile space: 2.7 and 3.7 less the metre of sinking give 1.7 and 2.7.
        // A change to the base height must change them too.
        b.Lathe([(2.7f, 0.3f), (3.2f, 0.22f), (3.7f, 0)], 5, [Tint.Blend(new Vector3(0, 1.7f, 0), fire, new Vector3(0, 2.7f, 0), Color.FromHex(0xFFE66A))],
            fire, 0, 1, 1);
        return b.ToMesh("Torch");
    }
}
