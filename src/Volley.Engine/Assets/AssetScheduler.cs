namespace Volley.Engine;

/// <summary>
/// Runs asset operations in the routine phase of each frame, a few file reads per frame, in the
/// order they were started. It hooks itself into the current world when there is work.
/// </summary>
internal sealed class AssetScheduler : IFrameTicker
{
    public static readonly AssetScheduler Instance = new();

    readonly List<AssetWork> works = new();
    World? hookedTo;
    bool stepping, endedWhileStepping;

    AssetScheduler() { World.WorldReset += () => { works.Clear(); hookedTo = null; }; }

    public int Pending => works.Count;

    public void Add(AssetWork work)
    {
        works.Add(work);
        if (!ReferenceEquals(hookedTo, World.Current) || !World.Current.HasTicker(FramePhase.Routines, this))
        {
            World.Current.AddTicker(FramePhase.Routines, this);
            hookedTo = World.Current;
        }
    }

    public void Cancel(AsyncOperationHandle handle)
    {
        for (int i = works.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(works[i].Handle, handle)) continue;
            // A completion handler may release a handle while the list is being walked; removing
            // it then would shift the work after it out of this frame's step, or out of the list.
            if (stepping) { works[i].Ended = true; endedWhileStepping = true; }
            else works.RemoveAt(i);
        }
    }

    public void Tick(float deltaTime)
    {
        if (works.Count == 0) return;
        int reads = Math.Max(1, Assets.MaxFileReadsPerFrame);
        int frame = Time.frameCount;
        stepping = true;
        try
        {
            // Work added while stepping (a scene that loads a prefab) waits for the next frame.
            int n = works.Count;
            for (int i = 0; i < n && reads > 0; i++)
            {
                var w = works[i];
                if (w.Ended || w.StartFrame >= frame) continue;
                try
                {
                    if (w.Step(ref reads)) w.Ended = true;
                }
                catch (Exception e)
                {
                    Debug.LogError($"{w.Handle.DebugName} broke: {e.Message}", e);
                    w.Ended = true;
                }
                if (w.Ended) endedWhileStepping = true;
            }
        }
        finally
        {
            stepping = false;
            if (endedWhileStepping)
            {
                endedWhileStepping = false;
                works.RemoveAll(static w => w.Ended);
            }
        }
    }
}
