using System.Globalization;
using Volley.Engine;

namespace Volley.Game.foundation.util;

public static partial class Util
{
    // Stored day stamps were measured from this moment (the epoch at UTC+8); keep it as it is.
    static readonly DateTime origin8 = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Days, hours, minutes and seconds of the span, each only when not zero, each followed by its separator.</summary>
    public static string HumanizeTimeString(double seconds, string daySeparator, string hoursSeparator, string minutesSeparator, string secondsSeparator)
    {
        var span = TimeSpan.FromSeconds(seconds);
        var sb = new System.Text.StringBuilder();
        if (span.Days != 0) sb.Append(span.Days.ToString(inv)).Append(daySeparator);
        if (span.Hours != 0) sb.Append(span.Hours.ToString(inv)).Append(hoursSeparator);
        if (span.Minutes != 0) sb.Append(span.Minutes.ToString(inv)).Append(minutesSeparator);
        if (span.Seconds != 0) sb.Append(span.Seconds.ToString(inv)).Append(secondsSeparator);
        return sb.ToString();
    }

    /// <summary>The span in its largest sensible unit: years, months, weeks, days, hours or minutes.</summary>
    public static string HumanizeTimeToSingleString(double milliseconds)
    {
        var span = TimeSpan.FromMilliseconds(milliseconds);
        int d = span.Days;
        if (d > 365) return (d / 365).ToString(inv) + "年";
        if (d > 30) return (d / 30).ToString(inv) + "月";
        if (d > 7) return (d / 7).ToString(inv) + "周";
        if (d > 0) return d.ToString(inv) + "天";
        if (span.Hours > 0) return span.Hours.ToString(inv) + "小时";
        return span.Minutes.ToString(inv) + "分钟";
    }

    /// <summary>Minutes and seconds of a short timer: 75 → "01:15" (the hours are left out).</summary>
    public static string HumanizeTimeStringShort(int sec) =>
        TimeSpan.FromSeconds(Math.Max(0, sec)).ToString(@"hh\:mm\:ss", inv)[3..];

    /// <summary>Hours, minutes and seconds of the rounded time (halves to even); hours may exceed two digits.</summary>
    public static string SecondToHour(float time)
    {
        long total = (long)Math.Round((double)time, MidpointRounding.ToEven);
        static string Part(long v) => v <= 0 ? "00" : v.ToString("00", inv);
        return Part(total / 3600) + ":" + Part(total % 3600 / 60) + ":" + Part(total % 60);
    }

    /// <summary>Minutes and seconds, at least two digits each; negative input counts as 0.</summary>
    public static string GetSecond2Minute(int seconds)
    {
        int s = Math.Max(0, seconds);
        return (s / 60).ToString("00", inv) + ":" + (s % 60).ToString("00", inv);
    }

    /// <summary>Now (UTC) in whole milliseconds since the epoch.</summary>
    public static long GetTime() => new DateTimeOffset(Clock.UtcNow).ToUnixTimeMilliseconds();

    public static double GetUtcMilliseconds() => GetUtcMilliseconds(Clock.UtcNow);
    public static double GetUtcSeconds() => GetUtcSeconds(Clock.UtcNow);

    /// <summary>Milliseconds from the epoch to <paramref name="date"/>; a local date is converted, any other is taken as UTC.</summary>
    public static double GetUtcMilliseconds(DateTime date) => (AsUtc(date) - DateTime.UnixEpoch).TotalMilliseconds;
    public static double GetUtcSeconds(DateTime date) => (AsUtc(date) - DateTime.UnixEpoch).TotalSeconds;

    static DateTime AsUtc(DateTime d) => d.Kind == DateTimeKind.Local ? d.ToUniversalTime() : DateTime.SpecifyKind(d, DateTimeKind.Utc);

    /// <summary>Whole days since the epoch, UTC.</summary>
    public static int GetUtcDay() => (int)(GetTime() / 86400000L);

    public static int GetDeltaMinutes(DateTime origin) => (Clock.UtcNow - AsUtc(origin)).Minutes;
    public static int GetDeltaHours(DateTime origin) => (Clock.UtcNow - AsUtc(origin)).Hours;
    public static int GetDeltaDay(DateTime origin) => (Clock.UtcNow - AsUtc(origin)).Days;

    /// <summary>The epoch plus the time plus <paramref name="zone"/> hours (a wall-clock time of that zone).</summary>
    public static DateTime GetDateTimeByUtcMilliseconds(double utcTime, double zone) =>
        DateTime.SpecifyKind(DateTime.UnixEpoch.AddMilliseconds(utcTime).AddHours(zone), DateTimeKind.Unspecified);

    public static DateTime GetDateTimeByUtcSeconds(double seconds, double zone) =>
        DateTime.SpecifyKind(DateTime.UnixEpoch.AddSeconds(seconds).AddHours(zone), DateTimeKind.Unspecified);

    /// <summary>"year-month-day hour:minute:second", in milliseconds from 1970-01-01 08:00.</summary>
    public static double GetDateTimeByString(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var halves = text.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (halves.Length != 2) throw new FormatException($"not a date and time \"year-month-day hour:minute:second\": \"{text}\"");
        var d = halves[0].Split('-');
        var t = halves[1].Split(':');
        if (d.Length != 3 || t.Length != 3) throw new FormatException($"not a date and time \"year-month-day hour:minute:second\": \"{text}\"");
        try
        {
            var when = new DateTime(int.Parse(d[0], inv), int.Parse(d[1], inv), int.Parse(d[2], inv),
                int.Parse(t[0], inv), int.Parse(t[1], inv), int.Parse(t[2], inv));
            return (when - origin8).TotalMilliseconds;
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentOutOfRangeException)
        {
            throw new FormatException($"not a valid date and time: \"{text}\"", e);
        }
    }

    static DateTime ZoneDay(double utcTime, double zone) => GetDateTimeByUtcMilliseconds(utcTime, zone).Date;

    /// <summary>00:00:00 of the zone's calendar day of <paramref name="utcTime"/>, in milliseconds from 1970-01-01 08:00.</summary>
    public static double GetUtcNowDayMilliseconds(double utcTime, double zone) => (ZoneDay(utcTime, zone) - origin8).TotalMilliseconds;

    /// <summary>The next day at 00:00:40, same measure.</summary>
    public static double GetUtcTomorrowDayMilliseconds(double utcTime, double zone) =>
        (ZoneDay(utcTime, zone).AddDays(1).AddSeconds(40) - origin8).TotalMilliseconds;

    public static double GetUtc8Milliseconds(double utcTime, double zone) => (ZoneDay(utcTime, zone).AddHours(8) - origin8).TotalMilliseconds;
    public static double GetUtc22Milliseconds(double utcTime, double zone) => (ZoneDay(utcTime, zone).AddHours(22) - origin8).TotalMilliseconds;

    /// <summary>Local midnight of today moved back by <paramref name="day"/> days, in milliseconds since <see cref="startTime"/>.</summary>
    public static long GetDayZeroTime(int day) => (long)(Clock.Today.AddDays(-day) - startTime).TotalMilliseconds;

    public static long GetCurrentTimeStamp() => (long)(Clock.Now - startTime).TotalMilliseconds;
}
