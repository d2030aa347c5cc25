/*
 * Checks how FilePath builds, creates and deletes folders below the writable root. Each test
 * points Platform.persistentDataPath at its own uniquely named temporary folder. FilePath keeps
 * the path it first reads, so setup and teardown must also reset that copy to null. Dispose puts
 * the platform path back and deletes whatever the test created.
 */
using Volley.Engine;
using Volley.Game.config.registry;

namespace Volley.Game.Tests.config;

public sealed class FilePathTests : IDisposable
{
    readonly LogRecorder log = new();
    readonly string root = Path.Combine(Path.GetTempPath(), "volley-filepath-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// override.
    /// </summary>
    readonly string? savedPlatformPath = Platform.persistentDataPath;

    public FilePathTests()
    {
        Platform.persistentDataPath = root;
        // Without this, a path kept from an earlier test would be used instead of this test's
        // root.
        FilePath.persistentDataPath = null;
    }

    public void Dispose()
    {
        Platform.persistentDataPath = savedPlatformPath!;
        FilePath.persistentDataPath = null;
        if (Directory.Exists(root)) Directory.Delete(root, true);
        log.Dispose();
    }

    [Fact]
    public void The_writable_folder_is_read_once_and_logged()
    {
        Assert.Equal(root, FilePath.GetPersistentDataPath());
        // The change comes after the first read and so has no effect; the log holds one line for
        // both calls.
        Platform.persistentDataPath = root + "-other";
        Assert.Equal(root, FilePath.GetPersistentDataPath());
        Assert.Equal(new[] { "persistentDataPath >> " + root }, log.Texts);
    }

    [Fact]
    public void A_file_path_creates_its_parent_folder_not_a_folder_of_its_name()
    {
        // The first flag asks for creation and the second says that the path is a file, so only
        // its parent, Dict, is made.
        var path = FilePath.GetWritablePath("Dict/WeaponInfo.bytes", true, true);
        Assert.Equal(root + "/Dict/WeaponInfo.bytes", path);
        Assert.True(Directory.Exists(Path.Combine(root, "Dict")));
        Assert.False(Directory.Exists(path));
    }

    [Fact]
    public void A_folder_path_creates_itself_with_its_parents_and_only_on_request()
    {
        var untouched = FilePath.GetWritablePath("a/b", false, false);
        Assert.False(Directory.Exists(untouched));
        var made = FilePath.GetSysWritablePath("a/b", true, false);
        Assert.Equal(root + "/__ormk__/a/b", made);
        Assert.True(Directory.Exists(made));
    }

    [Fact]
    public void Old_table_data_is_deleted_with_everything_below_it()
    {
        var file = FilePath.GetWritablePath("Dict/old/WeaponInfo.bytes", true, true);
        File.WriteAllBytes(file, [1, 2, 3]);
        var other = FilePath.GetWritablePath("keep.txt", true, true);
        File.WriteAllText(other, "x");

        DictManager.ClearOldVersionData();
        Assert.False(Directory.Exists(Path.Combine(root, "Dict")));
        Assert.True(File.Exists(other));
        // The folder is already gone here; a repeated call must not throw.
        DictManager.ClearOldVersionData();
    }

    [Fact]
    public void Deleting_a_missing_folder_logs_the_failure_and_returns()
    {
        var missing = Path.Combine(root, "nothing-here");
        // The failure is only logged, with the path, so the caller gets no exception to act on.
        FilePath.DeleteDirectory(missing);
        Assert.Contains(log.Lines, l => l.level == LogLevel.Error && l.line.Contains(missing));
    }
}
