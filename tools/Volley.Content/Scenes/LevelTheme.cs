using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.Scenes;

/// <summary>
/// The look of a level: sky, fog and sun, the track's tiles and curbs, the ground beside it, and
/// the set pieces standing there, coloured with the theme's foliage and stone. Ten themes share
/// the plain levels, so neighbouring levels never look alike, and each kind of special level has
/// one of its own. Track tiles are mid to dark and never blue, white or gold, so that a pale blue
/// crowd, the gates and the coins stand out on every one of them.
/// </summary>
public sealed record LevelTheme(string Name, Color SkyTop, Color SkyBottom, Color TileA, Color TileB, Color Curb, Color GrassA, Color GrassB, Color Sun,
    Color Foliage, Color Stone, PropKind[] Props)
{
    static Color H(uint rgb) => Color.FromHex(rgb);

    public static readonly LevelTheme Meadow = new("Meadow", H(0x5FB8FF), H(0xD8F1FF), H(0x6A5C4E), H(0x625548), H(0xFFFFFF), H(0x7ED957), H(0x6CCB4A), H(0xFFF4E0),
        H(0x3FBF5A), H(0xB0B6C4), [PropKind.RoundTree, PropKind.Pine, PropKind.Rock]);
    public static readonly LevelTheme Forest = new("Forest", H(0x7CC8E8), H(0xE4F6E8), H(0x8A5A3C), H(0x7C5034), H(0xE8D8B0), H(0x4FA84A), H(0x44983F), H(0xFFF0D0),
        H(0x2E9E4E), H(0x9AA090), [PropKind.Pine, PropKind.Mushroom, PropKind.Pine]);
    public static readonly LevelTheme Desert = new("Desert", H(0xFF9E5B), H(0xFFE9C7), H(0x9C7A5C), H(0x927052), H(0xFFE0B0), H(0xEBC98A), H(0xE0BC78), H(0xFFE2C4),
        H(0x4FB060), H(0xE0A070), [PropKind.Cactus, PropKind.Rock, PropKind.Cactus]);
    public static readonly LevelTheme Beach = new("Beach", H(0x2EC4E8), H(0xD8F8FF), H(0x1F5F5A), H(0x1B5752), H(0xFFFFFF), H(0xF2DCA0), H(0xEAD090), H(0xFFF8E8),
        H(0x3CC060), H(0xD8C8A8), [PropKind.Palm, PropKind.Rock, PropKind.Palm]);
    public static readonly LevelTheme Snow = new("Snow", H(0x8CC0F0), H(0xF0F6FF), H(0x7E5E72), H(0x735568), H(0xFF5A6A), H(0xF4F8FF), H(0xE6EEF8), H(0xFFFFFF),
        H(0x2F7A52), H(0xA8B0C0), [PropKind.SnowPine, PropKind.Rock, PropKind.SnowPine]);
    public static readonly LevelTheme Candy = new("Candy", H(0xFF8ACB), H(0xFFE6F4), H(0xC2457A), H(0xB33E70), H(0xFFFFFF), H(0x9BE8C0), H(0x8ADDB2), H(0xFFF0FA),
        H(0xFF9F2E), H(0xFF5A8A), [PropKind.Lollipop, PropKind.Mushroom, PropKind.Lollipop]);
    public static readonly LevelTheme Canyon = new("Canyon", H(0xF2A268), H(0xFFE4C8), H(0x5A5560), H(0x504B56), H(0xFF8A3A), H(0xC77F4F), H(0xB8744A), H(0xFFE8D0),
        H(0x7FA848), H(0xC86A42), [PropKind.Mesa, PropKind.Rock, PropKind.Cactus]);
    public static readonly LevelTheme Jungle = new("Jungle", H(0x6FD4A8), H(0xE6FFF0), H(0x7C7A36), H(0x706E30), H(0xFFD23F), H(0x3FAE4A), H(0x379E42), H(0xF8FFE8),
        H(0x249A48), H(0x8A9A7A), [PropKind.Palm, PropKind.RoundTree, PropKind.Palm]);
    public static readonly LevelTheme Autumn = new("Autumn", H(0x8FB8E8), H(0xFFEEDC), H(0x6A4450), H(0x5F3C47), H(0xFFE8C8), H(0xB8A040), H(0xAA9238), H(0xFFE8C8),
        H(0xF07A2A), H(0xA8A098), [PropKind.RoundTree, PropKind.Pine, PropKind.RoundTree]);
    public static readonly LevelTheme Night = new("Night", H(0x1E2A5A), H(0x7A6AB8), H(0x3E2E50), H(0x382948), H(0x5AF0E0), H(0x2E5A4A), H(0x284F41), H(0xD8D0FF),
        H(0x4AE8FF), H(0x5A5A78), [PropKind.Crystal, PropKind.Pine, PropKind.Crystal]);

    /// <summary>A bonus run: purple and gold under a sunset, with presents beside it and arches over it.</summary>
    public static readonly LevelTheme Jackpot = new("Jackpot", H(0xFF6FA8), H(0xFFE6B8), H(0x8E3AA8), H(0x7F3298), H(0xFFC52E), H(0x7ED98A), H(0x6CCB7A), H(0xFFF0D8),
        H(0xFF4F8A), H(0xFFC52E), [PropKind.GiftBox, PropKind.Lollipop, PropKind.GiftBox]);
    /// <summary>A gauntlet: grey stone under a stormy sky, towers with red flags and banners along it.</summary>
    public static readonly LevelTheme Fortress = new("Fortress", H(0x7D8CA8), H(0xDCE2EC), H(0x7A6A5E), H(0x6E5F54), H(0xE8443A), H(0x5E9A4E), H(0x548C46), H(0xF0F0FF),
        H(0x3E8A50), H(0x9A9290), [PropKind.Tower, PropKind.Rock, PropKind.Pine]);
    /// <summary>A boss: charcoal and glowing orange under a red sky, spires of lava rock and torches.</summary>
    public static readonly LevelTheme Volcano = new("Volcano", H(0x7A1E2A), H(0xFF9A5A), H(0x3A3236), H(0x322B2F), H(0xFF6A2A), H(0x5A2E22), H(0x4E281E), H(0xFFD0A0),
        H(0x6A4A3A), H(0x4A3E3C), [PropKind.LavaSpire, PropKind.Rock, PropKind.LavaSpire]);

    public static readonly IReadOnlyList<LevelTheme> All = [Meadow, Forest, Desert, Beach, Snow, Candy, Canyon, Jungle, Autumn, Night, Jackpot, Fortress, Volcano];

    public static LevelTheme Named(string name)
    {
        foreach (var t in All) if (t.Name == name) return t;
        throw new ArgumentException($"there is no level theme \"{name}\"; the themes are {string.Join(", ", All.Select(t => t.Name))}");
    }

    /// <summary>The theme of a level of the table (the first plain one for a number the table does not hold).</summary>
    public static LevelTheme For(int level) => level >= 1 && level <= Levels.LevelTable.All.Count ? Named(Levels.LevelTable.All[level - 1].Theme) : Meadow;

    /// <summary>The crowd's ink over most tracks: deep indigo.</summary>
    public static readonly Color DarkInk = Color.FromHex(0x1A123D);

    /// <summary>Below this contrast with the track, dark ink is lost in it.</summary>
    public const double InkContrast = 2.0;

    /// <summary>
    /// The ink around the crowd's arrows: deep indigo, unless the track is too dark for it to show
    /// (night, volcanic rock); then a pale rim in the theme's own light, moonlight or firelight.
    /// </summary>
    public Color Ink => Palette.Contrast(DarkInk, TileA) >= InkContrast && Palette.Contrast(DarkInk, TileB) >= InkContrast ? DarkInk : Palette.Lighter(Sun, 0.35f);

    public string Folder => $"Assets/Models/Level/{Name}/";

    public string Prop(PropKind kind) => $"{Folder}{kind}.mesh";
}
