/*
 * Pins down how AsyncResult and its two composites, QueueAsyncResult and WaitAsyncResult, behave
 * when polled. The first two tests park a Waiter coroutine on an operation and drive it with
 * GameLoop; elsewhere keepWaiting is read directly, each read standing for one check by the loop.
 * Reading keepWaiting on a composite advances it: operations are started, their states noticed and
 * callbacks fired, so the number and order of reads matter. Operations are plain AsyncResult
 * objects whose states the tests set by hand to play success, failure or timeout.
 */
using System.Collections;
using Volley.Engine;
using Volley.Game.foundation.async;

namespace Volley.Game.Tests.foundation;

public class AsyncResultTests
{
    /// <summary>
    /// The flag resumed turns true only when the engine lets the coroutine past its yield, which
    /// shows from outside whether the wait has ended.
    /// </summary>
    sealed class Waiter : Behaviour
    {
        public WaitCondition? condition;
        public bool resumed;

        public IEnumerator Body()
        {
            // The field is read when the iterator reaches this line, so a test must assign
            // condition before it calls StartRoutine.
            yield return condition;
            resumed = true;
        }
    }

    [Fact]
    public void A_routine_waits_on_a_new_result_until_it_is_cancelled()
    {
        World.Reset();
        var loop = new GameLoop();
        var op = new AsyncResult();
        var w = new GameObject("waiter").AddComponent<Waiter>();
        w.condition = op;
        w.StartRoutine(w.Body());
        // An operation that was never started stays in Waiting, and that state holds the coroutine
        // just as Running does, however many frames pass.
        loop.Run(3);
        Assert.False(w.resumed);
        op.Cancel();
        // Cancel only changes the operation; the coroutine notices at the loop's next step.
        loop.Step();
        Assert.True(w.resumed);
    }

    [Fact]
    public void A_routine_waits_on_a_queue_through_its_operations()
    {
        World.Reset();
        var loop = new GameLoop();
        var first = new AsyncResult();
        // Start switches to Running before it raises onStart, so the Success set here is not
        // overwritten.
        first.onStart = r => r.state = AsyncState.Success; // finishes at once when started
        var queue = new QueueAsyncResult(first, null);
        var w = new GameObject("waiter").AddComponent<Waiter>();
        w.condition = queue.Start();
        w.StartRoutine(w.Body());
        loop.Step(); // starts the operation
        loop.Step(); // sees it succeed
        // Seeing the last operation succeed and finding the queue empty are separate checks, so
        // even an operation that ends instantly costs three steps.
        Assert.False(w.resumed);
        loop.Step(); // queue empty
        Assert.True(w.resumed);
        Assert.Equal(AsyncState.Success, queue.state);
    }

    [Fact]
    public void Start_raises_cancel_before_start_and_resets()
    {
        var order = new List<string>();
        // Every field gets a stale value, so that the reset done by Start can be seen.
        var op = new AsyncResult { error = "old", errorCode = 5, progress = 0.5f, speed = 2 };
        op.onCancel = r => order.Add("cancel:" + r.state);
        op.onStart = r => order.Add("start:" + r.state);
        op.Start();
        // Start raises onCancel even on an operation that has never run, while its state is still
        // Waiting, and raises onStart only after the switch to Running. Callbacks that read the
        // state rely on this order.
        Assert.Equal(new[] { "cancel:Waiting", "start:Running" }, order);
        Assert.Equal(("", 0, 0f, 0f), (op.error, op.errorCode, op.progress, op.speed));
        Assert.True(op.keepWaiting);
    }

    [Fact]
    public void Text_forms()
    {
        var op = new AsyncResult { message = "m", error = "e", progress = 0.25f, userData = 42 };
        Assert.Equal("[AsyncResult: state=Waiting progress=0.25 message=m error=e userdata=42]", op.ToString());
        // A missing userData prints as nothing, not as a word for null.
        Assert.Equal("[AsyncResult: state=Waiting progress=0 message= error= userdata=]", new AsyncResult().ToString());
        // Both composites are Running from construction, before any check or Start.
        Assert.Equal("[WaitAsyncResult: state=Running err=]", new WaitAsyncResult(Array.Empty<AsyncResult>(), null).ToString());
        Assert.Equal("[QueueAsyncResult: state=Running err=]", new QueueAsyncResult(Array.Empty<AsyncResult>(), null).ToString());
    }

    [Fact]
    public void Queue_without_Start_ends_at_the_first_check_running_nothing()
    {
        var op = new AsyncResult();
        var queue = new QueueAsyncResult(op, null);
        // Success on a queue does not prove that its operations ran: without Start the first check
        // ends it and leaves op untouched.
        Assert.False(queue.keepWaiting);
        Assert.Equal(AsyncState.Success, queue.state);
        Assert.Equal(AsyncState.Waiting, op.state);
    }

