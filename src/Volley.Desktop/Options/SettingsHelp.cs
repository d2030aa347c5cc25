/*
 * Holds a table of setting keys with a one-line meaning for each, and lays it out as the text the
 * program prints after the usage on "--help". The table only describes: no setting is read,
 * checked or changed here. Text is built afresh from the table on each read, so a new entry shows
 * up in the help without further work.
 */
using System.Text;

namespace Volley.Desktop;

/// <summary>
/// Every setting the program reads, with what it does, for "--help" and the README (a test holds
/// both to the keys the code declares). Settings come, lowest first, from the defaults, the
/// settings file beside the program, the player's own settings file, the environment and "--set".
/// </summary>
public static class SettingsHelp
{
    /// <summary>
    /// Rows print in the order written here, with no sorting. Defaults and accepted values are
    /// quoted as prose, so a change where a setting is used must be repeated in its row. Keep each
    /// meaning on one line, because Text does not wrap it.
    /// </summary>
    public static readonly (string key, string meaning)[] Entries =
    [
        ("ads.appKey", "the advertising application key (never logged)"),
        ("ads.failAll", "true: every advert load fails (to try the no-advert paths)"),
        ("ads.interstitialSeconds", "how long a simulated interstitial advert runs"),
        ("ads.loadSeconds", "how long a simulated advert takes to load"),
        ("ads.offline", "true: the simulated adverts find no network"),
        ("ads.rewardedSeconds", "how long a simulated rewarded video runs"),
        ("analytics.enabled", "false: the analytics service reports itself unavailable"),
        ("boot.exitWhenHall", "true: end the run once the hall is on screen (start-up timing)"),
        ("capture.withoutCrowd", "true: every --capture picture also comes drawn without the crowd's arrows (FILE.nocrowd.png)"),
        ("capture.withoutUi", "true: every --capture picture also comes drawn without the screens and the HUD (FILE.noui.png)"),
        ("crypto.desIv", "the 8-byte IV of the DES helper, hex or Base64 (never logged)"),
        ("crypto.tripleDesIv", "the 8-byte IV of the Triple-DES helper, hex or Base64 (never logged)"),
        ("debug.stackTraces", "true: add stack traces to failures caused by bad input"),
        ("log.level", "what the console shows: warning (default: warnings and errors), info, error; the log file has everything"),
        ("log.raylib", "raylib's own log: warning (default), info, debug, error, none"),
        ("privacy.url", "the privacy page the settings screen opens (http or https only)"),
        ("render.msaa", "multisampling: auto (default: off on a software renderer), on, off"),
        ("render.textureBudgetMB", "the UI textures held on the GPU (default 32); past it the ones drawn longest ago are let go and brought back when next drawn"),
        ("memory.trimAfterLoad", "false: no compacting collection half a second after each level opens (in the window)"),
        ("start.autoplay", "what --autoplay asked for, for the layers below the program"),
        ("start.level", "what --level asked for, for the layers below the program"),
        ("stats.failOnAllocation", "true: a windowed --frames run exits 1 when its measured frames allocated"),
        ("stats.warmupSeconds", "the least warm-up of a --frames run before frames are measured (default 1)"),
        ("window.pauseInBackground", "false: keep the game running while its window is in the background"),
    ];

    /// <summary>The settings part of "--help".</summary>
    public static string Text
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append("settings (--set key=value, VOLLEY_KEY_NAME=value in the environment, or a flat JSON object of\n");
            // The path is asked for at run time, so the help names the actual location of the
            // player's settings file.
            sb.Append("  strings in volley.settings.json beside the program or in ").Append(Volley.Engine.Settings.UserFilePath()).Append("):\n");
            int width = 0;
            // A first pass finds the longest key so that the meanings line up in one column. With
            // "window.pauseInBackground" at 24 characters, keys are padded to 26, and "log.level",
            // at 9, gets 17 spaces after it. A longer key widens the column by itself.
            foreach (var (key, _) in Entries) width = Math.Max(width, key.Length);
            foreach (var (key, meaning) in Entries) sb.Append("  ").Append(key.PadRight(width + 2)).Append(meaning).Append('\n');
            return sb.ToString();
        }
    }
}
