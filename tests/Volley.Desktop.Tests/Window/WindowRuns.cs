namespace Volley.Desktop.Tests.Window;

/// <summary>
/// Every window run the picture tests look at, started together on one virtual display (they
/// take a few seconds each, and side by side the lot takes little longer than one): a running
/// crowd over each track theme and small crowds (<see cref="CrowdLookTests"/>), the HUD from the
/// wait for a drag to the won page (<see cref="HudLookTests"/>), the hall over its banner and the
/// settings screen (<see cref="ScreensLookTests"/>).
/// </summary>
public sealed class WindowRuns : IDisposable
{
    public const string Collection = "window runs";

    readonly VirtualDisplay display = new();
    readonly List<WindowRun> all = new();

    public readonly Dictionary<(int level, int weapon), string> themes = new();
    public readonly Dictionary<int, string> small = new();
    public string waiting = "", run = "", gate = "", board = "", won = "";
    public string hall = "", setting = "";

    public WindowRuns()
    {
        // A fixture whose constructor throws is never disposed: the server and the runs' folders
        // must not outlive the failure.
        try { Plan(); }
        catch
        {
            Dispose();
            throw;
        }
    }

    void Plan()
    {
        foreach (var (level, weapon) in CrowdLookTests.ThemeWeapons())
        {
            var r = Add("--level", level.ToString(), "--autoplay", "--set", "capture.withoutCrowd=true")
                .WithSave([("ArrowLevel", CrowdLookTests.MassCount), ("EquipedWeapon", 20000 + weapon)], [("weapons", (20000 + weapon).ToString())]);
            themes[(level, weapon)] = r.Capture("run");
        }
        foreach (int count in CrowdLookTests.SmallCounts)
            small[count] = Add("--level", "1", "--autoplay", "--set", "capture.withoutCrowd=true").WithSave(("ArrowLevel", count)).Capture("run");

        // The hall closed by a drag too small to start the run: the HUD waits for another.
        waiting = Add("--level", "1", "--screen", "Battle", "--set", "capture.withoutUi=true").Capture("screen");
        var play = Add("--level", "1", "--autoplay", "--set", "capture.withoutUi=true").WithSave(("ArrowLevel", 20));
        run = play.Capture("run");
        gate = play.Capture("gate");
        board = play.Capture("board");
        won = play.Capture("won");

        // The hall shows its banner from its second showing on: over level 2, after the first is
        // played. Adverts load at once and the one between the levels closes at once, so the hall
        // is in view as soon as the level is.
        hall = Add("--level", "1", "--autoplay", "--set", "ads.loadSeconds=0", "--set", "ads.interstitialSeconds=0").Capture("hall#2");
        setting = Add("--level", "1", "--screen", "Setting").Capture("screen");

        WindowRun.All(display, all.ToArray());
    }

    WindowRun Add(params string[] flags)
    {
        var r = new WindowRun(flags);
        all.Add(r);
        return r;
    }

    public void Dispose()
    {
        foreach (var r in all) r.Dispose();
        display.Dispose();
    }
}

[CollectionDefinition(WindowRuns.Collection)]
public sealed class WindowRunsShared : ICollectionFixture<WindowRuns>;
