/*
 * Checks the order in which an event calls its listeners and that invoking it allocates nothing.
 * Calls bound by object and method name run before listeners added in code, whatever order they
 * were added in, and a listener added during an invocation waits for the next one.
 */
namespace Volley.Engine.Tests.Core;

public class EngineEventTests : EngineTest
{
    sealed class Target : Behaviour
    {
        public readonly List<string> heard = new();
        /// <summary>
        /// Private and reached only through the name "Ring" given to AddPersistentListener, so
        /// renaming it breaks the binding.
        /// </summary>
        void Ring() => heard.Add("bound");
    }

    [Fact]
    public void Bound_calls_run_first_then_code_listeners_in_order_on_the_lists_as_they_stood()
    {
        var target = new GameObject("t").AddComponent<Target>();
        var e = new EngineEvent();
        e.AddListener(() => target.heard.Add("first"));
        e.AddPersistentListener(target, "Ring");
        Action late = () => target.heard.Add("late");
        e.AddListener(() => { target.heard.Add("second"); e.AddListener(late); });

        e.Invoke();
        Assert.Equal(["bound", "first", "second"], target.heard);

        target.heard.Clear();
        // The first invocation added the late listener. Once it is removed, the second adds it
        // again and must still not call it.
        e.RemoveListener(late);
        e.Invoke();
        Assert.Equal(["bound", "first", "second"], target.heard);
        // Clears the listeners added in code; the bound call stays.
        e.RemoveAllListeners();
        target.heard.Clear();
        e.Invoke();
        Assert.Equal(["bound"], target.heard);
    }

    [Fact]
    public void Invoking_allocates_nothing_even_the_first_time()
    {
        var target = new GameObject("t").AddComponent<Target>();
        var bound = new EngineEvent();
        bound.AddPersistentListener(target, "Ring");
        var empty = new EngineEvent();
        // Room is reserved beforehand, so that the list's own growth is not measured as an
        // allocation of the event.
        target.heard.Capacity = 4;
        _ = Array.Empty<Action>();   // made once per process, on its first use anywhere

        using var meter = new AllocationMeter();
        meter.Begin();
        bound.Invoke();
        empty.Invoke();
        meter.End(1);
        meter.Finish();

        Assert.True(meter.Bytes == 0, meter.Report("invoking a bound and an empty event", "call"));
        Assert.Single(target.heard);
    }
}
