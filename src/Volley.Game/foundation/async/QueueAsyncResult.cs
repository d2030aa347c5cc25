using Volley.Engine;
using Volley.Game.foundation.util;

namespace Volley.Game.foundation.async;

/// <summary>
/// Runs operations one after another: an operation is started on one check and examined on the
/// following ones. When one fails, <see cref="onResult"/> decides: the queue stays frozen until
/// its owner calls <see cref="Retry"/>, <see cref="Fail"/> or <see cref="Cancel"/>. Without
/// <see cref="onResult"/> the first failure ends the queue.
/// </summary>
public class QueueAsyncResult : WaitCondition
{
    public AsyncState state = AsyncState.Running;
    public float progress;
    public AsyncResult? error;
    public AsyncResult? currOp;
    public readonly List<AsyncResult> all;
    public readonly List<AsyncResult> waits = new();
    public Action<QueueAsyncResult, AsyncResult>? onResult;
    public Action<AsyncResult>? onCancel;
    public Action<AsyncResult>? onStart;

    public QueueAsyncResult(AsyncResult[] waits, Action<QueueAsyncResult, AsyncResult>? cb)
    {
        ArgumentNullException.ThrowIfNull(waits);
        all = new List<AsyncResult>(waits);
        onResult = cb;
    }

    public QueueAsyncResult(AsyncResult wait, Action<QueueAsyncResult, AsyncResult>? cb)
        : this(new[] { wait ?? throw new ArgumentNullException(nameof(wait)) }, cb) { }

    /// <summary>Queues every operation; returns the queue so it can be waited on in one expression.</summary>
    public QueueAsyncResult Start()
    {
        state = AsyncState.Running;
        waits.Clear();
        waits.AddRange(all);
        return this;
    }

    /// <summary>Runs the current operation again from its start on the next check.</summary>
    public void Retry()
    {
        currOp?.Cancel();
        state = AsyncState.Running;
        currOp = null;
    }

    public void Fail() => state = AsyncState.Failed;

    /// <summary>Ends the queue; the current operation is left as it is.</summary>
    public void Cancel() => state = AsyncState.Cancel;

    public override bool keepWaiting
    {
        get
        {
            if (currOp != null)
            {
                if (state != AsyncState.Running) return state is AsyncState.Waiting or AsyncState.Freeze;
                switch (currOp.state)
                {
                    case AsyncState.Failed or AsyncState.TimeOut:
                        Debug.LogError(currOp.ToString());
                        if (onResult == null)
                        {
                            state = AsyncState.Failed;
                            return false;
                        }
                        state = AsyncState.Freeze;
                        onResult(this, currOp);
                        break;
                    case AsyncState.Success:
                        waits.RemoveAt(0);
                        currOp = null;
                        break;
                    case AsyncState.Running:
                        state = AsyncState.Running;
                        return true;
                }
            }
            else if (state is AsyncState.Failed or AsyncState.Cancel)
            {
                // An ended queue (failed or cancelled between operations) starts nothing more.
                return false;
            }
            else if (waits.Count == 0)
            {
                state = AsyncState.Success;
                return false;
            }
            else
            {
                currOp = waits[0];
                currOp.Start();
            }
            return state is AsyncState.Running or AsyncState.Waiting or AsyncState.Freeze;
        }
    }

    public override string ToString() => string.Format("[QueueAsyncResult: state={0} err={1}]", state, error?.ToString() ?? "");
}
