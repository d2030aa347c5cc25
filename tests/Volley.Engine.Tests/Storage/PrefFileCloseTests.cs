/*
 * Checks that PrefFile warns with the folder and error number when closing a folder descriptor
 * fails, and stays silent when an atomic write succeeds.
 */
using Volley.Engine;

namespace Volley.Engine.Tests.Storage;

public class PrefFileCloseTests
{
    [Fact]
    public void A_folder_descriptor_that_fails_to_close_is_reported_with_its_folder_and_errno()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var log = new LogRecorder();

        // -1 is never an open descriptor, so close fails with EBADF (9).
        PrefFile.CloseFolder(-1, "saves/folder");

        var warning = Assert.Single(log.Warnings);
        Assert.Contains("closing the folder saves/folder after syncing it failed", warning);
        Assert.Contains("errno 9", warning);
    }

    [Fact]
    public void Saving_still_closes_the_folder_quietly()
    {
        using var log = new LogRecorder();
        var dir = Directory.CreateTempSubdirectory("volley-pref-close-");
        try
        {
            // The file does not exist yet, so this covers a first write; the bytes are read back
            // to show that the quiet log goes with a real save.
            PrefFile.WriteAtomically(Path.Combine(dir.FullName, "store.json"), new byte[] { 1, 2, 3 });
            Assert.Empty(log.Warnings);
            Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(dir.FullName, "store.json")));
        }
        finally { dir.Delete(recursive: true); }
    }
}
