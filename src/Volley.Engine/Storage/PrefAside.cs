using System.Globalization;

namespace Volley.Engine;

/// <summary>
/// Moves a damaged store file, or a directory, pipe or device under one of the store's names, to
/// "NAME.corrupt-YYYYMMDD-HHMMSS", so it is kept for whoever wants it back and never blocks a save.
/// Says what it did as one line for the log and leaves the logging to the caller: the writer
/// thread hands the line to the game thread.
/// </summary>
internal static class PrefAside
{
    /// <summary>
    /// Moves a directory, pipe or device at <paramref name="path"/> aside. Null when a file or
    /// nothing is there; otherwise the line to log, <paramref name="stuck"/> telling whether it
    /// could not be moved (saving is then off for this run).
    /// </summary>
    public static string? MoveIfOdd(string path, out bool stuck)
    {
        stuck = false;
        var kind = FileEntry.Inspect(path, out var what);
        if (kind is FileEntryKind.Missing or FileEntryKind.File) return null;
        return Move(path, $"is {what}, not a file", out stuck);
    }

    /// <summary>Moves <paramref name="path"/> aside; the line to log, a warning unless <paramref name="stuck"/>.</summary>
    public static string Move(string path, string why, out bool stuck)
    {
        var backup = $"{path}.corrupt-{Stamp()}";
        for (int n = 1; File.Exists(backup) || Directory.Exists(backup); n++) backup = $"{path}.corrupt-{Stamp()}-{n}";
        try
        {
            if (FileEntry.Inspect(path, out _) == FileEntryKind.Directory) Directory.Move(path, backup);
            else File.Move(path, backup);
            stuck = false;
            return $"the store file {path} {why}; it was moved to {backup} and the store starts from defaults";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file we can neither read nor move aside is never overwritten: it may still hold progress.
            stuck = true;
            return $"the store file {path} {why} and could not be moved aside ({e.Message}); the store starts from defaults and will not save this run";
        }
    }

    static string Stamp() => Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
}
