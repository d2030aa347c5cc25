namespace Volley.Engine;

/// <summary>
/// Runs scene loads: their loading steps in the routine phase, their activation at the end of
/// the frame (before the store saves), strictly in the order they were started.
/// </summary>
internal sealed class SceneLoader
{
    public static readonly SceneLoader Instance = new();

    /// <summary>Scene activation runs early in the end-of-frame phase; the store's save comes later.</summary>
    public const int ActivationOrder = -100;

    readonly List<SceneLoad> loads = new();
    readonly LoadingTicker loading;
    readonly ActivationTicker activation;
    World? hookedTo;

    SceneLoader()
    {
        loading = new LoadingTicker(this);
        activation = new ActivationTicker(this);
        World.WorldReset += () => { loads.Clear(); hookedTo = null; };
    }

    public int Pending => loads.Count;

    public void Add(SceneLoad load)
    {
        loads.Add(load);
        var world = World.Current;
        if (!ReferenceEquals(hookedTo, world) || !world.HasTicker(FramePhase.Routines, loading))
        {
            world.AddTicker(FramePhase.Routines, loading);
            world.AddTicker(FramePhase.EndOfFrame, activation, ActivationOrder);
            hookedTo = world;
        }
    }

    void Load()
    {
        if (loads.Count == 0) return;
        int reads = Math.Max(1, Assets.MaxFileReadsPerFrame);
        int frame = Time.frameCount;
        // By index: a handler called when a scene has loaded may start another load.
        for (int i = 0; i < loads.Count && reads > 0; i++)
        {
            var l = loads[i];
            if (l.StartFrame >= frame || l.IsReady || l.IsFailed) continue;
            l.Step(ref reads);
        }
    }

    void Activate()
    {
        while (loads.Count > 0)
        {
            var l = loads[0];
            if (l.IsFailed) { Finish(l); continue; }
            if (!l.IsReady || !l.Operation.allowSceneActivation) return;
            SceneActivation.Open(l);
            Finish(l);
        }
    }

    void Finish(SceneLoad l)
    {
        loads.Remove(l);
        l.ReleaseHeld();
        l.Operation.Complete();
    }

    sealed class LoadingTicker(SceneLoader owner) : IFrameTicker
    {
        public void Tick(float deltaTime) => owner.Load();
    }

    sealed class ActivationTicker(SceneLoader owner) : IFrameTicker
    {
        public void Tick(float deltaTime) => owner.Activate();
    }
}
