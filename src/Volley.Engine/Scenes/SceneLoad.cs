namespace Volley.Engine;

/// <summary>One scene load: read the scene file, read the assets it names, check and prepare it, then wait for activation.</summary>
internal sealed class SceneLoad
{
    enum Stage { Description, Dependencies, Prepare, Ready, Failed }

    readonly List<string> held = new();
    Stage stage;
    SceneDescription? description;
    int nextDependency;

    /// <param name="op">The operation the caller watches.</param>
    /// <param name="mode">Whether the scene replaces the open ones or joins them.</param>
    /// <param name="error">A failure found before loading began (a refused address); the load fails at once.</param>
    /// <param name="origin">Where the address came from (" (build index 3 of Assets/build.json)"), for messages.</param>
    public SceneLoad(AsyncOperation op, LoadSceneMode mode, Exception? error, string origin = "")
    {
        Operation = op;
        Mode = mode;
        Origin = origin;
        StartFrame = Time.frameCount;
        if (error != null) Fail(error);
    }

    public AsyncOperation Operation { get; }
    public string Origin { get; }
    public LoadSceneMode Mode { get; }
    public int StartFrame { get; }
    public bool IsReady => stage == Stage.Ready;
    public bool IsFailed => stage == Stage.Failed;
    public ScenePlan? Plan { get; private set; }

    /// <summary>Loading work of one frame; <paramref name="reads"/> is the file budget left.</summary>
    public void Step(ref int reads)
    {
        try
        {
            while (reads > 0 && stage is Stage.Description or Stage.Dependencies or Stage.Prepare)
            {
                switch (stage)
                {
                    case Stage.Description:
                        description = Acquire(Operation.address, ref reads) as SceneDescription
                            ?? throw new AssetLoadException(Operation.address, $"'{Operation.address}' is not a scene file");
                        stage = Stage.Dependencies;
                        Operation.progress = 0.1f;
                        break;
                    case Stage.Dependencies:
                        var deps = description!.AssetAddresses;
                        if (nextDependency < deps.Count)
                        {
                            var dep = deps[nextDependency];
                            try { Acquire(dep, ref reads); }
                            catch (AssetLoadException e)
                            {
                                throw new AssetLoadException(Operation.address, $"scene '{Operation.address}' needs the asset '{dep}': {e.Message}", e);
                            }
                            nextDependency++;
                            Operation.progress = 0.1f + 0.7f * nextDependency / deps.Count;
                        }
                        else stage = Stage.Prepare;
                        break;
                    case Stage.Prepare:
                        Plan = description!.GetPlan();
                        stage = Stage.Ready;
                        Operation.progress = 0.9f;
                        Operation.RaiseLoaded();
                        return;
                }
            }
        }
        catch (Exception e) { Fail(e); }
    }

    object Acquire(string address, ref int reads)
    {
        if (!AssetCache.IsCached(address)) reads--;
        var asset = AssetCache.Acquire(address);
        held.Add(address);
        return asset;
    }

    public void Fail(Exception e)
    {
        stage = Stage.Failed;
        Operation.failure = e;
        Debug.LogError($"scene load '{Operation.address}'{Origin} failed: {e.Message}");
        SceneManager.RaiseSceneRefused(Operation);
    }

    /// <summary>The scene plan keeps what it needs; the cache may let go of the files.</summary>
    public void ReleaseHeld()
    {
        foreach (var a in held) AssetCache.Release(a);
        held.Clear();
    }
}
