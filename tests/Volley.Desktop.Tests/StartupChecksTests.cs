/*
 * Tests what surrounds the program's start by calling each piece directly, without opening a
 * window: the display check, the data folder, raylib's log level, the symbol lookup in the native
 * library and the icon. Most cases stand alone. The log level test changes shared settings and log
 * sinks, so it restores both before it ends.
 */
using Raylib_cs;
using Volley.Desktop;
using Volley.Engine;

namespace Volley.Desktop.Tests;

public sealed class StartupChecksTests : IDisposable
{
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("volley-startup-test-");

    public void Dispose() => dir.Delete(true);

    /// <summary>
    /// "answers" is the probe's result, and only false counts as a problem; null passes, as the
    /// last row shows. A missing or empty display is a problem before any answer matters.
    /// </summary>
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", null, "DISPLAY is not set")]
    [InlineData(":9", false, "the X display \":9\" does not answer")]
    [InlineData(":0", true, null)]
    [InlineData(":0", null, null)]
    public void The_display_is_checked_before_the_window_is_made(string? display, bool? answers, string? problem)
    {
        // The probe is passed in as a function, so no X server is needed here. A null result means
        // that the window may be tried.
        Assert.Equal(problem, DisplayCheck.Problem(display, _ => answers));
        if (problem != null)
        {
            var line = DisplayCheck.Message(problem);
            Assert.Contains("--headless", line);
            Assert.Contains("xvfb-run", line);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_names_the_flag_and_the_problem()
    {
        var file = Path.Combine(dir.FullName, "taken");
        File.WriteAllText(file, "");
        var e = Assert.Throws<IOException>(() => DataFolder.Prepare(Path.Combine(file, "sub"), "--data-dir"));
        Assert.StartsWith($"--data-dir {Path.Combine(file, "sub")}: the folder cannot be created", e.Message);
        // The parent exists but is a file, so a message about something not found would mislead
        // the player.
        Assert.DoesNotContain("Could not find", e.Message);

        var fine = Path.Combine(dir.FullName, "a", "b");
        DataFolder.Prepare(fine, "--data-dir");
        Assert.True(Directory.Exists(fine));
        // Prepare creates missing parents as well and must leave nothing behind in the new folder.
        Assert.Empty(Directory.GetFileSystemEntries(fine));
    }

    /// <summary>
    /// " Debug " shows that spaces and case are ignored. An unknown word such as "loud" falls back
    /// to Warning and is reported with the setting's name and the value.
    /// </summary>
    [Theory]
    [InlineData(null, TraceLogLevel.Warning, false)]
    [InlineData("info", TraceLogLevel.Info, false)]
    [InlineData(" Debug ", TraceLogLevel.Debug, false)]
    [InlineData("loud", TraceLogLevel.Warning, true)]
    public void Raylib_reports_warnings_only_unless_a_setting_asks_for_more(string? value, TraceLogLevel level, bool warned)
    {
        var lines = new List<string>();
        // The delegate is kept in a variable so that RemoveSink can be given the same one.
        Volley.Engine.Debug.LogSink sink = (l, line) => { if (l == LogLevel.Warning) lines.Add(line); };
        Volley.Engine.Debug.AddSink(sink);
        try
        {
            if (value != null) Settings.Set(RaylibLogLevel.Setting, value);
            Assert.Equal(level, RaylibLogLevel.FromSettings());
            Assert.Equal(warned, lines.Exists(l => l.Contains("log.raylib", StringComparison.Ordinal) && l.Contains("loud", StringComparison.Ordinal)));
        }
        finally
        {
            Volley.Engine.Debug.RemoveSink(sink);
            Settings.ClearOverrides();
        }
    }

    [Fact]
    public void The_shipped_raylib_lists_the_window_library_callback_the_click_counter_needs()
    {
        var native = Directory.GetFiles(AppContext.BaseDirectory, "libraylib.so", SearchOption.AllDirectories)
            .FirstOrDefault(p => p.Contains("linux-x64", StringComparison.Ordinal));
        // Returns early, and so passes, where the Linux x64 library is not present or the system
        // is not Linux.
        if (native == null || !OperatingSystem.IsLinux()) return;
        var names = new HashSet<string> { "InitWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback", "NoSuchFunction" };
        var found = ElfSymbols.Functions(File.ReadAllBytes(native), names);
        // NoSuchFunction is asked for but must be left out of the result without an error. Ordinal
        // order puts capitals before small letters, hence "glfw" last.
        Assert.Equal(["InitWindow", "MouseButtonCallback", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.Throws<InvalidDataException>(() => ElfSymbols.Functions("not an elf file at all, just text"u8.ToArray(), names));
    }

    [Fact]
    public void The_icon_is_a_rounded_square_with_see_through_corners_and_a_gold_arrow()
    {
        var icon = Volley.Engine.PngDecoder.Decode(RepoPaths.Read(WindowIcon.Address), WindowIcon.Address);
        const int Size = WindowIcon.Size;
        Assert.Equal((Size, Size), (icon.width, icon.height));
        var px = icon.pixels;
        // Pixels are stored row by row with four bytes each, and alpha is the fourth: for x = 1, y
        // = 0 that is byte 7.
        byte Alpha(int x, int y) => px[(y * Size + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(Size - 1, Size - 1));
        Assert.Equal(255, Alpha(Size / 2, Size / 2));
        int gold = 0;
        for (int i = 0; i < px.Length; i += 4)
            if (px[i] > 230 && px[i + 1] > 180 && px[i + 2] < 120) gold++;
        // Gold has to cover between a twentieth and a third of the icon, so neither a missing
        // arrow nor a mostly gold square passes.
        Assert.InRange(gold, Size * Size / 20, Size * Size / 3);
    }
}
