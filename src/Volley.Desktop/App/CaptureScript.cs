using Volley.Engine;
using Volley.Game.level.crowd;
using Volley.Game.level.flow;
using Volley.Game.level.steering;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;

namespace Volley.Desktop;

/// <summary>
/// Pictures of named moments of a run ("--capture run=a.png"), for looking at the game and for
/// the tests that measure what a player sees. Each moment is a state of the game held for a
/// short while, so what it shows has settled (the hall's entrance played, a floating number
/// risen, the won page's collect button shown). With the setting "capture.withoutCrowd" each
/// picture comes with a second one of the same frame drawn without the crowd's arrows
/// (FILE.nocrowd.png): the two differ exactly where the crowd is seen. With "capture.withoutUi"
/// it comes with the same frame drawn without the screens, the HUD and the advert overlay
/// (FILE.noui.png): the two differ exactly where the UI is seen.
/// </summary>
public sealed class CaptureScript : IDisposable
{
    public const string WithoutCrowdSetting = "capture.withoutCrowd";
    public const string WithoutUiSetting = "capture.withoutUi";

    /// <summary>
    /// The moments "--capture" knows, in the order a run meets them. "hall#2" (any moment with
    /// "#N") is the Nth time the run comes to it: the hall over the second level, the second run.
    /// </summary>
    public static readonly string[] Moments = ["hall", "screen", "run", "gate", "enemy", "board", "won", "lost"];

    /// <summary>Whether "--capture" takes <paramref name="moment"/>: a known moment, with "#N" or without.</summary>
    public static bool IsMoment(string moment) => Array.IndexOf(Moments, Split(moment, out int occurrence)) >= 0 && occurrence >= 1;

    /// <summary>The moment's name and the time it is wanted (1 without "#N"; 0 when N is no count).</summary>
    static string Split(string moment, out int occurrence)
    {
        int hash = moment.IndexOf('#');
        occurrence = 1;
        if (hash < 0) return moment;
        if (!int.TryParse(moment.AsSpan(hash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out occurrence)) occurrence = 0;
        return moment[..hash];
    }

    // Game seconds a moment's state is held before its picture is taken.
    static float Settle(string moment) => moment switch
    {
        // The hall before an autoplay run's first look (0.6 s) ends it.
        "hall" => 0.5f,
        "screen" => 0.8f,
        "gate" or "enemy" => 0.3f,
        "won" => 3.6f,
        _ => 1.2f,
    };

    readonly List<KeyValuePair<string, string>> pending;
    readonly string? screen;
    readonly Dictionary<string, float> heldSince = new();
    readonly Dictionary<string, int> timesHeld = new();
    readonly Dictionary<string, (string moment, int occurrence)> split = new();
    readonly Action<CrowdHit> onHit;
    float gateAt = -1, enemyAt = -1;

    public CaptureScript(IEnumerable<KeyValuePair<string, string>> captures, string? screen)
    {
        pending = new List<KeyValuePair<string, string>>(captures);
        // Split once: taking "hall" out of "hall#2" every frame would make a string a frame.
        foreach (var (wanted, _) in pending) split[wanted] = (Split(wanted, out int n), n);
        this.screen = screen;
        WithoutCrowd = Settings.GetBool(WithoutCrowdSetting);
        WithoutUi = Settings.GetBool(WithoutUiSetting);
        onHit = OnHit;
        Adder.Hit += onHit;
    }

    public bool WithoutCrowd { get; }
    public bool WithoutUi { get; }
    public bool Done => pending.Count == 0;

    /// <summary>The moments not reached, for the run's closing complaint.</summary>
    public IEnumerable<string> Missing => pending.Select(p => p.Key);

    void OnHit(CrowdHit hit)
    {
        if (hit.kind is CrowdHitKind.Enemy or CrowdHitKind.BoardEnemy) { if (enemyAt < 0) enemyAt = Time.time; }
        else if (gateAt < 0) gateAt = Time.time;
    }

    /// <summary>Before a frame is stepped: the files whose moment has settled, to be saved as this frame is drawn.</summary>
    public void TakeDue(List<string> due)
    {
        foreach (var moment in Moments) Watch(moment);
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var (wanted, file) = (pending[i].Key, pending[i].Value);
            var (moment, occurrence) = split[wanted];
            float since = Since(moment);
            if (since < 0 || Time.time - since < Settle(moment)) continue;
            if (timesHeld.GetValueOrDefault(moment) != occurrence) continue;
            due.Add(file);
            pending.RemoveAt(i);
        }
    }

    /// <summary>Notes when a moment's state begins to hold, and how many times it has.</summary>
    void Watch(string moment)
    {
        if (moment is "gate" or "enemy") return;
        if (!Holds(moment))
        {
            heldSince.Remove(moment);
            return;
        }
        if (heldSince.ContainsKey(moment)) return;
        heldSince[moment] = Time.time;
        timesHeld[moment] = timesHeld.GetValueOrDefault(moment) + 1;
    }

    float Since(string moment)
    {
        switch (moment)
        {
            case "gate": timesHeld[moment] = gateAt < 0 ? 0 : 1; return gateAt;
            case "enemy": timesHeld[moment] = enemyAt < 0 ? 0 : 1; return enemyAt;
        }
        return heldSince.TryGetValue(moment, out float t) ? t : -1;
    }

    bool Holds(string moment) => moment switch
    {
        // The hall as the player sees it: not under a full-screen advert.
        "hall" => GameBoot.HallOnScreen() && !AdSdk.Current.overlay.coversScreen,
        "screen" => screen != null && ScreenKeys.Find(screen) is { } key && GUIManager.isOpen(key),
        "run" => PlayerArrow.instance is { isRunning: true } && Adder.instance is { isStopped: false },
        "board" => Adder.instance is { isStopped: true } && GameManager.instance is { isWon: false },
        "won" => GameManager.instance is { isWon: true } && GUIManager.isOpen(UINames.GAMEOVER_UI),
        "lost" => GameManager.instance is { isLost: true } && GUIManager.isOpen(UINames.GAMEOVER_UI),
        _ => false,
    };

    /// <summary>The name of the picture of the same frame without the crowd.</summary>
    public static string WithoutCrowdPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".nocrowd.png");

    /// <summary>The name of the picture of the same frame without the UI.</summary>
    public static string WithoutUiPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".noui.png");

    /// <summary>Switches the crowd's arrows off for a picture and back on; returns how many were switched.</summary>
    public static int ShowCrowd(bool on)
    {
        var crowd = Adder.instance;
        if (crowd == null) return 0;
        int n = 0;
        foreach (var arrow in crowd.arrows)
        {
            var r = arrow.GetComponent<MeshRenderer>();
            if (r == null) continue;
            r.enabled = on;
            n++;
        }
        return n;
    }

    public void Dispose() => Adder.Hit -= onHit;
}
