/*
 * Packs sets of plain-coloured sprites with AtlasPacker and checks the page that comes out: where
 * the rectangles lie, how large the image is, and whether the order of adding matters. Pack turns
 * each name and size into a canvas from Solid, adds it under its name and returns the finished
 * page, which the tests then measure. The refusal test drives the packer directly, because it
 * passes a size limit of its own.
 */
using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.Tests;

public class AtlasPackerTests
{
    static Canvas Solid(int w, int h, Color c)
    {
        var img = new Canvas(w, h);
        img.Clear(c);
        return img;
    }

    static readonly (string name, int w, int h)[] Sprites =
        [("a", 100, 40), ("b", 30, 30), ("c", 200, 80), ("d", 64, 64), ("e", 10, 120), ("f", 50, 20), ("g", 90, 90)];

    static AtlasPage Pack(IEnumerable<(string name, int w, int h)> sprites)
    {
        var p = new AtlasPacker();
        int i = 0;
        // Red rises with the order of adding (0.1 for the first sprite, 0.7 for the seventh) while
        // green stays 0.5, so a check on green holds wherever a sprite comes in the list.
        foreach (var (name, w, h) in sprites) p.Add(name, Solid(w, h, new Color(0.1f * ++i, 0.5f, 0.2f, 1)));
        return p.Pack();
    }

    [Fact]
    public void Sprites_do_not_overlap_stay_inside_and_keep_their_pixels()
    {
        var page = Pack(Sprites);
        var rects = page.Rects.Values.ToList();
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= page.Image.Width && r.Y + r.Height <= page.Image.Height, $"{r} outside the page");
            for (int j = i + 1; j < rects.Count; j++)
            {
                var q = rects[j];
                // A gap of at least 2 pixels on either axis is enough: a rectangle at X 2 with
                // width 100 ends at 102, so a neighbour to its right must start at 104 or later.
                bool apart = r.X + r.Width + 2 <= q.X || q.X + q.Width + 2 <= r.X || r.Y + r.Height + 2 <= q.Y || q.Y + q.Height + 2 <= r.Y;
                Assert.True(apart, $"{r} and {q} overlap or touch");
            }
        }
        var e = page.Rects["e"];
        Assert.Equal((10, 120), (e.Width, e.Height));
        Assert.Equal(0.5f, page.Image[e.X + 5, e.Y + 60].g, 2);
    }

    [Fact]
    public void Order_of_adding_does_not_change_the_page()
    {
        var a = Pack(Sprites);
        var b = Pack(Sprites.Reverse());
        // Colours follow the order of adding, so only rectangles and page size are compared;
        // sorting by name takes the dictionary's own order out of it.
        Assert.Equal(a.Rects.OrderBy(kv => kv.Key).Select(kv => (kv.Key, kv.Value)), b.Rects.OrderBy(kv => kv.Key).Select(kv => (kv.Key, kv.Value)));
        Assert.Equal((a.Image.Width, a.Image.Height), (b.Image.Width, b.Image.Height));
    }

    public static TheoryData<string, (string name, int w, int h)[]> SpriteSets => new()
    {
        { "mixed", Sprites },
        { "one large glow and a few icons", [("glow", 1000, 1000), ("star", 90, 90), ("ribbon", 1000, 240), ("coin", 64, 64)] },
        { "a screen's worth", [("rays", 1080, 1080), ("ribbon", 1080, 250), ("arrow", 360, 360), ("bar", 84, 60), ("fill", 70, 46), ("btn", 420, 150), ("coin", 80, 80), ("badge", 120, 60)] },
        { "twenty equal cards", Enumerable.Range(0, 20).Select(i => ($"card{i:00}", 128, 160)).ToArray() },
        { "tall and thin", [("pole", 30, 900), ("flag", 200, 120), ("dot", 12, 12)] },
    };

    // The page is as large as its images need: no side rounded up to a power of two, little left empty.
    [Theory]
    [MemberData(nameof(SpriteSets))]
    public void The_page_is_packed_to_its_images(string what, (string name, int w, int h)[] sprites)
    {
        var page = Pack(sprites);
        // No page is smaller than its sprites with their gaps, nor than its tallest and widest sprite allow.
        long need = Math.Max(sprites.Sum(s => (long)(s.w + 2) * (s.h + 2)), (long)(sprites.Max(s => s.w) + 4) * (sprites.Max(s => s.h) + 4));
        long area = (long)page.Image.Width * page.Image.Height;
        // For "tall and thin" the sprites with gaps add up to 53,704 pixels, but the widest and
        // tallest need 204 x 904 = 184,416, so the larger bound counts and the page may hold up to
        // about 239,740.
        Assert.True(area <= need * 1.3, $"{what}: a {page.Image.Width}x{page.Image.Height} page where {need} pixels would do");
        Assert.Equal(0, page.Image.Width % AtlasPacker.SizeStep);
        Assert.Equal(0, page.Image.Height % AtlasPacker.SizeStep);
        foreach (var r in page.Rects.Values)
            Assert.True(r.X >= 2 && r.Y >= 2 && r.X + r.Width + 2 <= page.Image.Width && r.Y + r.Height + 2 <= page.Image.Height, $"{what}: {r} has no gap to the page's edge");
    }

    [Fact]
    public void Too_large_a_sprite_fails_naming_it()
    {
        var p = new AtlasPacker();
        p.Add("huge", new Canvas(300, 10));
        var e = Assert.Throws<InvalidOperationException>(() => p.Pack(maxSize: 256));
        Assert.Contains("huge", e.Message);
        // The name stays taken after the failed Pack, so a second "huge" is refused by Add,
        // whatever its size.
        Assert.Throws<ArgumentException>(() => p.Add("huge", new Canvas(1, 1)));
    }
}
