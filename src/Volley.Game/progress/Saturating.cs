using System.Globalization;
using Volley.Engine;

namespace Volley.Game.progress;

/// <summary>
/// Arithmetic on coins, levels, upgrade levels, multipliers and scores that stops at the ends of
/// its range instead of wrapping round: the largest purse plus one win is still the largest purse,
/// not a debt, and a huge multiplier pays the most there is, not a negative credit. The first time
/// a quantity reaches an end it is said in one warning; after that it stays quiet, since a player
/// at the limit would hit it on every coin. Nothing is allocated unless a warning is written.
/// </summary>
public static class Saturating
{
    static readonly HashSet<string> warned = new(StringComparer.Ordinal);

    /// <summary><paramref name="a"/> + <paramref name="b"/>, kept inside the int range.</summary>
    public static int Add(int a, int b, string what) => Fit((long)a + b, int.MinValue, int.MaxValue, what);

    /// <summary><paramref name="a"/> + <paramref name="b"/>, kept inside <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static int Add(int a, int b, int min, int max, string what) => Fit((long)a + b, min, max, what);

    /// <summary><paramref name="a"/> × <paramref name="b"/>, kept inside the int range.</summary>
    public static int Multiply(int a, int b, string what) => Fit((long)a * b, int.MinValue, int.MaxValue, what);

    /// <summary><paramref name="value"/> kept inside the int range.</summary>
    public static int Fit(long value, string what) => Fit(value, int.MinValue, int.MaxValue, what);

    /// <summary><paramref name="value"/> kept inside <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static int Fit(long value, int min, int max, string what)
    {
        if (value > max) return Limit(max, what, value);
        if (value < min) return Limit(min, what, value);
        return (int)value;
    }

    /// <summary>
    /// The whole number nearest <paramref name="value"/> (a half to the even one), kept inside
    /// the int range; a value that is no number at all (NaN) counts as 0.
    /// </summary>
    public static int Round(double value, string what)
    {
        if (double.IsNaN(value)) return Limit(0, what, value);
        double r = Math.Round(value, MidpointRounding.ToEven);
        if (r > int.MaxValue) return Limit(int.MaxValue, what, value);
        if (r < int.MinValue) return Limit(int.MinValue, what, value);
        return (int)r;
    }

    /// <summary>The smallest whole number not below <paramref name="value"/>, kept inside the int range (NaN counts as 0).</summary>
    public static int Ceiling(double value, string what) => double.IsNaN(value) ? Limit(0, what, value) : Round(Math.Ceiling(value), what);

    static int Limit(int limit, string what, double wanted)
    {
        if (warned.Add(what))
        {
            var c = CultureInfo.InvariantCulture;
            Debug.LogWarning(double.IsNaN(wanted)
                ? $"{what}: a result that is no number was counted as {limit.ToString(c)}"
                : $"{what}: {wanted.ToString("R", c)} is past what can be kept; it stays at {limit.ToString(c)} (said once)");
        }
        return limit;
    }

    /// <summary>Says every limit again (tests).</summary>
    internal static void Reset() => warned.Clear();
}
