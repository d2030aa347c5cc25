/*
 * Holds the table of arrow designs and the method that models each one. The table stores those
 * methods as delegates without running them; a caller hands one a LowPolyBuilder, and the method
 * adds its parts to that builder and returns nothing. Shafts, bands and fins come from ArrowParts,
 * while shapes those helpers don't cover go straight to the builder's Lathe and Fin. The parts
 * share one frame, with z running along the arrow from Tail at the back to the head at positive z,
 * so a part moved in z must still meet its neighbours.
 */
using System.Numerics;
using Volley.Engine;
using static Volley.Content.Models.ArrowParts;

namespace Volley.Content.Models;

/// <summary>
/// The ten arrows, from the plain wooden one the player starts with to the legendary rainbow one.
/// Each differs in head, shaft and fletching, not just in colour.
/// </summary>
public static class ArrowCatalog
{
    /// <summary>
    /// Entries stand in number order, so number n sits at index n - 1; keep the two in step when
    /// adding one.
    /// </summary>
    public static readonly IReadOnlyList<ArrowDesign> All =
    [
        new(1, "Wooden", Wooden, 0f, Hex(0xB8F07A), Hex(0x4CB05A)),
        new(2, "Steel", Steel, 0f, Hex(0xA8D8FF), Hex(0x3A78D8)),
        new(3, "Golden", Golden, 0.08f, Hex(0xFFF0A0), Hex(0xF0A020)),
        new(4, "Crystal", Crystal, 0.2f, Hex(0xC8F4FF), Hex(0x2FA0E0)),
        new(5, "Flame", Flame, 0.35f, Hex(0xFFD070), Hex(0xE8402A)),
        new(6, "Ice", Ice, 0.12f, Hex(0xF0FBFF), Hex(0x7CC8F0)),
        new(7, "Poison", Poison, 0.12f, Hex(0xE4FF9A), Hex(0x3EA848)),
        new(8, "Candy", Candy, 0.05f, Hex(0xFFE0F0), Hex(0xFF6FB0)),
        new(9, "Royal", Royal, 0.06f, Hex(0xE6C8FF), Hex(0x6A2AB8)),
        new(10, "Rainbow", Rainbow, 0.3f, Hex(0xFFF8D0), Hex(0xFF8A3A)),
    ];

    static void Wooden(LowPolyBuilder b)
    {
        Tint wood = Hex(0xC08048), woodDark = Hex(0x9A6234);
        // The shaft runs on to z 0.105 although the head starts at 0.094, so the joint is buried
        // and no gap shows. The other arrows keep the same rule, with overlaps from 0.005
        // (Rainbow) to 0.015 (Ice).
        Shaft(b, Tail + 0.01f, 0.105f, wood, woodDark, wood);
        Nock(b, Hex(0x7A4A26));
        Band(b, 0.092f, 0.012f, 0.0105f, Hex(0x5A3A22));
        Point(b, 0.094f, 0.118f, 0.024f, 4, Hex(0x9AA0AC), 1, 0.55f, [Hex(0xA9AFBB), Hex(0x7E8592)]);
        Fins(b, ThreeFins, Feather(), 0.003f, Hex(0xF04A3C), Hex(0xC23026));
        Band(b, -0.062f, 0.008f, 0.0098f, Hex(0xFFFFFF));
    }

    static void Steel(LowPolyBuilder b)
    {
        Shaft(b, Tail + 0.01f, 0.1f, Hex(0x8C98A8));
        Nock(b, Hex(0x2C3440));
        Band(b, -0.055f, 0.01f, 0.0108f, Hex(0x3A4454));
        Band(b, 0.02f, 0.01f, 0.0105f, Hex(0x3A4454));
        // A broad, flat blade: four cuts, two bright and two shaded.
        Point(b, 0.09f, 0.125f, 0.034f, 4, Hex(0xDCE4EE), 1, 0.3f, [Hex(0xF2F6FA), Hex(0xB6C2D0)]);
        Band(b, 0.092f, 0.014f, 0.011f, Hex(0x55606E));
        Fins(b, ThreeFins, Feather(0.038f), 0.003f, Hex(0x2F7BFF), Hex(0x1C55C0));
    }

