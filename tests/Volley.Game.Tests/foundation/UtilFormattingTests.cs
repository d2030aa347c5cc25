/*
 * Checks the helpers that turn numbers, durations and text into display strings, along with
 * splitting, dictionary, angle and integer helpers. Most tests are tables of input and expected
 * text, with rows placed on both sides of a limit where the unit or rounding changes. The split
 * and dictionary test also feeds the output of one helper back into its counterpart.
 */
using Volley.Game.foundation.util;

namespace Volley.Game.Tests.foundation;

public class UtilFormattingTests
{
    /// <summary>
    /// Values are passed as strings because attributes cannot take decimal constants. Suffixes step
    /// by a factor of 1000: K, M, B, T, P, then aa for 10^18 and ab for 10^21. Decimals shrink as
    /// the whole part grows: with fix 2, 1234 gives 1.23K but 12345 gives 12.3K.
    /// </summary>
    [Theory]
    [InlineData("0", 2, "0")]
    [InlineData("999", 0, "999")]
    [InlineData("999.456", 2, "999.46")]
    [InlineData("-5000.5", 0, "-5000")]       // negative values are not shortened; halves go to even
    [InlineData("1000", 2, "1K")]
    [InlineData("1001", 2, "1K")]             // kept decimals "00" are dropped
    [InlineData("1050", 2, "1.05K")]
    [InlineData("1234", 2, "1.23K")]
    [InlineData("1239", 2, "1.23K")]          // cut, not rounded
    [InlineData("12345", 2, "12.3K")]
    [InlineData("123456", 2, "123.4K")]
    [InlineData("1500000", 2, "1.5M")]
    [InlineData("2000000000", 2, "2B")]
    [InlineData("3100000000000", 2, "3.1T")]
    [InlineData("4000000000000000", 2, "4P")]
    [InlineData("1000000000000000000", 0, "1aa")]
    [InlineData("25000000000000000000000", 0, "25ab")]
    public void ValueFormatting(string value, int fix, string expected) =>
        Assert.Equal(expected, Util.ValueFormatting(decimal.Parse(value, System.Globalization.CultureInfo.InvariantCulture), fix));

    /// <summary>
    /// A larger unit starts just above its limit, not on it: 10000 stays plain and 10001 becomes
    /// 1万, with the remainder cut. In the same way 10000000 is still 10百万. Negative numbers are
    /// left as they are.
    /// </summary>
    [Theory]
    [InlineData(10000, "10000")]
    [InlineData(10001, "1万")]
    [InlineData(1000000, "100万")]
    [InlineData(1000001, "1百万")]
    [InlineData(10000000, "10百万")]
    [InlineData(10000001, "1千万")]
    [InlineData(100000000, "10千万")]
    [InlineData(100000001, "1亿")]
    [InlineData(-20000, "-20000")]
    public void HumanizeNumber(int n, string expected) => Assert.Equal(expected, Util.HumanizeNumber(n));

    /// <summary>
    /// Commas are counted from the right. 123456 guards against a leading comma when the length is
    /// a multiple of three.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("123", "123")]
    [InlineData("1234", "1,234")]
    [InlineData("123456", "123,456")]
    [InlineData("1234567", "1,234,567")]
    public void ValueFormatComma(string value, string expected)
    {
        Assert.Equal(expected, Util.ValueFormatComma(value));
        Assert.Equal(expected, Util.ValueFormatComma(value)); // the shared builder starts clean each time
    }

    /// <summary>
    /// Below 1048576 bytes the result is whole kilobytes, cut down: 2047 / 1024 gives 1. From there
    /// on it is megabytes with two decimals: 1572864 / 1048576 gives 1.50.
    /// </summary>
    [Theory]
    [InlineData(0L, "0kb")]
    [InlineData(2047L, "1kb")]
    [InlineData(1048575L, "1023kb")]
    [InlineData(1048576L, "1.00mb")]
    [InlineData(1572864L, "1.50mb")]
    public void BytesToFixedString(long bytes, string expected) => Assert.Equal(expected, Util.BytesToFixedString(bytes));

