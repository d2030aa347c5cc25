namespace Volley.Engine;

/// <summary>
/// A running asset operation. A routine can yield it to wait for the end. Everything it reports
/// changes on the main thread, in the routine phase of a frame after the one that started it.
/// </summary>
public abstract class AsyncOperationHandle : WaitCondition
{
    Func<float>? progressSource;
    float percent;

    protected AsyncOperationHandle(string debugName) { DebugName = debugName; }

    public AsyncOperationStatus Status { get; private set; }
    /// <summary>What the operation does and on which addresses, for logs and error reports.</summary>
    public string DebugName { get; }
    public bool IsDone => Status != AsyncOperationStatus.None;
    /// <summary>What went wrong, once <see cref="Status"/> is Failed.</summary>
    public Exception? OperationException { get; private set; }
    /// <summary>False once the handle has been given back with <see cref="Assets.Release"/>.</summary>
    public bool IsValid() => !released;

    /// <summary>0 to 1; 1 once done.</summary>
    public float PercentComplete => IsDone ? 1f : progressSource != null ? Math.Clamp(progressSource(), 0f, 1f) : percent;

    /// <summary>The result without its type, for code that handles any operation.</summary>
    public abstract object? ResultObject { get; }

    public override bool keepWaiting => !IsDone && !released;

    internal bool released;
    /// <summary>The cache entries this operation holds; given back on release.</summary>
    internal readonly List<string> held = new();
    internal Action? onRelease;

    internal void SetPercent(float value) => percent = value;
    internal void SetProgressSource(Func<float> source) => progressSource = source;

    internal void MarkSucceeded() => Status = AsyncOperationStatus.Succeeded;

    internal void MarkFailed(Exception e)
    {
        OperationException = e;
        Status = AsyncOperationStatus.Failed;
    }

    internal abstract void RaiseCompleted();

    public override string ToString() => $"{DebugName} [{Status}, {PercentComplete:0.##}]";
}
