/*
 * Writes small PNG files with raylib into a temporary folder and checks the colour count and the
 * exit code PngCheck gives for them. Run returns 0 for a picture with something drawn on it and 1
 * for a single flat colour or a file that cannot be read as an image. Dispose deletes the folder
 * with all its files.
 */
using Raylib_cs;
using Volley.Desktop;

namespace Volley.Desktop.Tests;

public sealed class PngCheckTests : IDisposable
{
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("volley-png-test-");

    public void Dispose() => dir.Delete(true);

    string Png(string name, Action<Image> paint)
    {
        var path = Path.Combine(dir.FullName, name);
        var image = Raylib.GenImageColor(32, 16, new Raylib_cs.Color(40, 120, 250, 255));
        // Image is a struct, so the callback gets a copy that points at the same pixels. Drawing
        // shows in the exported file, but a callback that replaced the pixel buffer would not
        // reach this variable.
        paint(image);
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return path;
    }

    [Fact]
    public void A_flat_image_fails_and_a_drawn_one_passes()
    {
        var flat = Png("flat.png", _ => { });
        var drawn = Png("drawn.png", img => Raylib.ImageDrawPixel(ref img, 3, 4, new Raylib_cs.Color(255, 255, 255, 255)));
        Assert.Equal(1, PngCheck.CountColours(flat));
        Assert.Equal(2, PngCheck.CountColours(drawn));
        Assert.Equal(1, PngCheck.Run(flat, TextWriter.Null));
        Assert.Equal(0, PngCheck.Run(drawn, TextWriter.Null));
    }

    [Fact]
    public void Missing_and_foreign_files_fail_naming_the_file()
    {
        var text = Path.Combine(dir.FullName, "notes.png");
        File.WriteAllText(text, "not an image");
        var broken = Path.Combine(dir.FullName, "broken.png");
        var good = File.ReadAllBytes(Png("good.png", _ => { }));
        // Forty bytes hold the 8-byte PNG signature, the 25-byte header chunk and 7 bytes more, so
        // the file starts as a PNG but has no complete image data.
        File.WriteAllBytes(broken, good.AsSpan(0, 40).ToArray());

        foreach (var path in new[] { Path.Combine(dir.FullName, "none.png"), text, broken })
        {
            var output = new StringWriter();
            Assert.Equal(1, PngCheck.Run(path, output));
            Assert.Contains(path, output.ToString());
        }
    }
}