    static void Golden(LowPolyBuilder b)
    {
        Tint gold = Hex(0xFFC52E), deep = Hex(0xE09A16);
        Shaft(b, Tail + 0.01f, 0.1f, gold);
        Nock(b, deep);
        Band(b, -0.05f, 0.012f, 0.0115f, deep);
        Band(b, 0.03f, 0.01f, 0.011f, deep);
        Band(b, 0.088f, 0.016f, 0.0125f, Hex(0xFFE27A));
        // Three tones serve six sides, so the set goes round the head twice.
        Point(b, 0.09f, 0.128f, 0.03f, 6, gold, 1, 0.6f, [Hex(0xFFE88A), Hex(0xF2B01E), Hex(0xFFD24A)]);
        // White feathers with gold trim: a slightly smaller, thicker white plate over a gold one.
        Fins(b, ThreeFins, Feather(0.038f), 0.0026f, Hex(0xFFB81E), Hex(0xD89012));
        // This plate is 0.001 thicker than the gold one, so its faces stand clear of it; at equal
        // thickness the two would coincide and flicker. Its smaller outline leaves the gold
        // showing as a rim.
        Fins(b, ThreeFins, Feather(0.031f, -0.082f, -0.152f), 0.0036f, Hex(0xFFFFFF), Hex(0xF4ECD8));
    }

    static void Crystal(LowPolyBuilder b)
    {
        Tint glass = Hex(0x9FE3FF);
        Shaft(b, Tail + 0.012f, 0.095f, glass, Hex(0x7FD0F8), glass);
        // Takes the place of Nock. Lathe profiles are (z, radius) pairs, the reverse of the fin
        // outlines, which are (radius, z). This one ends at Tail + 0.016, past the shaft's start
        // at Tail + 0.012, so the two overlap.
        b.Lathe([(Tail, 0.004f), (Tail + 0.008f, 0.011f), (Tail + 0.016f, 0.006f)], 5, [Hex(0x4FB8F0)], Hex(0x4FB8F0), 90);
        // The last radius of 0 closes the profile to a point at z 0.19; the widest part, 0.031, is
        // at 0.122.
        b.Lathe([(0.082f, 0.006f), (0.1f, 0.026f), (0.122f, 0.031f), (0.19f, 0)], 6, [Hex(0x5FD0FF)], Hex(0x2FA8E8), 0, 1, 1,
            [Hex(0xC8F6FF), Hex(0x5FCDFF), Hex(0x2F9EE0), Hex(0x8FE0FF)]);
        Tint shard = Hex(0x7FDBFF), shardEdge = Hex(0xD8F8FF);
        Fins(b, ThreeFins, Shard(0.038f, -0.08f, -0.165f), 0.004f, shard, shardEdge);
        Band(b, -0.06f, 0.01f, 0.0105f, Hex(0xE8FCFF));
    }

    static void Flame(LowPolyBuilder b)
    {
        Shaft(b, Tail + 0.01f, 0.1f, Hex(0x3A2626), Hex(0x4A2E2A));
        Nock(b, Hex(0xFF6A1A));
        Band(b, -0.04f, 0.01f, 0.0105f, Hex(0xFF7A1A));
        Band(b, 0.03f, 0.01f, 0.0105f, Hex(0xFF7A1A));
        Point(b, 0.088f, 0.118f, 0.03f, 4, Tint.AlongZ(0.09f, Hex(0xE8281A), 0.18f, Hex(0xFFB020)), 1, 0.4f);
        // The yellow core shows because its flattening is the other way round from the red head's.
        // Across one axis it is 0.02 × 1 against the head's 0.03 × 0.4 = 0.012 and stands out;
        // across the other it is 0.02 × 0.45 = 0.009 against 0.03 and stays inside.
        Point(b, 0.1f, 0.126f, 0.02f, 4, Tint.AlongZ(0.1f, Hex(0xFFD040), 0.17f, Hex(0xFFF6B0)), 0.45f, 1, tip: 0.172f);
        // Flame fins: a red-orange tongue with a yellow core, licking backwards.
        Vector2[] tongue = [V(0.008f, -0.168f), V(0.008f, -0.07f), V(0.024f, -0.105f), V(0.044f, -0.178f)];
        // Each point lies inside the tongue's outline, reaching 0.031 from the axis against 0.044,
        // so red is left all round the core.
        Vector2[] core = [V(0.008f, -0.158f), V(0.008f, -0.095f), V(0.019f, -0.12f), V(0.031f, -0.165f)];
        // The blend's ends, -0.07 and -0.178, are the tongue's own front and back; move them
        // together with its points.
        Fins(b, ThreeFins, tongue, 0.003f, Tint.AlongZ(-0.07f, Hex(0xE8281A), -0.178f, Hex(0xFF8A1A)), Hex(0xC81E14));
        // Thicker than the tongue, 0.0042 against 0.003, so the core shows on both faces.
        Fins(b, ThreeFins, core, 0.0042f, Tint.AlongZ(-0.095f, Hex(0xFFB020), -0.165f, Hex(0xFFF080)), Hex(0xFFC040));
    }

