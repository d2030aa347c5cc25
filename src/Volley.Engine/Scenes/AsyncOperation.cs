namespace Volley.Engine;

/// <summary>
/// A scene load running over frames. A routine can yield it. While <see cref="allowSceneActivation"/>
/// is false the load stops at a <see cref="progress"/> of 0.9; once allowed, the scene is opened at
/// the end of that frame and <see cref="completed"/> is raised.
/// </summary>
public sealed class AsyncOperation : WaitCondition
{
    readonly List<Action<AsyncOperation>> completedHandlers = new();

    internal AsyncOperation(string address, Scene scene) { this.address = address; this.scene = scene; }

    /// <summary>0 to 0.9 while loading, 1 once done.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; private set; }
    /// <summary>False holds the loaded scene back at 0.9 until it is set true.</summary>
    public bool allowSceneActivation { get; set; } = true;
    /// <summary>Kept for callers that set it; loads run in the order they were started.</summary>
    public int priority { get; set; }

    /// <summary>Raised once when the load has ended (also when it failed). Subscribing after the end calls the handler at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            ArgumentNullException.ThrowIfNull(value);
            if (isDone) { Call(value); return; }
            completedHandlers.Add(value);
        }
        remove => completedHandlers.Remove(value);
    }

    public override bool keepWaiting => !isDone;

    /// <summary>The scene address being loaded.</summary>
    public string address { get; }

    internal Scene scene;
    /// <summary>Set when the load failed; the open scenes were left as they were.</summary>
    internal Exception? failure;
    /// <summary>Why the load failed, once it has; null while it runs and after a success.</summary>
    public Exception? error => failure;
    /// <summary>Raised once when loading reached 0.9 (before activation).</summary>
    internal event Action<AsyncOperation>? Loaded;
    internal bool loadedRaised;

    internal void RaiseLoaded()
    {
        if (loadedRaised) return;
        loadedRaised = true;
        try { Loaded?.Invoke(this); }
        catch (Exception e) { Debug.LogError($"scene load of '{address}': loaded handler failed: {e.Message}", e); }
    }

    internal void Complete()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        var snapshot = completedHandlers.ToArray();
        completedHandlers.Clear();
        foreach (var h in snapshot) Call(h);
    }

    void Call(Action<AsyncOperation> h)
    {
        try { h(this); }
        catch (Exception e) { Debug.LogError($"completion handler of the scene load '{address}' failed: {e.Message}", e); }
    }

    public override string ToString() => $"scene load '{address}' ({progress:0.##}{(isDone ? ", done" : "")})";
}