    /// <summary>
    /// Seconds are rounded before being split into fields, with halves going to even: 59.5 becomes
    /// 60 and carries into the minutes, while 58.5 becomes 58. Hours run past 24, and negative
    /// times show as zero.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "00:01:00")]
    [InlineData(58.5f, "00:00:58")]
    [InlineData(60f, "00:01:00")]
    [InlineData(3600f, "01:00:00")]
    [InlineData(3661f, "01:01:01")]
    [InlineData(360000f, "100:00:00")]
    [InlineData(0f, "00:00:00")]
    [InlineData(-30f, "00:00:00")]
    public void SecondToHour(float time, string expected) => Assert.Equal(expected, Util.SecondToHour(time));

    [Theory]
    [InlineData(75, "01:15")]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:00")]
    [InlineData(3599, "59:59")]
    public void HumanizeTimeStringShort(int sec, string expected) => Assert.Equal(expected, Util.HumanizeTimeStringShort(sec));

    /// <summary>
    /// Minutes do not roll over into hours: 6000 / 60 gives 100, so the field grows to three
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(65, "01:05")]
    [InlineData(6000, "100:00")]
    public void GetSecond2Minute(int s, string expected) => Assert.Equal(expected, Util.GetSecond2Minute(s));

    /// <summary>
    /// Parts that are zero are left out, so 0 gives an empty string. 90061 is 86400 + 3600 + 60 +
    /// 1, one of each unit.
    /// </summary>
    [Theory]
    [InlineData(90061d, "1d1h1m1s")]
    [InlineData(3600d, "1h")]
    [InlineData(61d, "1m1s")]
    [InlineData(0d, "")]
    public void HumanizeTimeString(double seconds, string expected) =>
        Assert.Equal(expected, Util.HumanizeTimeString(seconds, "d", "h", "m", "s"));

    /// <summary>
    /// Milliseconds, declared const so that the attributes below can use them.
    /// </summary>
    const double Day = 86400000d, Hour = 3600000d;

    /// <summary>
    /// Years, months and weeks start strictly above 365, 30 and 7 days. So 365 days gives 365 / 30
    /// = 12 months, 30 days gives 30 / 7 = 4 weeks, and 7 days stays in days. One full day already
    /// counts as a day.
    /// </summary>
    [Theory]
    [InlineData(366 * Day, "1年")]
    [InlineData(365 * Day, "12月")]
    [InlineData(31 * Day, "1月")]
    [InlineData(30 * Day, "4周")]
    [InlineData(8 * Day, "1周")]
    [InlineData(7 * Day, "7天")]
    [InlineData(1 * Day, "1天")]
    [InlineData(5 * Hour, "5小时")]
    [InlineData(59 * 60000d, "59分钟")]
    public void HumanizeTimeToSingleString(double ms, string expected) => Assert.Equal(expected, Util.HumanizeTimeToSingleString(ms));

    [Theory]
    [InlineData("helloWORLD", "Helloworld")]
    [InlineData("", "")]
    public void ToTitleCase(string word, string expected) => Assert.Equal(expected, Util.ToTitleCase(word));

    /// <summary>
    /// An underscore goes before an inner capital but not before a leading one.
    /// </summary>
    [Theory]
    [InlineData("MainView", "main_view")]
    [InlineData("playerArrowLevel", "player_arrow_level")]
    [InlineData("abc", "abc")]
    public void ToSentenceCase(string text, string expected) => Assert.Equal(expected, Util.ToSentenceCase(text));

    [Fact]
    public void Text_pieces()
    {
        Assert.Equal("42", Util.Uid("weapon_icon_42"));
        Assert.Equal("plain", Util.Uid("plain"));
        // The whole match is not returned, and the third group, which matches empty text, is left
        // out.
        Assert.Equal(new[] { "12", "34" }, Util.Match("12-34-", @"(\d+)-(\d+)-(\d*)"));
        Assert.Empty(Util.Match("none", @"(\d+)"));
        // Two bracketed pieces are present and the first is returned, without its brackets.
        Assert.Equal("inner", Util.GetAllMatchedItems("a[inner]b[x]", "[", "]"));
        Assert.Null(Util.GetAllMatchedItems("nothing here", "[", "]"));
    }

    enum Kind { Bow, Spear }

    [Fact]
    public void Split_and_dictionaries_round_trip()
    {
        // Pieces are trimmed, and the empty one between the two bars is skipped.
        Assert.Equal(new[] { 1, 2, 3 }, Util.Split<int>(" 1 | 2 || 3 "));
        Assert.Equal(new[] { Kind.Spear, Kind.Bow }, Util.Split<Kind>("Spear;bow", ";"));
        var ex = Assert.Throws<FormatException>(() => Util.Split<int>("1|x"));
        Assert.Contains("\"x\"", ex.Message);

        var map = Util.SplitToDict<string, int>(" a:1 ; b:2 ;; c ; a:3 ", ";", ":");
        // A repeated key keeps its last value (a ends as 3), a key without a value gets the
        // default 0, and the blank entry is skipped.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 2, ["c"] = 0 }, map);
        var text = Util.DictToSplitStr(new Dictionary<int, float> { [1] = 1.5f, [2] = 2f }, ";", ":");
        // The text ends with a separator, so reading it back relies on blank entries being
        // skipped.
        Assert.Equal("1:1.5;2:2;", text);
        Assert.Equal(new Dictionary<int, float> { [1] = 1.5f, [2] = 2f }, Util.SplitToDict<int, float>(text, ";", ":"));
    }

    /// <summary>
    /// The last row is a float trap: -1e-7 + 360 rounds to exactly 360, which must still come out
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(-1e-7f, 0f)]
    public void GetNormalizedAngle(float angle, float expected) => Assert.Equal(expected, Util.GetNormalizedAngle(angle), 4);

    /// <summary>
    /// The result is the smallest power of two not below n: 3 gives 4, exact powers stay, and 0
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(1000, 1024)]
    public void GetNearestPower2(int n, int expected) => Assert.Equal(expected, Util.GetNearestPower2(n));

    [Fact]
    public void Integer_helpers()
    {
        // IntLerp moves one step toward the second argument and stays put once there.
        Assert.Equal((6, 5), (Util.IntLerp(5, 9), Util.IntLerp(5, 5)));
        Assert.Equal(4, Util.IntLerp(5, -3));
        // Far targets: the difference does not fit an int, the step is still one toward them.
        Assert.Equal(-9, Util.IntLerp(-10, int.MaxValue));
        Assert.Equal(9, Util.IntLerp(10, int.MinValue));
        Assert.Equal(int.MaxValue - 1, Util.IntLerp(int.MaxValue, int.MinValue));
        // The divisor comes out positive for a negative input, and a zero argument gives back the
        // other number.
        Assert.Equal((6, 7, 5), (Util.GetGCD(12, 18), Util.GetGCD(7, 0), Util.GetGCD(-10, 15)));
        Assert.Equal(new[] { false, true, true, false, true }, new[] { 0, 1, 2, 6, 1024 }.Select(Util.CheckPow2));
        int dword = Util.MakeDword(0x1234, 0x00AB);
        Assert.Equal(0x00AB1234, dword);
        Assert.Equal((0x1234, 0x00AB), (Util.LoWord(dword), Util.HiWord(dword)));
        Assert.Equal(-1, Util.MakeDword(-1, 0));                 // low | high << 16, low as given
        // The low part is wider than 16 bits and its bit 16 overlaps the high word 1, so the two
        // merge and the result is 0x12345.
        Assert.Equal(0x10000 | 0x12345, Util.MakeDword(0x12345, 1));
        // The parsed value is reduced to two decimals.
        Assert.Equal(3.14f, Util.Float("3.14159"));
        Assert.Equal(42, Util.Int("42"));
        for (int i = 0; i < 200; i++)
        {
            int r = Util.Random(0, 2);
            // The int form excludes its upper bound, so 2 must not appear.
            Assert.InRange(r, 0, 1);
            Assert.InRange(Util.Random(1f, 2f), 1f, 2f);
        }
    }
}
