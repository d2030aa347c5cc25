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
        for (int i = works.Count - 1; i >= 0; i--) if (ReferenceEquals(works[i].Handle, handle)) works.RemoveAt(i);
    }

    public void Tick(float deltaTime)
    {
        if (works.Count == 0) return;
        int reads = Math.Max(1, Assets.MaxFileReadsPerFrame);
        int frame = Time.frameCount;
        // Work added while stepping (a scene that loads a prefab) waits for the next frame.
        int n = works.Count;
        for (int i = 0; i < n && i < works.Count && reads > 0; i++)
        {
            var w = works[i];
            if (w.StartFrame >= frame) continue;
            bool done;
            try { done = w.Step(ref reads); }
            catch (Exception e)
            {
                Debug.LogError($"{w.Handle.DebugName} broke: {e}");
                done = true;
            }
            if (done)
            {
                works.RemoveAt(i);
                i--; n--;
            }
        }
    }
}
