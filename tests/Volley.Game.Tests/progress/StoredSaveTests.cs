using Volley.Engine;
using Volley.Game.progress;

namespace Volley.Game.Tests.progress;

/// <summary>
/// Players keep their progress across updates: a save written by an earlier build, kept here as
/// it was written, must read as the same progress and stay where it is.
/// </summary>
public sealed class StoredSaveTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "volley-save-" + Guid.NewGuid().ToString("N"));

    public StoredSaveTests()
    {
        ServiceFixtures.FreshWorld();
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        PrefStore.Open(ServiceFixtures.DataFolder);
        ArchiveData.Reset();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_save_of_three_won_levels_from_an_earlier_build_reads_as_that_progress()
    {
        var saved = File.ReadAllBytes(Path.Combine(RepoPaths.Root, "tests", "Volley.Game.Tests", "progress", "saves", "prefs-1.json"));
        var path = Path.Combine(folder, PrefStore.FileName);
        File.WriteAllBytes(path, saved);

        PrefStore.Open(folder);

        Assert.Equal(43, ArchiveData.GetMoneyCount());
        Assert.Equal(2, ArchiveData.GetArrowLevel());
        Assert.Equal(1, ArchiveData.GetMoneyLevel());
        Assert.Equal(4, ArchiveData.GetLevelNo());
        Assert.Equal(4, ArchiveData.GetShowLevelNo());
        Assert.Equal(new[] { 20001, 20002 }, ArchiveData.GetUnlockWeapons());
        Assert.Equal(20001, ArchiveData.GetEquipedWeapon());
        // Read as it is: nothing moved aside as damaged, nothing rewritten.
        Assert.Equal(new[] { PrefStore.FileName }, Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal(saved, File.ReadAllBytes(path));
    }
}
