using System.ComponentModel;
using System.Diagnostics;

namespace Volley.Desktop;

/// <summary>Asks fontconfig for a font file. The pattern is always one of ours, never outside input.</summary>
public static class FontLocator
{
    /// <summary>The file fc-match picks for <paramref name="pattern"/>, or null (with the reason) when there is none raylib can read.</summary>
    public static string? Find(string pattern, out string reason)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start) ?? throw new Win32Exception("no process");
            string output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                reason = $"fc-match \"{pattern}\" did not answer within 5 s";
                return null;
            }
            if (process.ExitCode != 0) { reason = $"fc-match \"{pattern}\" exited with {process.ExitCode}"; return null; }
            var path = output.Trim();
            if (path.Length == 0 || !File.Exists(path)) { reason = $"fc-match \"{pattern}\" named no existing file (\"{path}\")"; return null; }
            if (!IsReadable(path)) { reason = $"fc-match \"{pattern}\" gave {path}, which is not a .ttf or .otf file"; return null; }
            reason = "";
            return path;
        }
        catch (Win32Exception e)
        {
            reason = $"fc-match could not be run ({e.Message}); is fontconfig installed?";
            return null;
        }
    }

    /// <summary>raylib loads TrueType and OpenType files by extension; collections and Type 1 fonts it cannot read.</summary>
    public static bool IsReadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
