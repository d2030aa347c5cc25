/*
 * Turns raw command-line arguments into a filled DesktopOptions, or throws an OptionException
 * whose message the program prints above the usage text before exiting with code 2. Parse walks
 * the arguments once. Each flag either takes no value or hands its text to a small converter that
 * checks form and range before anything is stored. Rules that involve two flags wait until the
 * walk is over, so the order in which flags are typed does not affect them. The class keeps no
 * state between calls, and publishing the result as DesktopOptions.Current is left to the caller.
 */
using System.Globalization;

namespace Volley.Desktop;

/// <summary>Turns the command line into <see cref="DesktopOptions"/>; anything it does not know is an error.</summary>
public static class OptionParser
{
    /// <summary>
    /// Largest width and largest height "--size" takes, tested separately and inclusive:
    /// 16384x16384 passes, 16385x960 does not.
    /// </summary>
    public const int MaxSide = 16384;
    /// <summary>The highest level "--level" takes: far beyond what a player reaches, low enough to stay a level number.</summary>
    public const int MaxLevel = 100_000;

    /// <summary>
    /// The limits and defaults in this text are typed by hand, because a constant string cannot be
    /// built from integer constants. A change to MaxLevel, the default size, the default screenshot
    /// frames or the flags in Parse needs the same change here. It ends with a newline because the
    /// program prints it with Write and may print the settings list straight after.
    /// </summary>
    public const string Usage =
        "usage: Volley.Desktop [flags]\n" +
        "  --data-dir DIR       where progress is kept (default: the per-user data folder)\n" +
        "  --content DIR        the content folder (default: content/ beside the program; built from source: the repository's)\n" +
        "  --size WxH           window size in pixels, at least 270x480 (default: 540x960 or what fits the\n" +
        "                       monitor; later runs reopen the window where it was left)\n" +
        "  --level N            start at level N (1 to 100000)\n" +
        "  --autoplay           the game plays itself: upgrades, runs, rewards, weapons, level after level\n" +
        "  --levels N           with --autoplay: stop after N finished levels with a one-line summary\n" +
        "  --scene ADDRESS      start with this scene (\"Assets/...\") instead of scene 0 of the build list;\n" +
        "                       \"builtin\" shows the sample scene Assets/Scenes/Sample.scene\n" +
        "  --screen NAME        once the hall is up, open this screen (Hall, Battle, GameOver, Weapon,\n" +
        "                       GetNewItem, Setting), for a look or a screenshot\n" +
        "  --dev                developer keys: F1 to F6 open and close the six screens out of turn (for a\n" +
        "                       look; they can leave the game in a state no player reaches)\n" +
        "  --frames N           run N frames, then exit\n" +
        "  --screenshot FILE    save a PNG of the last frame to FILE, then exit (after --frames, default 120)\n" +
        "  --headless           no window: run the loop with a fixed step\n" +
        "  --uncapped           no vsync and no frame cap (to time a windowed frame)\n" +
        "  --fixed-step         every frame advances the game by 1/60 s whatever the clock says, so a\n" +
        "                       scripted run plays the same at any speed\n" +
        "  --capture MOMENT=FILE save a PNG when the run reaches MOMENT (hall, screen, run, gate, enemy,\n" +
        "                       board, won, lost; \"hall#2\" is the second time), then exit once every\n" +
        "                       capture is taken (repeatable)\n" +
        "  --set key=value      set a program setting (repeatable)\n" +
        "  --seed N             seed the game's randomness (0 to 2147483647): the same seed plays the same run\n" +
        "  --record FILE        write the run's seed, starting progress and input to FILE (attach it to a bug report)\n" +
        "  --replay FILE        play a recorded run back in a temporary data folder; it ends with the recording's summary\n" +
        "  --check-png FILE     exit 0 if FILE is a PNG showing more than one colour\n" +
        "  --check-crowd FILE   exit 0 if FILE, a screenshot of a run, shows the starting arrows' crowd\n" +
        "  --help               show this text\n" +
        "  --version            print the game's version\n" +
        "keys: the mouse is the finger; A/D or the arrow keys (or a gamepad's left stick) steer;\n" +
        "      Escape is back; M switches the sound; F11 switches full screen\n";

