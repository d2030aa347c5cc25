namespace Volley.Desktop;

/// <summary>Finds the content folder that asset addresses resolve under.</summary>
public static class ContentLocator
{
    /// <summary>Set in the runtime configuration of a published program: its content is beside it and nowhere else.</summary>
    public const string PackagedSwitch = "Volley.Desktop.Packaged";

    /// <summary>True for a program made by "dotnet publish" (a release package).</summary>
    public static bool Packaged => AppContext.TryGetSwitch(PackagedSwitch, out bool on) && on;

    /// <summary>
    /// The explicit folder if one was given (it must exist); otherwise content/ beside the program
    /// when it holds an Assets/ folder (a release); otherwise, for a program built in the source
    /// tree only, the repository's content/ found walking up from <paramref name="programDir"/>;
    /// otherwise content/ beside the program, even if it is missing, so the failing load names
    /// where it looked. A published program never looks in a source tree, wherever it is started.
    /// </summary>
    public static string Resolve(string? explicitDir, string workingDir, string programDir, bool packaged)
    {
        if (explicitDir != null)
        {
            var full = DataFolder.AsGiven(explicitDir, workingDir);
            if (!Directory.Exists(full)) throw new DirectoryNotFoundException($"content folder \"{full}\" (from --content) does not exist");
            return full;
        }
        var beside = Path.Combine(Path.GetFullPath(programDir), "content");
        if (packaged || Directory.Exists(Path.Combine(beside, "Assets"))) return beside;
        for (var dir = new DirectoryInfo(Path.GetFullPath(programDir)); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Assets"))) return candidate;
        }
        return beside;
    }

    /// <summary>The content folder of this program as it was started.</summary>
    public static string Resolve(string? explicitDir, string workingDir, string programDir) => Resolve(explicitDir, workingDir, programDir, Packaged);
}