    [Fact]
    public void Queue_freezes_on_failure_until_retried_then_succeeds()
    {
        using var log = new LogRecorder();
        var a = new AsyncResult();
        var b = new AsyncResult();
        int startsOfA = 0, results = 0;
        a.onStart = _ => startsOfA++;
        // The callback only counts and makes no decision. With no Fail, Cancel or Retry call from
        // the owner, the queue has to stay in Freeze.
        var queue = new QueueAsyncResult(new[] { a, b }, (q, failed) => { results++; Assert.Same(a, failed); }).Start();

        Assert.True(queue.keepWaiting);           // starts a
        Assert.Same(a, queue.currOp);
        a.state = AsyncState.Failed;
        Assert.True(queue.keepWaiting);           // failure: log, callback, freeze
        Assert.Equal(AsyncState.Freeze, queue.state);
        // Checks during Freeze keep the coroutine waiting but repeat neither the log line nor the
        // callback, as the two single counts below confirm.
        for (int i = 0; i < 3; i++) Assert.True(queue.keepWaiting);
        Assert.Equal(1, results);
        Assert.Single(log.Lines);
        Assert.StartsWith("[AsyncResult: state=Failed", log.Lines[0].line);

        // Retry cancels the failed operation but does not start it; the next check does, which
        // brings startsOfA to 2.
        queue.Retry();
        Assert.Equal(AsyncState.Cancel, a.state);
        Assert.True(queue.keepWaiting);           // starts a again
        Assert.Equal((2, AsyncState.Running), (startsOfA, a.state));
        a.state = AsyncState.Success;
        Assert.True(queue.keepWaiting);           // a done
        // Each operation takes one check to start and one to be seen finished. After Retry that
        // makes two for a, two for b and a fifth that finds the queue empty and returns false.
        Assert.True(queue.keepWaiting);           // starts b
        Assert.Equal(AsyncState.Running, b.state);
        b.state = AsyncState.Success;
        Assert.True(queue.keepWaiting);
        Assert.False(queue.keepWaiting);
        Assert.Equal(AsyncState.Success, queue.state);
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData("none", AsyncState.Failed)]
    [InlineData("fail", AsyncState.Failed)]
    [InlineData("cancel", AsyncState.Cancel)]
    public void Queue_failure_ends_it_without_callback_or_by_the_owner(string decision, AsyncState end)
    {
        using var log = new LogRecorder();
        var a = new AsyncResult();
        var b = new AsyncResult();
        Action<QueueAsyncResult, AsyncResult>? cb = decision switch
        {
            "fail" => (q, _) => q.Fail(),
            "cancel" => (q, _) => q.Cancel(),
            _ => null,
        };
        var queue = new QueueAsyncResult(new[] { a, b }, cb).Start();
        // This check starts a. It has to come before the state is set by hand, since starting a
        // would put it back to Running.
        _ = queue.keepWaiting;
        // TimeOut goes down the same failure path as Failed.
        a.state = AsyncState.TimeOut;
        // A decision made inside the callback counts in the same check, so the queue ends at once
        // without a frozen round. With no callback it fails by itself.
        Assert.False(queue.keepWaiting);
        Assert.Equal(end, queue.state);
        // An ended queue stays ended: another check must not move on to b.
        Assert.False(queue.keepWaiting);
        Assert.Equal(AsyncState.Waiting, b.state);
    }

    [Fact]
    public void Cancelled_queue_between_operations_starts_nothing_more()
    {
        var a = new AsyncResult();
        var b = new AsyncResult();
        var queue = new QueueAsyncResult(new[] { a, b }, null).Start();
        _ = queue.keepWaiting;
        a.state = AsyncState.Success;
        _ = queue.keepWaiting; // a leaves the queue
        // The queue is between operations here, with a finished and b not yet started. The next
        // check would start b if Cancel did not end the queue first.
        queue.Cancel();
        Assert.False(queue.keepWaiting);
        Assert.Equal(AsyncState.Waiting, b.state);
        Assert.Equal(AsyncState.Cancel, queue.state);
    }

    [Fact]
    public void Group_over_nothing_succeeds_at_once()
    {
        var g = new WaitAsyncResult(Array.Empty<AsyncResult>(), null);
        Assert.False(g.keepWaiting);
        Assert.Equal(AsyncState.Success, g.state);
    }

    [Fact]
    public void Group_succeeds_when_none_runs_and_all_succeeded()
    {
        var a = new AsyncResult();
        var b = new AsyncResult();
        // Both are started by the test, so the group finds them Running at its first check.
        a.Start(); b.Start();
        var seen = new List<AsyncResult>();
        var g = new WaitAsyncResult(new[] { a, b }, seen.Add);
        Assert.True(g.keepWaiting);
        a.state = AsyncState.Success;
        Assert.True(g.keepWaiting);
        // Two checks have reported a and then b, once each; the third check below adds no further
        // report.
        Assert.Equal(new[] { a, b }, seen);
        b.state = AsyncState.Success;
        Assert.False(g.keepWaiting);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Group_fails_when_the_reported_operation_fails_during_the_callback()
    {
        var a = new AsyncResult();
        var b = new AsyncResult();
        a.Start(); b.Start();
        // The group looks at the state again after the callback returns, so a timeout set in there
        // fails it in the same check, although b is still Running.
        var g = new WaitAsyncResult(new[] { a, b }, r => { if (r == a) r.state = AsyncState.TimeOut; });
        Assert.False(g.keepWaiting);
        Assert.Equal(AsyncState.Failed, g.state);
        // On a group, error holds the failed operation itself, whereas on a plain result it is a
        // text.
        Assert.Same(a, g.error);

    }

    [Fact]
    public void Group_catches_a_failure_made_between_checks_once_nothing_runs()
    {
        var a = new AsyncResult();
        var b = new AsyncResult();
        a.Start(); b.Start();
        var g = new WaitAsyncResult(new[] { a, b }, null);
        // This failure happens outside any check, so the group can find it only when it goes over
        // the final states after b has ended.
        a.state = AsyncState.Failed;
        Assert.True(g.keepWaiting);               // b still runs: only the running one is examined
        b.state = AsyncState.Success;
        Assert.False(g.keepWaiting);              // would otherwise wait forever
        Assert.Equal(AsyncState.Failed, g.state);
        Assert.Same(a, g.error);
    }
}
