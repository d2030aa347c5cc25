/*
 * Tests the parts behind the game's text: the placing of glyph cells, the signed distance field,
 * the atlas built from the bundled fonts, the CJK character set and the cache that keeps a
 * finished atlas. Each is called directly with arrays, fonts or source files from the repository.
 * In an atlas, pixel values above 128 lie inside a glyph and values below lie outside. The cache
 * test depends on its order: a miss, a save, a matching load, then a load after damage.
 */
using Volley.Desktop;

namespace Volley.Desktop.Tests;

public class TextAtlasTests
{
    [Theory]
    // The CJK set at the oversampled size, then glyphs that would once have been rasterised for 256 px text.
    [InlineData(20, 84, 84)]
    [InlineData(120, 72, 90)]
    [InlineData(300, 260, 270)]
    public void Every_glyph_gets_its_own_place_inside_the_atlas(int count, int w, int h)
    {
        var cells = new List<(int, int)>();
        // Varies the sizes so that the cells do not form an even grid: with 84 x 84, cell 13
        // becomes 78 x 81.
        for (int i = 0; i < count; i++) cells.Add((w - i % 7, h - i % 5));
        var (width, height, places) = GlyphAtlasPacker.Pack(cells);
        Assert.Equal(count, places.Length);
        for (int i = 0; i < count; i++)
        {
            var (cw, ch) = cells[i];
            // Leaves at least one free pixel on each side: a cell 84 wide in an atlas 512 wide may
            // start at 1 to 427.
            Assert.InRange(places[i].X, 1, width - cw - 1);
            Assert.InRange(places[i].Y, 1, height - ch - 1);
            // Looking only at earlier cells compares each pair once.
            for (int j = 0; j < i; j++)
            {
                var (ow, oh) = cells[j];
                // Two rectangles are apart if one ends before the other begins on either axis;
                // cells that just touch are accepted.
                bool apart = places[i].X + cw <= places[j].X || places[j].X + ow <= places[i].X
                    || places[i].Y + ch <= places[j].Y || places[j].Y + oh <= places[i].Y;
                Assert.True(apart, $"glyphs {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void The_distance_field_is_signed_and_measured_in_pixels_from_the_edge()
    {
        // A 10 x 10 square in a 30 x 30 image, from (10, 10) to (19, 19).
        var coverage = new byte[30 * 30];
        for (int y = 10; y < 20; y++) for (int x = 10; x < 20; x++) coverage[y * 30 + x] = 255;
        var d = DistanceField.Signed(coverage, 30, 30);
        // The edge runs between pixels 9 and 10, at 9.5 counted in pixel centres. Pixel 14 is
        // therefore 14 - 9.5 = 4.5 inside, and pixel 4 is 5.5 outside, which makes it negative.
        Assert.Equal(4.5f, d[15 * 30 + 14], 3);   // the middle row, five pixels in
        Assert.Equal(0.5f, d[15 * 30 + 10], 3);   // the first pixel inside
        Assert.Equal(-0.5f, d[15 * 30 + 9], 3);   // the first outside
        Assert.Equal(-5.5f, d[15 * 30 + 4], 3);   // six pixels out
        // The nearest inside pixel is (10, 10), six across and six down: the root of 72 is about
        // 8.485, less the half pixel to the edge gives 7.985.
        Assert.Equal(-(MathF.Sqrt(72) - 0.5f), d[4 * 30 + 4], 3); // diagonally off the corner
    }

    [Fact]
    public void The_bundled_fonts_give_every_character_the_game_shows_one_atlas_for_every_size()
    {
        var atlas = SdfAtlas.Build(RepoPaths.Read(FontRegistry.MainFontAddress), GlyphSet.Latin, RepoPaths.Read(FontRegistry.CjkFontAddress), GlyphSet.Cjk);
        // Latin comes first, then CJK, and glyphs[i] belongs to codepoints[i]; the loop below
        // relies on that.
        Assert.Equal([.. GlyphSet.Latin, .. GlyphSet.Cjk], atlas.codepoints);
        for (int i = 0; i < atlas.glyphs.Length; i++)
        {
            var g = atlas.glyphs[i];
            Assert.True(g.advance > 0, $"U+{atlas.codepoints[i]:X4} has no advance");
            // A space moves the pen but has no picture, so the checks of its place in the atlas
            // are skipped.
            if (atlas.codepoints[i] == ' ') { Assert.False(g.drawn); continue; }
            Assert.True(g.drawn, $"U+{atlas.codepoints[i]:X4} is missing");
            // The u and v values are fractions of the atlas. Multiplied back to pixels, each glyph
            // must be at least one pixel wide and high and end within the atlas.
            Assert.InRange(g.u1 * atlas.width, g.u0 * atlas.width + 1, atlas.width);
            Assert.InRange(g.v1 * atlas.height, g.v0 * atlas.height + 1, atlas.height);
        }
        // "H" is solid in its middle and clear at the border of its cell.
        int h = Array.IndexOf(atlas.codepoints, 'H');
        var gh = atlas.glyphs[h];
        int x0 = (int)(gh.u0 * atlas.width), y0 = (int)(gh.v0 * atlas.height), cw = (int)gh.width, ch = (int)gh.height;
        Assert.Equal(0, atlas.pixels[y0 * atlas.width + x0]);
        // The outline begins about Spread pixels in from the cell's left side, so three pixels
        // further lands in the stem.
        Assert.True(atlas.pixels[(y0 + ch / 2) * atlas.width + x0 + (int)(SdfAtlas.Spread + 3)] > 128, "the left stem of H is inside");
        // A quarter of the way down and halfway across lies the gap between the two stems.
        Assert.True(atlas.pixels[(y0 + ch / 4) * atlas.width + x0 + cw / 2] < 128, "above the bar of H is outside");
    }

    [Fact]
    public void Every_CJK_character_in_the_game_s_texts_is_in_the_glyph_set()
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var game = Path.Combine(RepoPaths.Root, "src", "Volley.Game");
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            // Skips what the build generates, so only the game's own sources are searched.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            // Finds quoted strings within one line, stepping over escaped characters such as \".
            // Going through runes keeps a character made of two UTF-16 units whole.
            foreach (System.Text.RegularExpressions.Match literal in System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(file), "\"(?:[^\"\\\\\n]|\\\\.)*\""))
                foreach (var rune in literal.Value.EnumerateRunes())
                    if (GlyphSet.IsCjk(rune.Value) && Array.IndexOf(GlyphSet.Cjk, rune.Value) < 0)
                        missing.Add($"{rune} in {Path.GetFileName(file)}");
        }
        Assert.True(missing.Count == 0, "not in GlyphSet.Cjk: " + string.Join(", ", missing));
    }

    [Fact]
    public void A_kept_atlas_reads_back_as_made_and_a_damaged_one_is_made_again()
    {
        var folder = Directory.CreateTempSubdirectory("volley-atlas-cache-").FullName;
        try
        {
            var main = RepoPaths.Read(FontRegistry.MainFontAddress);
            int[] set = [.. "AH9+x".Select(c => (int)c)];
            var made = SdfAtlas.Build(main, set, null, []);
            var key = AtlasCache.Key(main, set, null, []);
            // An atlas that was not saved yet gives null, not an exception.
            Assert.Null(AtlasCache.Load(folder, key));
            AtlasCache.Save(folder, key, made);
            var kept = AtlasCache.Load(folder, key)!;
            Assert.Equal((made.width, made.height), (kept.width, kept.height));
            Assert.Equal(made.pixels, kept.pixels);
            Assert.Equal(made.codepoints, kept.codepoints);
            // The glyphs are compared along with the pixels, since text drawn from a cached atlas
            // needs both to match.
            Assert.Equal(made.glyphs, kept.glyphs);
            // Another character set or font is another file.
            Assert.NotEqual(key, AtlasCache.Key(main, [.. set, 'B'], null, []));

            // The key is also the file's name within the folder.
            var path = Path.Combine(folder, key);
            // Cut to its first 100 bytes, the file must read as null, just like a missing one, so
            // the caller can build the atlas again.
            File.WriteAllBytes(path, File.ReadAllBytes(path)[..100]);
            Assert.Null(AtlasCache.Load(folder, key));
        }
        finally { Directory.Delete(folder, true); }
    }
}
