using System.Globalization;
using System.Numerics;

namespace Volley.Game.foundation.util;

public static partial class Util
{
    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Short text of a large amount: 1234 → "1.23K", 12345 → "12.3K", 1500000 → "1.5M"; past "P"
    /// the suffix is two letters ("aa", "ab", …). Decimals are cut, not rounded.
    /// </summary>
    public static string ValueFormatting(decimal value, int fix)
    {
        if (value == 0) return "0";
        if (value < _powT3) return Math.Round(value, fix).ToString(inv);
        int k = 0;
        while (value >= _powT3)
        {
            value /= _powT3;
            k++;
        }
        string suffix = k <= _kmbtp.Length
            ? _kmbtp[k - 1].ToString()
            : string.Concat(_FormatMap[(k - 6) / 26], _FormatMap[(k - 6) % 26]);
        string text = value.ToString(inv);
        int dot = text.IndexOf('.');
        if (dot < 0) return Math.Round(value, fix).ToString(inv) + suffix;
        string whole = text[..dot];
        string decimals = text[(dot + 1)..];
        string kept = decimals[..Math.Min(decimals.Length, whole.Length > 1 ? 1 : 2)];
        return kept is "" or "0" or "00" ? whole + suffix : whole + "." + kept + suffix;
    }

    public static string HumanizeNumber(int number)
    {
        if (number > 100000000) return (number / 100000000).ToString(inv) + "亿";
        if (number > 10000000) return (number / 10000000).ToString(inv) + "千万";
        if (number > 1000000) return (number / 1000000).ToString(inv) + "百万";
        if (number > 10000) return (number / 10000).ToString(inv) + "万";
        return number.ToString(inv);
    }

    /// <summary>Groups of three from the end: "1234567" → "1,234,567".</summary>
    public static string ValueFormatComma(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        str.Clear();
        for (int i = 0; i < value.Length; i++)
        {
            if (i > 0 && (value.Length - i) % 3 == 0) str.Append(',');
            str.Append(value[i]);
        }
        return str.ToString();
    }

    public static string BytesToFixedString(long bytes) =>
        bytes < 1048576
            ? (bytes / 1024).ToString(inv) + "kb"
            : (bytes / 1048576.0).ToString("0.00", inv) + "mb";

    // The conversions are named after what they return, as the helper library's callers know them.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Named after what it returns, as callers know it.")]
    public static int Int(object? value) => Convert.ToInt32(value, inv);
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Named after what it returns, as callers know it.")]
    public static long Long(object? value) => Convert.ToInt64(value, inv);
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Named after what it returns, as callers know it.")]
    public static float Float(object? value) => (float)Math.Round(Convert.ToDouble(value, inv), 2);

    /// <summary>Uniform over [min, max): max is excluded. Drawn from the run's <see cref="GameRandom"/>.</summary>
    public static int Random(int min, int max) => GameRandom.Range(min, max);

    /// <summary>Uniform over [min, max]: both ends included. Drawn from the run's <see cref="GameRandom"/>.</summary>
    public static float Random(float min, float max) => GameRandom.Range(min, max);

    /// <summary>The angle in [0, 360).</summary>
    public static float GetNormalizedAngle(float angle)
    {
        float a = angle % 360f;
        if (a < 0) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>One step of 1 from <paramref name="from"/> toward <paramref name="to"/>.</summary>
    // Compared, not subtracted: the difference of two far ints overflows and flips the sign.
    public static int IntLerp(int from, int to) => from < to ? from + 1 : from > to ? from - 1 : from;

    public static int GetGCD(int a, int b)
    {
        a = Math.Abs(a);
        b = Math.Abs(b);
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }

    public static bool CheckPow2(int n) => n > 0 && (n & (n - 1)) == 0;

    /// <summary>The smallest power of two not below <paramref name="n"/> (1 for n ≤ 1).</summary>
    public static int GetNearestPower2(int n)
    {
        if (n > 1 << 30) throw new ArgumentOutOfRangeException(nameof(n), n, "no power of two at or above it fits in an int");
        return n <= 1 ? 1 : (int)BitOperations.RoundUpToPowerOf2((uint)n);
    }

    /// <summary>low | high &lt;&lt; 16, both as given (a low word with bits above 16 keeps them).</summary>
    public static int MakeDword(int low, int high) => low | (high << 16);
    public static int LoWord(int dword) => dword & 0xFFFF;
    public static int HiWord(int dword) => (dword >> 16) & 0xFFFF;
}
