namespace Volley.Engine;

/// <summary>
/// Program settings, in layers: built-in defaults, then the settings file beside the program
/// ("volley.settings.json"), then environment variables ("VOLLEY_" + key in upper case, dots as
/// underscores), then command-line flags ("--set key=value"). Values are text; secrets (keys, IVs)
/// are settings too and are never written to the log.
/// </summary>
public static partial class Settings
{
    static readonly Dictionary<string, string> defaults = new();
    static readonly Dictionary<string, string> fileValues = new();
    static readonly Dictionary<string, string> overrides = new();

    /// <summary>Declares a default; code that owns a setting calls this where it defines it.</summary>
    public static void SetDefault(string key, string value) => defaults[key] = value;

    /// <summary>Sets a value above every other layer (command-line flags land here).</summary>
    public static void Set(string key, string value) => overrides[key] = value;

    public static void ClearOverrides() => overrides.Clear();

    public static string Get(string key, string fallback = "")
    {
        if (overrides.TryGetValue(key, out var v)) return v;
        var env = Environment.GetEnvironmentVariable("VOLLEY_" + key.ToUpperInvariant().Replace('.', '_'));
        if (!string.IsNullOrEmpty(env)) return env;
        if (fileValues.TryGetValue(key, out var f)) return f;
        return defaults.TryGetValue(key, out var d) ? d : fallback;
    }

    public static bool GetBool(string key, bool fallback = false) =>
        Get(key, fallback ? "true" : "false").Trim().ToLowerInvariant() is "1" or "true" or "yes" or "on";

    public static float GetFloat(string key, float fallback) =>
        float.TryParse(Get(key, ""), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : fallback;
}
