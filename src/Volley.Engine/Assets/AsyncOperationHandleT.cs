namespace Volley.Engine;

/// <summary>An asset operation with a typed result.</summary>
public sealed class AsyncOperationHandle<TResult> : AsyncOperationHandle
{
    readonly List<Action<AsyncOperationHandle<TResult>>> completed = new();

    internal AsyncOperationHandle(string debugName) : base(debugName) { }

    /// <summary>The loaded result once <see cref="AsyncOperationHandle.Status"/> is Succeeded; default before and on failure.</summary>
    public TResult Result { get; private set; } = default!;

    public override object? ResultObject => Result;

    /// <summary>
    /// Raised once when the operation ends, whether it succeeded or failed. Subscribing to a
    /// finished operation calls the handler at once.
    /// </summary>
    public event Action<AsyncOperationHandle<TResult>> Completed
    {
        add
        {
            ArgumentNullException.ThrowIfNull(value);
            if (IsDone) { Call(value); return; }
            completed.Add(value);
        }
        remove => completed.Remove(value);
    }

    internal void Succeed(TResult result)
    {
        Result = result;
        MarkSucceeded();
        RaiseCompleted();
    }

    internal void Fail(Exception e)
    {
        MarkFailed(e);
        Debug.LogError($"{DebugName} failed: {e.Message}");
        RaiseCompleted();
    }

    internal override void RaiseCompleted()
    {
        // Handlers see the list as it was when the operation ended; one that unsubscribes or
        // throws does not keep the others from being called.
        var snapshot = completed.ToArray();
        completed.Clear();
        foreach (var h in snapshot) Call(h);
    }

    void Call(Action<AsyncOperationHandle<TResult>> handler)
    {
        try { handler(this); }
        catch (Exception e) { Debug.LogError($"completion handler of {DebugName} failed: {e.Message}", e); }
    }
}
