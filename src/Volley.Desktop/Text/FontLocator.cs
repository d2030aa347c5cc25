using System.ComponentModel;
using System.Diagnostics;

namespace Volley.Desktop;

/// <summary>Asks fontconfig for a font file. The pattern is always one of ours, never outside input.</summary>
public static class FontLocator
{
    /// <summary>The file fc-match picks for <paramref name="pattern"/>, or null (with the reason) when there is none raylib can read.</summary>
    public static string? Find(string pattern, out string reason) => Ask("fc-match", pattern, out reason);

    /// <summary>
    /// A font file that covers <paramref name="language"/> ("zh"), or null. fc-match would always
    /// answer with its best sans font even when that lacks the language, so this asks fc-list.
    /// </summary>
    public static string? FindForLanguage(string language, out string reason) => Ask("fc-list", ":lang=" + language, out reason);

    static string? Ask(string tool, string pattern, out string reason)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add(tool == "fc-list" ? "%{file}\n" : "%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start) ?? throw new Win32Exception("no process");
            string output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                reason = $"{tool} \"{pattern}\" did not answer within 5 s";
                return null;
            }
            if (process.ExitCode != 0) { reason = $"{tool} \"{pattern}\" exited with {process.ExitCode}"; return null; }
            string? first = null;
            foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                first ??= line;
                if (IsReadable(line) && File.Exists(line)) { reason = ""; return line; }
            }
            reason = first == null ? $"{tool} \"{pattern}\" named no file" : $"{tool} \"{pattern}\" gave {first}, which is not a readable .ttf or .otf file";
            return null;
        }
        catch (Win32Exception e)
        {
            reason = $"{tool} could not be run ({e.Message}); is fontconfig installed?";
            return null;
        }
    }

    /// <summary>raylib loads TrueType and OpenType files by extension; collections and Type 1 fonts it cannot read.</summary>
    public static bool IsReadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
