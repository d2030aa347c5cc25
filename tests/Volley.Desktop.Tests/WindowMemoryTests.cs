/*
 * Checks that a window's place and size survive a Save and Load in a real folder, and that trouble
 * comes back as text instead of an exception. Save returns null on success, while Load returns
 * null with a problem line, or without one when there is no file.
 */
using Volley.Desktop;

namespace Volley.Desktop.Tests;

public sealed class WindowMemoryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own empty folder and
    /// Dispose removes it.
    /// </summary>
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("volley-window-test-");

    public void Dispose() => dir.Delete(true);

    string FilePath => Path.Combine(dir.FullName, WindowMemory.FileName);

    [Fact]
    public void A_saved_window_reads_back_and_leaves_no_temporary_file()
    {
        var g = new WindowGeometry(-40, 25, 600, 1000, true);
        Assert.Null(WindowMemory.Save(dir.FullName, g));
        Assert.Equal(g, WindowMemory.Load(dir.FullName, out var problem));
        Assert.Null(problem);
        Assert.Equal([WindowMemory.FileName], dir.GetFiles().Select(f => f.Name));
    }

    [Fact]
    public void No_file_is_a_first_run_without_a_word()
    {
        Assert.Null(WindowMemory.Load(dir.FullName, out var problem));
        Assert.Null(problem);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("[1, 2]")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 300}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 300, \"height\": 1e40}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 0, \"height\": 500}")]
    public void A_damaged_file_is_ignored_with_a_line_naming_it(string text)
    {
        File.WriteAllText(FilePath, text);
        Assert.Null(WindowMemory.Load(dir.FullName, out var problem));
        Assert.StartsWith($"window: ignoring {FilePath}: ", problem);
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_where()
    {
        // A plain file stands where the folder should be, so nothing can be created beneath it and
        // the write must fail.
        var notAFolder = Path.Combine(dir.FullName, "file");
        File.WriteAllText(notAFolder, "");
        Assert.StartsWith($"window: could not remember the window in {Path.Combine(notAFolder, WindowMemory.FileName)}", WindowMemory.Save(notAFolder, default));
    }
}
