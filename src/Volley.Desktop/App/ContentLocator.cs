namespace Volley.Desktop;

/// <summary>Finds the content folder that asset addresses resolve under.</summary>
public static class ContentLocator
{
    /// <summary>
    /// The explicit folder if one was given (it must exist); otherwise the first content/ holding an
    /// Assets/ folder found walking up from <paramref name="workingDir"/>, then from
    /// <paramref name="programDir"/>; otherwise content/ beside the program, even if it is missing,
    /// so the failing load names where it looked.
    /// </summary>
    public static string Resolve(string? explicitDir, string workingDir, string programDir)
    {
        if (explicitDir != null)
        {
            var full = DataFolder.AsGiven(explicitDir, workingDir);
            if (!Directory.Exists(full)) throw new DirectoryNotFoundException($"content folder \"{full}\" (from --content) does not exist");
            return full;
        }
        foreach (var start in new[] { workingDir, programDir })
        {
            for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "Assets"))) return candidate;
            }
        }
        return Path.Combine(Path.GetFullPath(programDir), "content");
    }
}
