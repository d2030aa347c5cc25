using Volley.Engine;

namespace Volley.Game.foundation.async;

/// <summary>
/// Waits for a group of operations that run side by side and are started by their owners. Each
/// check reports the first running operation to <see cref="onResult"/>; the group fails when that
/// operation has failed or timed out by the end of the call, and succeeds when none is running and
/// all have succeeded. An operation that failed between checks is caught once none is running, so
/// a waiting routine does not hang on it.
/// </summary>
public class WaitAsyncResult : WaitCondition
{
    public AsyncState state = AsyncState.Running;
    public float progress;
    public AsyncResult? error;
    public readonly List<AsyncResult> waits;
    public Action<AsyncResult>? onResult;

    public WaitAsyncResult(AsyncResult[] waits, Action<AsyncResult>? cb)
    {
        ArgumentNullException.ThrowIfNull(waits);
        this.waits = new List<AsyncResult>(waits);
        onResult = cb;
    }

    public override bool keepWaiting
    {
        get
        {
            var running = findRunning();
            if (running != null)
            {
                onResult?.Invoke(running);
                if (running.state is AsyncState.Failed or AsyncState.TimeOut)
                {
                    state = AsyncState.Failed;
                    error = running;
                }
            }
            else if (findFailed() is { } failed)
            {
                state = AsyncState.Failed;
                error = failed;
            }
            else if (isAllDone()) state = AsyncState.Success;
            return state is AsyncState.Waiting or AsyncState.Running;
        }
    }

    AsyncResult? findRunning()
    {
        foreach (var w in waits) if (w.state == AsyncState.Running) return w;
        return null;
    }

    AsyncResult? findFailed()
    {
        foreach (var w in waits) if (w.state is AsyncState.Failed or AsyncState.TimeOut) return w;
        return null;
    }

    bool isAllDone()
    {
        foreach (var w in waits) if (w.state != AsyncState.Success) return false;
        return true;
    }

    public override string ToString() => string.Format("[WaitAsyncResult: state={0} err={1}]", state, error?.ToString() ?? "");
}