    static void Ice(LowPolyBuilder b)
    {
        Shaft(b, Tail + 0.01f, 0.09f, Hex(0xDDF4FF), Hex(0xBFE6FA));
        Nock(b, Hex(0x8FD0F0));
        // A long icicle of five facets.
        b.Lathe([(0.075f, 0.008f), (0.096f, 0.022f), (0.106f, 0.02f), (0.19f, 0)], 5, [Hex(0xBFEFFF)], Hex(0x8FD8FF), 90, 1, 1,
            [Hex(0xFFFFFF), Hex(0xAEE8FF), Hex(0x7FCFF2), Hex(0xD2F4FF), Hex(0x9ADDFA)]);
        Band(b, 0.074f, 0.01f, 0.0115f, Hex(0xFFFFFF));
        // Two frosty shards per fin, one behind the other, like frozen feathers.
        Fins(b, ThreeFins, Shard(0.04f, -0.1f, -0.17f), 0.0035f, Hex(0x8FD8FF), Hex(0xE8FAFF));
        // These front shards span z -0.07 to -0.12 and the rear ones -0.1 to -0.17, so they share
        // 0.02 of the length. Their angles are written out here, 120 degrees apart, and do not
        // follow a change to ThreeFins.
        Fins(b, [30, 150, 270], Shard(0.028f, -0.07f, -0.12f), 0.003f, Hex(0xC8EEFF), Hex(0xFFFFFF));
    }

    static void Poison(LowPolyBuilder b)
    {
        Shaft(b, Tail + 0.01f, 0.1f, Hex(0x2F6B2A), Hex(0x3C8034));
        Nock(b, Hex(0x6A3AC8));
        Band(b, 0.05f, 0.01f, 0.0105f, Hex(0x7C4AE0));
        Band(b, -0.05f, 0.01f, 0.0105f, Hex(0x7C4AE0));
        // Both factors are 1, so this four-sided head keeps its full thickness, unlike the
        // flattened blades of the other arrows.
        Point(b, 0.09f, 0.13f, 0.026f, 4, Hex(0x7CFF3A), 1, 1, [Hex(0x9CFF5A), Hex(0x4CC82A)]);
        // Barbs: little hooks sweeping back from the head.
        Fins(b, [0, 180], [V(0.008f, 0.1f), V(0.012f, 0.125f), V(0.034f, 0.092f)], 0.004f, Hex(0x5AE02A), Hex(0x3AA020));
        // A drop of venom in a bulb behind the head.
        b.Lathe([(0.072f, 0.009f), (0.078f, 0.016f), (0.086f, 0.016f), (0.092f, 0.009f)], 6, [Hex(0xA8FF4A)], Hex(0xA8FF4A));
        Fins(b, ThreeFins, Feather(0.038f), 0.003f, Hex(0x9B4DFF), Hex(0x6A2AC8));
    }

    static void Candy(LowPolyBuilder b)
    {
        Tint red = Hex(0xFF3B5C), white = Hex(0xFFF6F8);
        // The colours listed set the stripes: ten entries in strict alternation, so add or remove
        // them in pairs to keep the pattern.
        Shaft(b, Tail + 0.01f, 0.1f, red, white, red, white, red, white, red, white, red, white);
        Nock(b, Hex(0xFF8AC0));
        // A round sweet on the tip.
        b.Lathe([(0.094f, 0.01f), (0.106f, 0.024f), (0.128f, 0.03f), (0.152f, 0.025f), (0.172f, 0.012f), (0.18f, 0)], 8,
            [Hex(0xFF6FB5)], Hex(0xFF6FB5), 0, 1, 1, [Hex(0xFF8CC6), Hex(0xFF5AA8), Hex(0xFFFFFF), Hex(0xFF5AA8)]);
        Fins(b, FourFins, Feather(0.034f), 0.0032f, Hex(0x6FF0D0), Hex(0x3CC8A8));
    }

