using System.Globalization;

namespace Volley.Desktop;

/// <summary>Turns the command line into <see cref="DesktopOptions"/>; anything it does not know is an error.</summary>
public static class OptionParser
{
    public const int MinSide = 64;
    public const int MaxSide = 16384;

    public const string Usage =
        "usage: Volley.Desktop [flags]\n" +
        "  --data-dir DIR       where progress is kept (default: the per-user data folder)\n" +
        "  --content DIR        the content folder (default: the repository's content/, then content/ beside the program)\n" +
        "  --size WxH           window size in pixels (default 540x960)\n" +
        "  --level N            start at level N\n" +
        "  --autoplay           a bot steers the crowd\n" +
        "  --scene ADDRESS      start with this scene (\"Assets/...\") instead of scene 0 of the build list;\n" +
        "                       \"builtin\" shows the built-in sample scene\n" +
        "  --screen NAME        once the hall is up, open this screen (Hall, Battle, GameOver, Weapon,\n" +
        "                       GetNewItem, Setting); F1 to F6 open and close them in the window\n" +
        "  --frames N           run N frames, then exit\n" +
        "  --screenshot FILE    save a PNG of the last frame to FILE, then exit (after --frames, default 120)\n" +
        "  --headless           no window: run the loop with a fixed step\n" +
        "  --uncapped           no vsync and no frame cap (to time a windowed frame)\n" +
        "  --set key=value      set a program setting (repeatable)\n" +
        "  --check-png FILE     exit 0 if FILE is a PNG showing more than one colour\n" +
        "  --help               show this text\n";

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string flag = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                flag = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionException($"{flag} needs a value");
                return args[++i];
            }

            void NoValue()
            {
                if (inline != null) throw new OptionException($"{flag} takes no value (got \"{inline}\")");
            }

            switch (flag)
            {
                case "--data-dir": o.DataDir = NonEmpty(flag, Value()); break;
                case "--content": o.ContentDir = NonEmpty(flag, Value()); break;
                case "--size": (o.Width, o.Height) = ParseSize(Value()); break;
                case "--level": o.Level = ParseCount(flag, Value()); break;
                case "--autoplay": NoValue(); o.Autoplay = true; break;
                case "--scene": o.Scene = NonEmpty(flag, Value()); break;
                case "--screen": o.Screen = ScreenName(flag, Value()); break;
                case "--frames": o.Frames = ParseCount(flag, Value()); break;
                case "--screenshot": o.ScreenshotPath = NonEmpty(flag, Value()); break;
                case "--headless": NoValue(); o.Headless = true; break;
                case "--uncapped": NoValue(); o.Uncapped = true; break;
                case "--set": o.Settings.Add(ParseSetting(Value())); break;
                case "--check-png": o.CheckPngPath = NonEmpty(flag, Value()); break;
                case "--help" or "-h": NoValue(); o.ShowHelp = true; break;
                default: throw new OptionException($"unknown flag \"{arg}\"");
            }
        }
        if (o.Headless && o.ScreenshotPath != null)
            throw new OptionException("--screenshot needs a window; it cannot be combined with --headless");
        return o;
    }

    static string ScreenName(string flag, string value) =>
        Array.IndexOf(ScreenKeys.Names, value) >= 0
            ? value
            : throw new OptionException($"{flag} expects one of {string.Join(", ", ScreenKeys.Names)}, got \"{value}\"");

    static string NonEmpty(string flag, string value) =>
        value.Length == 0 ? throw new OptionException($"{flag} needs a non-empty value") : value;

    static int ParseCount(string flag, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
            throw new OptionException($"{flag} expects a whole number of at least 1, got \"{text}\"");
        return n;
    }

    static (int, int) ParseSize(string text)
    {
        int x = text.IndexOfAny(['x', 'X']);
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= MinSide and <= MaxSide && h is >= MinSide and <= MaxSide)
            return (w, h);
        throw new OptionException($"--size expects WIDTHxHEIGHT with each side from {MinSide} to {MaxSide}, got \"{text}\"");
    }

    static KeyValuePair<string, string> ParseSetting(string text)
    {
        int eq = text.IndexOf('=');
        if (eq <= 0) throw new OptionException($"--set expects key=value, got \"{text}\"");
        return new(text[..eq].Trim(), text[(eq + 1)..]);
    }
}
