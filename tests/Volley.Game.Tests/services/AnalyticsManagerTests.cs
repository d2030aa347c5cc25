/*
 * Checks how the analytics manager starts up, queues events and hands them to a transport. xUnit
 * builds a new instance per test, so every test gets its own temporary folder and a fresh world
 * from ServiceFixtures. The transport is static state behind Analytics.Use, so a test installs its
 * own before adding the manager, whose dependencyCheck task must be awaited before availability is
 * asserted.
 */
using System.Text.Json;
using Volley.Engine;
using Volley.Game.services;

namespace Volley.Game.Tests.services;

public sealed class AnalyticsManagerTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("volley-analytics-").FullName;

    public AnalyticsManagerTests() => ServiceFixtures.FreshWorld();

    public void Dispose()
    {
        // Replacing the transport comes before the delete: it makes the analytics let go of a file
        // still open in the folder, which could otherwise block the removal.
        Analytics.Use(new RecordingAnalyticsTransport());
        Directory.Delete(folder, true);
    }

    [Fact]
    public async Task The_four_events_land_in_analytics_jsonl_with_their_exact_names()
    {
        var hold = new ManualResetEventSlim(false);
        // Open blocks on this event, so the check cannot finish until the test sets it, and the
        // first two events are certain to be sent while analytics is unavailable.
        Analytics.Use(new HeldFileTransport(folder, hold));
        var manager = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        Assert.Same(manager, AnalyticsManager.instance);
        Assert.Same(World.Current.PersistentScene, manager.gameObject.Scene);

        // Sent while the check is still running: kept, then written in order.
        manager.SendCompleteLevelEvent("12");
        manager.SenFailLevelEvent("13");
        Assert.False(manager.analyticsAvailable);
        hold.Set();
        await manager.dependencyCheck!;
        Assert.True(manager.analyticsAvailable);
        Assert.Same(AnalyticsApp.DefaultInstance, manager.app);
        manager.SendArrowLevelUp("4");
        manager.SendMoneyLevelUp("2");

        var lines = File.ReadAllLines(Path.Combine(folder, FileAnalyticsTransport.FileName));
        var got = lines.Select(l =>
        {
            var root = JsonDocument.Parse(l).RootElement;
            // Single also proves that an event carries exactly one parameter, as it throws on none
            // or on two.
            var p = root.GetProperty("params").EnumerateObject().Single();
            Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), out _));
            return $"{root.GetProperty("event").GetString()} {p.Name}={p.Value.GetString()}";
        });
        Assert.Equal(new[] { "LevelSuccess Level=12", "LevelFail Level=13", "ArrowLevelUp ArrowLevelUp=4", "MoneyLevelUp MoneyLevelUp=2" }, got);

        // Switching transports closes the file the held one had open.
        Analytics.Use(new RecordingAnalyticsTransport());
        // FileShare.None asks for sole use, so this open throws if the replaced transport still
        // holds its handle.
        using (new FileStream(Path.Combine(folder, FileAnalyticsTransport.FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None)) { }
    }

    [Fact]
    public async Task A_failed_check_clears_availability_and_logs_the_status()
    {
        Analytics.Use(new RecordingAnalyticsTransport { status = DependencyStatus.UnavailableOther });
        using var log = new LogRecorder();
        var manager = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        await manager.dependencyCheck!;
        Assert.False(manager.analyticsAvailable);
        Assert.Null(manager.app);
        Assert.Contains(log.Lines, l => l.level == LogLevel.Error && l.line.Contains(nameof(DependencyStatus.UnavailableOther)));
    }

    [Fact]
    public async Task Switching_analytics_off_is_not_an_error_and_keeps_no_events()
    {
        var transport = new RecordingAnalyticsTransport();
        Analytics.Use(transport);
        Settings.Set(Analytics.EnabledSetting, "false");
        try
        {
            using var log = new LogRecorder();
            var manager = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
            await manager.dependencyCheck!;
            Assert.False(manager.analyticsAvailable);
            Assert.DoesNotContain(log.Lines, l => l.level != LogLevel.Info);
            Assert.Contains(log.Lines, l => l.line.Contains("switched off"));
            // Five sends more than MaxPending: if events were still queued while switched off, the
            // count would be above zero here.
            for (int i = 0; i < Analytics.MaxPending + 5; i++) manager.SendCompleteLevelEvent("1");
            Assert.Equal(0, Analytics.pendingCount);
            Assert.DoesNotContain(log.Lines, l => l.level != LogLevel.Info);
        }
        finally { Settings.ClearOverrides(); }
    }

    /// <summary>
    /// The desktop's file transport, held back so the test can log before it is available. It is
    /// disposable like the transport it wraps, so the analytics let go of the file when replaced.
    /// </summary>
    sealed class HeldFileTransport(string folder, ManualResetEventSlim hold) : IAnalyticsTransport, IDisposable
    {
        readonly FileAnalyticsTransport file = new(folder);
        /// <summary>
        /// The wait ends after ten seconds whether or not the event was set, so a test that fails
        /// before setting it cannot hang the run.
        /// </summary>
        public DependencyStatus Open() { hold.Wait(TimeSpan.FromSeconds(10)); return file.Open(); }
        public void Write(in AnalyticsEvent e) => file.Write(e);
        public void Dispose() => file.Dispose();
    }
}
