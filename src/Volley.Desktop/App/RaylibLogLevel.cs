using Raylib_cs;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// How much of raylib's own log reaches the console: by default its warnings and errors only, so
/// the game's lines are not buried under its start-up report. "--set log.raylib=info" (or debug,
/// error, none) changes that for a run.
/// </summary>
public static class RaylibLogLevel
{
    public const string Setting = "log.raylib";
    public const string Default = "warning";

    /// <summary>The level the setting asks for; an unknown value is reported and the default used.</summary>
    public static TraceLogLevel FromSettings()
    {
        Settings.SetDefault(Setting, Default);
        var text = Settings.Get(Setting, Default).Trim();
        if (Parse(text) is TraceLogLevel level) return level;
        Volley.Engine.Debug.LogWarning($"setting {Setting}: \"{text}\" is not one of debug, info, warning, error, none; using {Default}");
        return TraceLogLevel.Warning;
    }

    public static TraceLogLevel? Parse(string text) => text.ToLowerInvariant() switch
    {
        "debug" or "all" => TraceLogLevel.Debug,
        "info" => TraceLogLevel.Info,
        "warning" => TraceLogLevel.Warning,
        "error" => TraceLogLevel.Error,
        "none" => TraceLogLevel.None,
        _ => null,
    };

    /// <summary>Whether the player asked to see raylib's start-up report (and the sound system's with it).</summary>
    public static bool Detailed(TraceLogLevel level) => level <= TraceLogLevel.Info;
}
