using System.Globalization;

namespace Volley.Engine;

/// <summary>
/// Program settings, in layers: built-in defaults, then the settings file beside the program
/// ("volley.settings.json"), then the player's own file of the same name in the per-user config
/// folder (<see cref="UserFilePath"/>), then environment variables ("VOLLEY_" + key in upper
/// case, dots as underscores), then command-line flags ("--set key=value"). Values are text; secrets (keys, IVs)
/// are settings too and are never written to the log. Code that owns a setting declares its key
/// (<see cref="SetDefault"/> or <see cref="Declare"/>), so a misspelt key in the file or on the
/// command line is reported instead of silently doing nothing.
/// </summary>
public static partial class Settings
{
    static readonly Dictionary<string, string> defaults = new();
    static readonly Dictionary<string, string> fileValues = new();
    static readonly Dictionary<string, string> userValues = new();
    static string userSource = "the user settings file";
    static readonly Dictionary<string, string> overrides = new();
    static readonly HashSet<string> declared = new(StringComparer.Ordinal);
    // What was already reported, so a bad value read every frame is said once.
    static readonly HashSet<string> warned = new(StringComparer.Ordinal);
    static readonly object gate = new();

    static Settings()
    {
        // The engine's own settings; the game and the program declare theirs where they define them.
        Declare(Debug.StackTracesSetting, Debug.LevelSetting, Analytics.EnabledSetting,
            SimulatedAdSdk.AppKeySetting, SimulatedAdSdk.FailAllSetting, SimulatedAdSdk.LoadSecondsSetting,
            SimulatedAdSdk.InterstitialSecondsSetting, SimulatedAdSdk.RewardedSecondsSetting, SimulatedAdSdk.OfflineSetting);
    }

    /// <summary>Declares a default; code that owns a setting calls this where it defines it.</summary>
    public static void SetDefault(string key, string value)
    {
        lock (gate)
        {
            defaults[key] = value;
            declared.Add(key);
        }
    }

    /// <summary>Declares settings that have no default text of their own (their readers pass one).</summary>
    public static void Declare(params string[] keys)
    {
        lock (gate) foreach (var k in keys) declared.Add(k);
    }

    public static bool IsDeclared(string key) { lock (gate) return declared.Contains(key); }

    /// <summary>Every key declared so far, in ordinal order (for the help text and its checks).</summary>
    public static string[] DeclaredKeys()
    {
        string[] keys;
        lock (gate) keys = [.. declared];
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }

    /// <summary>Sets a value above every other layer (command-line flags land here).</summary>
    public static void Set(string key, string value) { lock (gate) overrides[key] = value; }

    public static void ClearOverrides() { lock (gate) overrides.Clear(); }

    /// <summary>Forgets which values were reported, so tests see each report again.</summary>
    internal static void ForgetReports() { lock (gate) warned.Clear(); }

    public static string Get(string key, string fallback = "") => Lookup(key, out _) ?? fallback;

    /// <summary>The value and the layer it came from, or null when no layer has one.</summary>
    static string? Lookup(string key, out string source)
    {
        lock (gate)
        {
            if (overrides.TryGetValue(key, out var v)) { source = "--set"; return v; }
        }
        var variable = "VOLLEY_" + key.ToUpperInvariant().Replace('.', '_');
        var env = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(env)) { source = variable; return env; }
        lock (gate)
        {
            if (userValues.TryGetValue(key, out var u)) { source = userSource; return u; }
            if (fileValues.TryGetValue(key, out var f)) { source = FileName; return f; }
            if (defaults.TryGetValue(key, out var d)) { source = "the default"; return d; }
        }
        source = "";
        return null;
    }

    /// <summary>
    /// "1", "true", "yes" and "on" are true; "0", "false", "no", "off" and "" are false (any case).
    /// Anything else is reported once, naming the key, and <paramref name="fallback"/> is used.
    /// </summary>
    public static bool GetBool(string key, bool fallback = false)
    {
        var text = Lookup(key, out var source);
        if (text == null) return fallback;
        switch (text.Trim().ToLowerInvariant())
        {
            case "1" or "true" or "yes" or "on": return true;
            case "0" or "false" or "no" or "off" or "": return false;
        }
        Refuse(key, text, source, $"is not true or false; using {(fallback ? "true" : "false")}");
        return fallback;
    }

    /// <summary>A finite number; anything else is reported once and <paramref name="fallback"/> is used.</summary>
    public static float GetFloat(string key, float fallback) => GetFloat(key, fallback, float.MinValue, float.MaxValue);

    /// <summary>
    /// A number from <paramref name="min"/> to <paramref name="max"/>. Text that is not a number,
    /// NaN, infinities and numbers out of range are reported once, naming the key, and
    /// <paramref name="fallback"/> is used: a NaN timer would never run out, and a huge one only
    /// looks like it works.
    /// </summary>
    public static float GetFloat(string key, float fallback, float min, float max)
    {
        var text = Lookup(key, out var source);
        if (text == null || text.Trim().Length == 0) return fallback;
        var shown = fallback.ToString(CultureInfo.InvariantCulture);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
            Refuse(key, text, source, $"is not a number; using {shown}");
        else if (!float.IsFinite(f))
            Refuse(key, text, source, $"is not a finite number; using {shown}");
        else if (f < min || f > max)
            Refuse(key, text, source, $"is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; using {shown}");
        else return f;
        return fallback;
    }

    // Number and switch settings are not secrets, so the refused text is quoted (escaped and cut).
    static void Refuse(string key, string text, string source, string why)
    {
        lock (gate)
            if (!warned.Add(key + "\n" + text)) return;
        Debug.LogWarning($"settings: {LogText.Quote(key)} = \"{LogText.Quote(text)}\" (from {source}) {why}");
    }

    /// <summary>
    /// Warns once for each key in the settings file or given with "--set" that no code declared:
    /// a misspelt key would otherwise change nothing without a word. Call it once every part of
    /// the program has declared its settings.
    /// </summary>
    public static void WarnUnknownKeys()
    {
        var unknown = new List<(string key, string from)>();
        lock (gate)
        {
            foreach (var k in fileValues.Keys) if (!declared.Contains(k)) unknown.Add((k, FileName));
            foreach (var k in userValues.Keys) if (!declared.Contains(k)) unknown.Add((k, userSource));
            foreach (var k in overrides.Keys) if (!declared.Contains(k)) unknown.Add((k, "--set"));
        }
        unknown.Sort((a, b) => string.CompareOrdinal(a.key, b.key));
        foreach (var (key, from) in unknown)
        {
            lock (gate)
                if (!warned.Add("unknown\n" + key)) continue;
            Debug.LogWarning($"settings: unknown key \"{LogText.Quote(key)}\" (from {from}) is ignored");
        }
        // Ten thousand of them are ten lines and a count, and the count comes now, not at the end of a frame.
        LogRepeats.Flush();
    }
}
