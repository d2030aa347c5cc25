namespace Volley.Engine;

// The per-phase tickers of a world: subsystems hook in here (see docs/architecture.md, "The frame").
public sealed partial class World
{
    readonly List<(IFrameTicker ticker, int order)>[] tickers = new List<(IFrameTicker, int)>[PhaseCount];
    // What each phase walks while it runs: a copy taken when it starts, reused frame after frame.
    readonly IFrameTicker?[][] tickerSnapshots = new IFrameTicker?[PhaseCount][];
    readonly int[] tickerSnapshotCount = new int[PhaseCount];
    readonly bool[] tickerPhaseRunning = new bool[PhaseCount];
    static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;
    const int TickerRoom = 16;

    /// <summary>
    /// Adds a ticker to a phase. Within a phase tickers run by <paramref name="order"/>, then in
    /// the order they were added; adding one twice does nothing. One added while its phase runs
    /// first runs in the next frame.
    /// </summary>
    public void AddTicker(FramePhase phase, IFrameTicker ticker, int order = 0)
    {
        var list = tickers[(int)phase];
        foreach (var (t, _) in list) if (ReferenceEquals(t, ticker)) return;
        int at = list.Count;
        while (at > 0 && list[at - 1].order > order) at--;
        list.Insert(at, (ticker, order));
    }

    /// <summary>Takes a ticker out of a phase; one removed while its phase runs does not run again.</summary>
    public void RemoveTicker(FramePhase phase, IFrameTicker ticker)
    {
        int p = (int)phase;
        var list = tickers[p];
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i].ticker, ticker)) { list.RemoveAt(i); break; }
        if (!tickerPhaseRunning[p]) return;
        var snapshot = tickerSnapshots[p];
        for (int i = 0; i < tickerSnapshotCount[p]; i++) if (ReferenceEquals(snapshot[i], ticker)) snapshot[i] = null;
    }

    public bool HasTicker(FramePhase phase, IFrameTicker ticker)
    {
        foreach (var (t, _) in tickers[(int)phase]) if (ReferenceEquals(t, ticker)) return true;
        return false;
    }

    /// <summary>
    /// Runs a phase's tickers over a copy of the list, as behaviours and routines are run: a ticker
    /// that hooks another one in (or out) changes the list, and walking it live made a ticker that
    /// slid one place on run twice.
    /// </summary>
    internal void RunTickers(FramePhase phase, float dt)
    {
        int p = (int)phase;
        var list = tickers[p];
        if (list.Count == 0) return;
        if (tickerPhaseRunning[p])
        {
            // A ticker that steps the loop itself: this inner walk gets its own copy.
            var copy = new IFrameTicker[list.Count];
            for (int i = 0; i < copy.Length; i++) copy[i] = list[i].ticker;
            foreach (var t in copy) Tick(t, phase, dt);
            return;
        }
        var snapshot = tickerSnapshots[p];
        if (snapshot.Length < list.Count) tickerSnapshots[p] = snapshot = new IFrameTicker?[Math.Max(list.Count, snapshot.Length * 2)];
        int n = list.Count;
        for (int i = 0; i < n; i++) snapshot[i] = list[i].ticker;
        tickerSnapshotCount[p] = n;
        tickerPhaseRunning[p] = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var t = snapshot[i];
                if (t != null) Tick(t, phase, dt);
            }
        }
        finally
        {
            tickerPhaseRunning[p] = false;
            Array.Clear(snapshot, 0, n);
            tickerSnapshotCount[p] = 0;
        }
    }

    static void Tick(IFrameTicker t, FramePhase phase, float dt)
    {
        try { t.Tick(dt); }
        catch (Exception e) { Debug.LogError($"{t.GetType().Name} failed in the {phase} phase: {e}"); }
    }
}
