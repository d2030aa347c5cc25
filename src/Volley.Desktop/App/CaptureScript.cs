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
/// (FILE.nocrowd.png): the two differ exactly where the crowd is seen.
/// </summary>
public sealed class CaptureScript : IDisposable
{
    public const string WithoutCrowdSetting = "capture.withoutCrowd";

    /// <summary>The moments "--capture" knows, in the order a run meets them.</summary>
    public static readonly string[] Moments = ["hall", "screen", "run", "gate", "enemy", "board", "won", "lost"];

    // Game seconds a moment's state is held before its picture is taken.
    static float Settle(string moment) => moment switch
    {
        "hall" or "screen" => 0.8f,
        "gate" or "enemy" => 0.3f,
        "won" => 3.6f,
        _ => 1.2f,
    };

    readonly List<KeyValuePair<string, string>> pending;
    readonly string? screen;
    readonly Dictionary<string, float> heldSince = new();
    readonly Action<CrowdHit> onHit;
    float gateAt = -1, enemyAt = -1;

    public CaptureScript(IEnumerable<KeyValuePair<string, string>> captures, string? screen)
    {
        pending = new List<KeyValuePair<string, string>>(captures);
        this.screen = screen;
        WithoutCrowd = Settings.GetBool(WithoutCrowdSetting);
        onHit = OnHit;
        Adder.Hit += onHit;
    }

    public bool WithoutCrowd { get; }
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
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var (moment, file) = (pending[i].Key, pending[i].Value);
            float since = Since(moment);
            if (since < 0 || Time.time - since < Settle(moment)) continue;
            due.Add(file);
            pending.RemoveAt(i);
        }
    }

    float Since(string moment)
    {
        switch (moment)
        {
            case "gate": return gateAt;
            case "enemy": return enemyAt;
        }
        if (!Holds(moment))
        {
            heldSince.Remove(moment);
            return -1;
        }
        if (!heldSince.TryGetValue(moment, out float t)) heldSince[moment] = t = Time.time;
        return t;
    }

    bool Holds(string moment) => moment switch
    {
        "hall" => GameBoot.HallOnScreen(),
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
