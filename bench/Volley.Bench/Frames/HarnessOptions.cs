/*
 * Turns the harness's arguments into a scene name and two frame counts, with defaults for flags
 * left out. Bad input raises an ArgumentException whose message the harness prints above the usage
 * text. Other bench verbs also call the number check for their own flags.
 */
using System.Globalization;

namespace Volley.Bench.Frames;

/// <summary>The frame harness's command line: [--scene NAME] [--frames N] [--warmup N].</summary>
public sealed class HarnessOptions
{
    public const string Usage = "usage: frames [--scene bench|sample|ADDRESS] [--frames N] [--warmup N]   " +
                                "(default: the benchmark scene, 1000 frames after a warm-up of 300 frames and at least 1 s)";

    public string? Scene { get; private set; }
    public int Frames { get; private set; } = 1000;
    public int Warmup { get; private set; } = 300;

    public static HarnessOptions Parse(string[] args)
    {
        var o = new HarnessOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Steps i onto the value, so the loop's own i++ then lands on the next flag.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--scene": o.Scene = Value(); break;
                case "--frames": o.Frames = Count("--frames", Value()); break;
                case "--warmup": o.Warmup = Count("--warmup", Value(), allowZero: true); break;
                default: throw new ArgumentException($"unknown flag \"{args[i]}\"");
            }
        }
        return o;
    }

    public static int Count(string flag, string text, bool allowZero = false)
    {
        // NumberStyles.None takes digits only, so "-5", "+5", " 5" and "1,000" are refused, as is
        // a number too large for int.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < (allowZero ? 0 : 1))
            throw new ArgumentException($"{flag} expects a whole number{(allowZero ? "" : " of at least 1")}, got \"{text}\"");
        return n;
    }
}
