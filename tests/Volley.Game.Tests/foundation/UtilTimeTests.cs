/*
 * Checks the conversions between dates, epoch values and day stamps. Two zero points are in play:
 * Moment counts from the Unix epoch, while date strings and day stamps count from 08:00 on
 * 1970-01-01, so mixing them shifts a result by eight hours. Tests that read the current time
 * allow some slack for the time that passes while they run.
 */
using Volley.Engine;
using Volley.Game.foundation.util;

namespace Volley.Game.Tests.foundation;

public class UtilTimeTests
{
    const double Day = 86400000d, Hour = 3600000d;

    // 2021-03-04 05:06:07 UTC
    static readonly double Moment = (new DateTime(2021, 3, 4, 5, 6, 7, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalMilliseconds;
    /// <summary>
    /// Midnight of March 4th measured from 08:00, which makes it eight hours less than the Unix
    /// value for the same date.
    /// </summary>
    static readonly double March4From8 = (new DateTime(2021, 3, 4) - new DateTime(1970, 1, 1, 8, 0, 0)).TotalMilliseconds;

    /// <summary>
    /// Midnight on the first day lies eight hours before the zero point, so its value is negative.
    /// </summary>
    [Theory]
    [InlineData("1970-1-1 8:0:0", 0d)]
    [InlineData("1970-01-02 08:00:00", Day)]
    [InlineData("1970-01-01 00:00:00", -8 * Hour)]
    public void GetDateTimeByString_measures_from_eight_o_clock(string text, double expected) =>
        Assert.Equal(expected, Util.GetDateTimeByString(text));

    [Theory]
    [InlineData("2021-03-04")]
    [InlineData("2021-13-04 00:00:00")]
    [InlineData("x-y-z 1:2:3")]
    public void GetDateTimeByString_rejects_bad_text_naming_it(string text) =>
        Assert.Contains(text, Assert.Throws<FormatException>(() => Util.GetDateTimeByString(text)).Message);

    /// <summary>
    /// The zone is an offset in hours, added before the date is taken: 05:06 plus 20 hours is 01:06
    /// the next day, so every stamp moves by one day.
    /// </summary>
    [Theory]
    [InlineData(0d, 0d)]      // 05:06 UTC is still March 4th
    [InlineData(8d, 0d)]      // 13:06 at UTC+8, still March 4th
    [InlineData(20d, Day)]    // 01:06 on March 5th at UTC+20
    [InlineData(-6d, -Day)]   // 23:06 on March 3rd at UTC-6
    public void Day_stamps_of_a_zone(double zone, double shift)
    {
        double day = March4From8 + shift;
        Assert.Equal(day, Util.GetUtcNowDayMilliseconds(Moment, zone));
        // The stamp for tomorrow lies 40 seconds past the next midnight, not on it.
        Assert.Equal(day + Day + 40000, Util.GetUtcTomorrowDayMilliseconds(Moment, zone));
        Assert.Equal(day + 8 * Hour, Util.GetUtc8Milliseconds(Moment, zone));
        Assert.Equal(day + 22 * Hour, Util.GetUtc22Milliseconds(Moment, zone));
    }

    [Fact]
    public void Conversions_from_epoch_values()
    {
        Assert.Equal(new DateTime(2021, 3, 4, 13, 6, 7), Util.GetDateTimeByUtcMilliseconds(Moment, 8));
        // Ten seconds after the epoch, moved one hour ahead by the zone.
        Assert.Equal(new DateTime(1970, 1, 1, 1, 0, 10), Util.GetDateTimeByUtcSeconds(10, 1));
        Assert.Equal(Moment, Util.GetUtcMilliseconds(new DateTime(2021, 3, 4, 5, 6, 7, DateTimeKind.Utc)));
        Assert.Equal(Moment / 1000, Util.GetUtcSeconds(new DateTime(2021, 3, 4, 5, 6, 7, DateTimeKind.Utc)));
        var now = Util.GetTime();
        // now is read first, so the difference cannot be negative unless the clock is set back.
        Assert.InRange(Util.GetUtcMilliseconds() - now, 0, 60000);
        Assert.InRange(Util.GetUtcDay() - now / 86400000, 0, 1);
    }

    [Fact]
    public void Deltas_are_components_of_the_span()
    {
        // The extra 30 seconds keep the minute at 5 while the test runs. Totals would fail here:
        // the whole span is 4445 minutes, not 5.
        var origin = Clock.UtcNow - new TimeSpan(3, 2, 5, 30);
        Assert.Equal(5, Util.GetDeltaMinutes(origin));
        Assert.Equal(2, Util.GetDeltaHours(origin));
        Assert.Equal(3, Util.GetDeltaDay(origin));
    }

    [Fact]
    public void Local_day_zero_moves_by_whole_days()
    {
        long today = Util.GetDayZeroTime(0);
        Assert.Equal((long)(Clock.Today - Util.startTime).TotalMilliseconds, today);
        // The argument counts days back, so 2 means midnight two days ago.
        Assert.Equal((long)(Clock.Today.AddDays(-2) - Util.startTime).TotalMilliseconds, Util.GetDayZeroTime(2));
        Assert.InRange(Util.GetCurrentTimeStamp() - today, 0, (long)Day + 1000);
    }
}
