/*
 * Checks the path of analytics events from Analytics.LogEvent to a transport. Events queue in
 * memory until AnalyticsApp.CheckAndFixDependenciesAsync finds the transport available, then go
 * out in the order they were logged. The tests pick the transport with Analytics.Use and control
 * time through Analytics.clock; both are static, so Dispose puts back a recording transport and
 * the system clock. Each test has its own scratch folder for the file transport.
 */
using System.Text.Json;
using Volley.Engine;

namespace Volley.Engine.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("volley-analytics-").FullName;

    public void Dispose()
    {
        // The file transport is swapped out before its folder is deleted, so a later event cannot
        // be sent to a path that is gone.
        Analytics.Use(new RecordingAnalyticsTransport());
        Analytics.clock = TimeProvider.System;
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Time stands still until a test assigns now, which makes the logged timestamps exact.
    /// </summary>
    sealed class FixedClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset now = start;
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public async Task Events_wait_for_the_check_then_reach_the_file_in_order_with_the_time_they_were_logged()
    {
        // The 89 milliseconds must come out as .089, so the zero padding of the fraction is
        // checked too.
        var clock = new FixedClock(new DateTimeOffset(2025, 3, 4, 5, 6, 7, 89, TimeSpan.Zero));
        Analytics.clock = clock;
        Analytics.Use(new FileAnalyticsTransport(folder));
        var file = Path.Combine(folder, FileAnalyticsTransport.FileName);
        File.WriteAllText(file, "{\"earlier\":1}\n"); // appended to, never replaced

        Analytics.LogEvent("LevelFail", "Level", "3");
        clock.now = clock.now.AddSeconds(1);
        Analytics.LogEvent("LevelSuccess", "Level", "雪\"4");
        Assert.False(Analytics.isAvailable);
        Assert.Equal(2, Analytics.pendingCount);

        Assert.Equal(DependencyStatus.Available, await AnalyticsApp.CheckAndFixDependenciesAsync());
        clock.now = clock.now.AddSeconds(1);
        AnalyticsApp.DefaultInstance.LogEvent("ArrowLevelUp", "ArrowLevelUp", "5");

        var lines = File.ReadAllLines(file);
        Assert.Equal(4, lines.Length);
        // Skips the line that was in the file beforehand; the fourth line in the count above is
        // that one.
        var parsed = lines.Skip(1).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "LevelFail", "LevelSuccess", "ArrowLevelUp" }, parsed.Select(p => p.GetProperty("event").GetString()));
        Assert.Equal(new[] { "2025-03-04T05:06:07.089Z", "2025-03-04T05:06:08.089Z", "2025-03-04T05:06:09.089Z" }, parsed.Select(p => p.GetProperty("time").GetString()));
        Assert.Equal("雪\"4", parsed[1].GetProperty("params").GetProperty("Level").GetString());
        Assert.Equal(0, Analytics.pendingCount);
        Assert.False(File.ReadAllBytes(file).AsSpan(0, 3).SequenceEqual(new byte[] { 0xEF, 0xBB, 0xBF }));
    }

    [Fact]
    public async Task A_failed_check_keeps_events_in_memory_up_to_the_cap()
    {
        var transport = new RecordingAnalyticsTransport { status = DependencyStatus.UnavailableOther };
        Analytics.Use(transport);
        // The values run from 0 to MaxPending + 4, five more than fit, so 0 to 4 are dropped and
        // "5" is the oldest left.
        for (int i = 0; i < Analytics.MaxPending + 5; i++) Analytics.LogEvent("LevelFail", "Level", i.ToString());
        Assert.Equal(DependencyStatus.UnavailableOther, await AnalyticsApp.CheckAndFixDependenciesAsync());
        Assert.False(Analytics.isAvailable);
        Assert.Empty(transport.Events);
        Assert.Equal(Analytics.MaxPending, Analytics.pendingCount);

        // a later successful check delivers what was kept, the oldest dropped ones excepted
        transport.status = DependencyStatus.Available;
        await AnalyticsApp.CheckAndFixDependenciesAsync();
        Assert.Equal("5", transport.Events[0].value);
        Assert.Equal(Analytics.MaxPending, transport.Events.Length);
    }

    [Fact]
    public async Task An_unwritable_folder_reports_unavailable_naming_the_file()
    {
        // A plain file stands where the folder should be, so nothing can be created beneath it,
        // whatever rights the test runs with.
        var blocker = Path.Combine(folder, "file-not-folder");
        File.WriteAllText(blocker, "");
        using var log = new LogRecorder();
        Analytics.Use(new FileAnalyticsTransport(blocker));
        Assert.Equal(DependencyStatus.UnavailableOther, await AnalyticsApp.CheckAndFixDependenciesAsync());
        Assert.Contains(log.Texts, l => l.Contains(Path.Combine(blocker, FileAnalyticsTransport.FileName)));
    }
}