    static void Royal(LowPolyBuilder b)
    {
        Tint purple = Hex(0x6A2FB8), gold = Hex(0xFFC52E);
        Shaft(b, Tail + 0.01f, 0.1f, purple, Hex(0x7E3CD0), purple);
        Nock(b, gold);
        Band(b, -0.06f, 0.01f, 0.011f, gold);
        Band(b, 0.0f, 0.008f, 0.0105f, gold);
        Band(b, 0.05f, 0.008f, 0.0105f, gold);
        // A gold spear head with a guard, and a purple gem set at its base.
        Point(b, 0.092f, 0.13f, 0.028f, 4, gold, 1, 0.45f, [Hex(0xFFE27A), Hex(0xE0A018)]);
        // The guard is two plates on opposite sides. They reach 0.034 from the axis, beyond the
        // head's 0.028, so they stick out past the blade.
        Fins(b, [0, 180], [V(0.008f, 0.088f), V(0.008f, 0.1f), V(0.03f, 0.096f), V(0.034f, 0.082f)], 0.005f, gold, Hex(0xE0A018));
        // The gem swells to 0.0135 at z 0.084 and closes to 0 at 0.092, just where the head
        // begins.
        b.Lathe([(0.078f, 0.006f), (0.084f, 0.0135f), (0.092f, 0)], 6, [Hex(0xC070FF)], Hex(0xC070FF), 0, 1, 1, [Hex(0xD890FF), Hex(0x9A40E8)]);
        Fins(b, ThreeFins, Feather(0.04f), 0.0026f, gold, Hex(0xE0A018));
        // As on the golden arrow, the smaller purple plate is the thicker one, so it stands out of
        // the gold and leaves a gold trim.
        Fins(b, ThreeFins, Feather(0.033f, -0.083f, -0.152f), 0.0036f, Hex(0x8E44E8), Hex(0x6A2FB8));
    }

    static void Rainbow(LowPolyBuilder b)
    {
        Tint[] rainbow = [Hex(0xFF4B4B), Hex(0xFF9A2E), Hex(0xFFD93A), Hex(0x4ED86A), Hex(0x3AA0FF), Hex(0x8A5CFF)];
        Shaft(b, Tail + 0.01f, 0.095f, rainbow);
        Nock(b, Hex(0xFFFFFF));
        Band(b, 0.088f, 0.016f, 0.0125f, Hex(0xFFE27A));
        b.Lathe([(0.09f, 0.01f), (0.12f, 0.032f), (0.136f, 0.03f), (0.19f, 0)], 6, [Hex(0xFFFFFF)], Hex(0xFFF0B0), 0, 1, 0.7f,
            [Hex(0xFFFFFF), Hex(0xFFF2A8), Hex(0xFFD6F0), Hex(0xC8F0FF)]);
        Tint[] fins = [Hex(0xFF4B6E), Hex(0xFFD93A), Hex(0x3AC8FF), Hex(0x7CFF6A)];
        // Each fin has its own colour, so they are added one at a time, not through Fins, which
        // gives one colour to the whole set. The count of 4 must match the colours above and not
        // exceed the angles in FourFins.
        for (int i = 0; i < 4; i++)
            b.Fin(Feather(0.04f), FourFins[i], 0.003f, fins[i], Palette(fins[i]));
        Band(b, -0.066f, 0.008f, 0.0105f, Hex(0xFFFFFF));
    }

    static Color Palette(Tint t)
    {
        // Samples the tint at the origin, which suits the plain colours passed here; a tint
        // blended along z would give only its colour at that point. The result is the fin's darker
        // second colour: a channel of 1 becomes 0.78, and alpha is set to 1 whatever the tint had.
        var c = t.At(Vector3.Zero);
        return new Color(c.r * 0.78f, c.g * 0.78f, c.b * 0.78f, 1);
    }
}
