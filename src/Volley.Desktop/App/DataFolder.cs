namespace Volley.Desktop;

/// <summary>Makes sure the folder given for the player's progress can hold it, before anything is saved there.</summary>
public static class DataFolder
{
    const string Probe = ".volley-write-check";

    /// <summary>
    /// A path the player gave, used as given: a relative one under <paramref name="workingDir"/>,
    /// an absolute one untouched. Nothing is tidied ("a/../b" is not "b" when "a" is a link, and a
    /// trailing space may be part of a name).
    /// </summary>
    public static string AsGiven(string path, string workingDir) => Path.IsPathRooted(path) ? path : Path.Combine(workingDir, path);

    /// <summary>Creates <paramref name="folder"/> if needed and writes a small file in it; throws an IOException naming <paramref name="flag"/> and the problem.</summary>
    public static void Prepare(string folder, string flag)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{flag} {folder}: the folder cannot be created{Reason(e)}", e);
        }
        // A name of this process's own: whatever someone left under a fixed name cannot be in its way.
        var probe = Path.Combine(folder, $"{Probe}-{Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        try
        {
            // Made new, so a link planted under the probe's name is removed, never written through.
            Volley.Engine.DataFile.CreateFresh(probe).Dispose();
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{flag} {folder}: the folder is not writable{Reason(e)}", e);
        }
    }

    // "Could not find file" from a folder that cannot exist (under /proc, say) only misleads.
    static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => " (permission denied)",
        FileNotFoundException or DirectoryNotFoundException => "",
        _ => $" ({e.Message})",
    };
}