    /// <summary>
    /// Repeating a single-valued flag keeps the last value, while "--capture" and "--set" add to
    /// their lists. The first problem met ends the parse with an exception, so a caller never
    /// receives half-filled options.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string flag = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first "=" splits, so "--set=log.level=info" becomes flag "--set" with value
            // "log.level=info". The test eq > 2 demands at least one character after the dashes;
            // "--=x" stays whole and ends up as an unknown flag.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                flag = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Inline text wins even when it is empty, so "--scene=" reaches NonEmpty as "" instead
            // of swallowing the next argument. A following argument that starts with "--" counts
            // as the next flag, so a value of that shape has to be given as "--flag=value". A
            // single dash is taken: "--level -5" gets "-5", which ParseCount then refuses.
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionException($"{flag} needs a value");
                // This moves the loop's own index, so the value is not read again as a flag. Call
                // Value once per flag, since a second call would consume another argument.
                return args[++i];
            }

            // Switches must call this, or "--headless=false" would quietly turn headless on.
            void NoValue()
            {
                if (inline != null) throw new OptionException($"{flag} takes no value (got \"{inline}\")");
            }

            // Names match exactly, including case. A bare word that no flag consumed also falls to
            // the default branch, which quotes the whole argument with any "=value" part.
            switch (flag)
            {
                case "--data-dir": o.DataDir = NonEmpty(flag, Value()); break;
                case "--content": o.ContentDir = NonEmpty(flag, Value()); break;
                case "--size": (o.Width, o.Height) = ParseSize(Value()); o.SizeAsked = true; break;
                case "--level": o.Level = ParseCount(flag, Value(), MaxLevel); break;
                case "--autoplay": NoValue(); o.Autoplay = true; break;
                case "--levels": o.Levels = ParseCount(flag, Value(), MaxLevel); break;
                case "--scene": o.Scene = NonEmpty(flag, Value()); break;
                case "--screen": o.Screen = ScreenName(flag, Value()); break;
                case "--frames": o.Frames = ParseCount(flag, Value()); break;
                case "--screenshot": o.ScreenshotPath = NonEmpty(flag, Value()); break;
                case "--headless": NoValue(); o.Headless = true; break;
                case "--uncapped": NoValue(); o.Uncapped = true; break;
                case "--dev": NoValue(); o.Dev = true; break;
                case "--fixed-step": NoValue(); o.FixedStep = true; break;
                case "--capture": o.Captures.Add(ParseCapture(flag, Value())); break;
                case "--set": o.Settings.Add(ParseSetting(Value())); break;
                case "--seed": o.Seed = ParseSeed(Value()); break;
                case "--record": o.RecordPath = NonEmpty(flag, Value()); break;
                case "--replay": o.ReplayPath = NonEmpty(flag, Value()); break;
                case "--check-png": o.CheckPngPath = NonEmpty(flag, Value()); break;
                case "--check-crowd": o.CheckCrowdPath = NonEmpty(flag, Value()); break;
                case "--help" or "-h": NoValue(); o.ShowHelp = true; break;
                case "--version": NoValue(); o.ShowVersion = true; break;
                default: throw new OptionException($"unknown flag \"{arg}\"");
            }
        }
        // These checks read the finished options, so "--levels 3 --autoplay" works in either
        // order. They also run before the caller looks at ShowHelp, so a refused combination is
        // reported even when "--help" is present.
        if (o.Levels != null && !o.Autoplay)
            throw new OptionException("--levels counts the levels of an autoplay run; it needs --autoplay");
        if (o.ReplayPath != null && ReplayConflict(o) is string other)
            throw new OptionException($"--replay takes the run's seed, level, scene, screen and progress from the recording; it cannot be combined with {other}");
        if (o.Headless && o.ScreenshotPath != null)
            throw new OptionException("--screenshot needs a window; it cannot be combined with --headless");
        if (o.Headless && o.Captures.Count > 0)
            throw new OptionException("--capture needs a window; it cannot be combined with --headless");
        return o;
    }

    /// <summary>
    /// Names the first conflicting flag in this order, or null when there is none, so several
    /// conflicts surface one run at a time. "--levels" needs no entry: without "--autoplay" it has
    /// already been refused, and with it "--autoplay" is reported.
    /// </summary>
    static string? ReplayConflict(DesktopOptions o) =>
        o.RecordPath != null ? "--record" : o.Seed != null ? "--seed" : o.Level != null ? "--level" : o.Scene != null ? "--scene"
        : o.Screen != null ? "--screen" : o.Autoplay ? "--autoplay" : o.DataDir != null ? "--data-dir" : null;

    /// <summary>
    /// Zero is a valid seed, which is why this does not go through ParseCount. The digit test
    /// refuses "-1" and "+1"; "2147483648" passes it but overflows int, and gets the same message.
    /// </summary>
    static int ParseSeed(string text) =>
        text.Length > 0 && !text.AsSpan().ContainsAnyExceptInRange('0', '9')
        && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int seed)
            ? seed
            : throw new OptionException($"--seed expects a whole number from 0 to {int.MaxValue}, got \"{text}\"");

    /// <summary>
    /// The match is case-sensitive, so "hall" is refused where "Hall" is listed. The message prints
    /// the same array that is searched, so the two cannot drift apart.
    /// </summary>
    static string ScreenName(string flag, string value) =>
        Array.IndexOf(ScreenKeys.Names, value) >= 0
            ? value
            : throw new OptionException($"{flag} expects one of {string.Join(", ", ScreenKeys.Names)}, got \"{value}\"");

    /// <summary>
    /// Splits at the first "=", so "hall=a=b.png" gives moment "hall" and file "a=b.png", while
    /// "hall=" is refused for its empty file. A missing or leading "=" leaves the moment empty, and
    /// refusing that relies on CaptureScript.IsMoment turning down an empty name.
    /// </summary>
    static KeyValuePair<string, string> ParseCapture(string flag, string text)
    {
        int eq = text.IndexOf('=');
        string moment = eq > 0 ? text[..eq] : "";
        if (!CaptureScript.IsMoment(moment) || eq == text.Length - 1)
            throw new OptionException($"{flag} expects MOMENT=FILE with MOMENT one of {string.Join(", ", CaptureScript.Moments)}, got \"{text}\"");
        return new(moment, text[(eq + 1)..]);
    }

    /// <summary>
    /// Only zero length is refused; a value of spaces passes through unchanged.
    /// </summary>
    static string NonEmpty(string flag, string value) =>
        value.Length == 0 ? throw new OptionException($"{flag} needs a non-empty value") : value;

    /// <summary>
    /// Accepts plain digits from 1 to max, leading zeros included: "007" gives 7. With max 100000,
    /// "100001" parses but exceeds the limit, and "99999999999" does not fit an int; both report
    /// out of range.
    /// </summary>
    static int ParseCount(string flag, string text, int max = int.MaxValue)
    {
        string range = max == int.MaxValue ? "of at least 1" : $"from 1 to {max}";
        if (text.Length == 0 || text.AsSpan().ContainsAnyExceptInRange('0', '9'))
            throw new OptionException($"{flag} expects a whole number {range}, got \"{text}\"");
        // All digits: anything that does not parse is too large for a number at all.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > max)
            throw new OptionException($"{flag} {text} is out of range: it must be from 1 to {max}");
        // Only zero can get this far, since a sign has already failed the digit test.
        if (n < 1) throw new OptionException($"{flag} expects a whole number {range}, got \"{text}\"");
        return n;
    }

    static (int, int) ParseSize(string text)
    {
        // For "540x960" x is 3, so the width is read from "540" and the height from "960". Testing
        // x > 0 first keeps a missing separator (-1) from reaching the slice.
        int x = text.IndexOfAny(['x', 'X']);
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w <= MaxSide && h <= MaxSide)
        {
            // A well-formed but too small size gets its own message; malformed, overflowing and
            // too large ones share the general one below.
            if (w < DesktopApp.MinWidth || h < DesktopApp.MinHeight)
                throw new OptionException($"--size {text} is smaller than the window's minimum of {DesktopApp.MinWidth}x{DesktopApp.MinHeight}");
            return (w, h);
        }
        throw new OptionException($"--size expects WIDTHxHEIGHT, from {DesktopApp.MinWidth}x{DesktopApp.MinHeight} to {MaxSide}x{MaxSide}, got \"{text}\"");
    }

    /// <summary>
    /// The key must be at least one character long, but the value may be empty. Spaces are trimmed
    /// from the key only: "start.level = 3" gives "start.level" and " 3".
    /// </summary>
    static KeyValuePair<string, string> ParseSetting(string text)
    {
        int eq = text.IndexOf('=');
        if (eq <= 0) throw new OptionException($"--set expects key=value, got \"{text}\"");
        return new(text[..eq].Trim(), text[(eq + 1)..]);
    }
}
