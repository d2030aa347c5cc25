/*
 * Drives VelkEngine, which runs initiators in sequence, with hand-operated StepInitiators that
 * load nothing. A test adds initiators, subscribes, calls startup and then plays the loader's part
 * through Deliver, Done and Fail. The initiators write their calls into the trace list given to
 * them, so the order across several objects can be read from one place. The last test covers
 * CallbackList, the type whose snapshot semantics the handler lists rely on when subscribers are
 * removed during a call.
 */
using Volley.Engine;
using Volley.Game.boot;
using Volley.Game.foundation.util;

namespace Volley.Game.Tests.boot;

public sealed class VelkEngineTests
{
    readonly List<string> trace = new();

    /// <summary>An initiator the test drives by hand: it reports when told to.</summary>
    sealed class StepInitiator(string name, int count, List<string> trace, bool failStartup = false) : BaseInitiator
    {
        /// <summary>
        /// The call is traced before the possible throw, so a failed startup still shows in the
        /// trace. assetCount has to be set here because the engine's total is built from it.
        /// </summary>
        public override void startup(object? data)
        {
            trace.Add($"startup {name} data={data ?? "null"}");
            if (failStartup) throw new InvalidOperationException($"{name} cannot start");
            for (int i = 0; i < count; i++) assets.Add($"Assets/{name}/{i}.bytes");
            assetCount = assets.Count;
        }

        /// <summary>
        /// Records the request and returns; progress and completion come only when the test raises
        /// them.
        /// </summary>
        public override void StartLoad() => trace.Add($"load {name}");
        public override string getName() => name;

        public void Deliver(int assetsDelivered)
        {
            for (int i = 0; i < assetsDelivered; i++) RaiseProgress(123f); // the value is ignored upstream
        }

        public void Done() => RaiseComplete();
        public void Fail(string msg) => RaiseError(msg);
    }

    [Fact]
    public void An_empty_sequence_completes_inside_startup()
    {
        var engine = new VelkEngine();
        int done = 0;
        // Must be subscribed before startup, since with no initiators the completion is raised
        // within that call.
        engine.loaderCompleteHandler.Add(() => done++);
        engine.startup("data");
        Assert.Equal(1, done);
        Assert.Equal("VelkEngine", engine.getName());
    }

    [Fact]
    public void Runs_in_turn_and_reports_one_step_per_asset_of_the_whole_list()
    {
        var a = new StepInitiator("A", 2, trace);
        var b = new StepInitiator("B", 2, trace);
        var c = new StepInitiator("C", 10, trace);
        var engine = new VelkEngine();
        engine.AddInitiator(a);
        engine.AddInitiator(b);
        engine.AddInitiator(c);
        var progress = new List<float>();
        int done = 0;
        engine.loaderProgressHandler.Add(progress.Add);
        engine.loaderCompleteHandler.Add(() => done++);

        engine.startup("not passed on");
        // 2 + 2 + 10 assets.
        Assert.Equal(14, engine.allCount);
        // The initiators are all prepared before the first one loads, so the total is known at the
        // first progress step. The argument of startup does not reach them: they see null.
        Assert.Equal(new[] { "startup A data=null", "startup B data=null", "startup C data=null", "load A" }, trace);

        // Done starts the next initiator before it returns, which is why the trace can be checked
        // at once.
        a.Deliver(2); a.Done();
        Assert.Equal("load B", trace[^1]);
        b.Deliver(2); b.Done();
        c.Deliver(10);
        // Progress already stands at 14/14 here, yet the sequence is not complete until the last
        // initiator says so itself.
        Assert.Equal(0, done);
        c.Done();

        // The count runs on across initiators: A gives 1/14 and 2/14, and B continues with 3/14.
        // The 123 that Deliver passes appears nowhere.
        Assert.Equal(Enumerable.Range(1, 14).Select(i => (float)i / 14f), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(1, done);
        Assert.Equal(new[] { "load A", "load B", "load C" }, trace.Where(t => t.StartsWith("load")));
    }

    [Fact]
    public void Progress_while_nobody_listens_is_not_counted()
    {
        var a = new StepInitiator("A", 4, trace);
        var engine = new VelkEngine();
        engine.AddInitiator(a);
        engine.startup(null);
        a.Deliver(2);
        // The two deliveries are lost rather than saved up, so the next one counts as the first of
        // four and reports 0.25, not 0.75.
        Assert.Equal(0, engine.currentCount);
        var progress = new List<float>();
        engine.loaderProgressHandler.Add(progress.Add);
        a.Deliver(1);
        Assert.Equal(new[] { 0.25f }, progress);
    }

    [Fact]
    public void A_finished_initiator_loses_every_subscriber_but_all_are_called_for_its_completion()
    {
        var a = new StepInitiator("A", 1, trace);
        var b = new StepInitiator("B", 1, trace);
        // Added before the engine starts and matched by another added afterwards, so the engine's
        // own handler lies between them in the list.
        a.loaderCompleteHandler.Add(() => trace.Add("before"));
        var engine = new VelkEngine();
        engine.AddInitiator(a);
        engine.AddInitiator(b);
        engine.startup(null);
        a.loaderCompleteHandler.Add(() => trace.Add("after"));
        a.loaderProgressHandler.Add(_ => trace.Add("late progress"));

        a.Done();
        // the sequencer's handler sits between the two; it starts B on the same stack
        Assert.Equal(new[] { "before", "load B", "after" }, trace.Skip(3));
        // The engine empties the lists whole, including subscriptions it did not make. The handler
        // named "after" still ran because the call was already going through a snapshot.
        Assert.Equal((0, 0, 0), (a.loaderCompleteHandler.Count, a.loaderProgressHandler.Count, a.loaderErrorHandler.Count));
        a.Deliver(1);
        Assert.DoesNotContain("late progress", trace);
    }

    [Fact]
    public void An_error_reaches_the_subscribers_and_stops_the_sequence()
    {
        var a = new StepInitiator("A", 1, trace);
        var b = new StepInitiator("B", 1, trace);
        var engine = new VelkEngine();
        engine.AddInitiator(a);
        engine.AddInitiator(b);
        var errors = new List<string>();
        engine.loaderErrorHandler.Add(errors.Add);
        engine.startup(null);
        // Failing does not move the sequence on: the message is passed along unchanged and B is
        // never asked to load.
        a.Fail("Assets/A/0.bytes: not found");
        Assert.Equal(new[] { "Assets/A/0.bytes: not found" }, errors);
        Assert.DoesNotContain("load B", trace);
        Assert.Equal(1, a.loaderCompleteHandler.Count); // still current, still subscribed
    }

    [Fact]
    public void Adding_one_object_twice_fails_but_two_of_a_class_are_fine()
    {
        var engine = new VelkEngine();
        var a = new StepInitiator("A", 1, trace);
        engine.AddInitiator(a);
        engine.AddInitiator(new StepInitiator("A", 1, trace));
        // Duplicates are recognised by object, not by name: the second initiator called "A" was
        // accepted just above.
        var e = Assert.Throws<InvalidOperationException>(() => engine.AddInitiator(a));
        Assert.Equal("重复添加！", e.Message);
        engine.startup(null);
        // The refused call left the list as it was, giving 1 + 1 assets.
        Assert.Equal(2, engine.allCount);
    }

    [Fact]
    public void A_failing_startup_stops_the_preparation_at_once()
    {
        var engine = new VelkEngine();
        engine.AddInitiator(new StepInitiator("A", 1, trace, failStartup: true));
        engine.AddInitiator(new StepInitiator("B", 1, trace));
        // The exception goes through to the caller of startup, and B is not even prepared.
        Assert.Throws<InvalidOperationException>(() => engine.startup(null));
        Assert.Equal(new[] { "startup A data=null" }, trace);
    }

    [Fact]
    public void The_base_has_no_startup_or_name_and_destroy_empties_only_its_own_lists()
    {
        var plain = new BaseInitiator();
        Assert.Throws<NotImplementedException>(() => plain.startup(null));
        Assert.Throws<NotImplementedException>(() => plain.getName());

        var a = new StepInitiator("A", 1, trace);
        var engine = new VelkEngine();
        engine.AddInitiator(a);
        engine.loaderCompleteHandler.Add(() => { });
        engine.loaderProgressHandler.Add(_ => { });
        engine.loaderErrorHandler.Add(_ => { });
        engine.startup(null);
        engine.destroy();
        Assert.Equal((0, 0, 0), (engine.loaderCompleteHandler.Count, engine.loaderProgressHandler.Count, engine.loaderErrorHandler.Count));
        // The engine's subscription on the current initiator survives destroy, so the initiator
        // could still call into it.
        Assert.Equal(1, a.loaderCompleteHandler.Count);
    }

    [Fact]
    public void Callback_lists_run_on_the_list_as_it_stood_when_raised()
    {
        var list = new CallbackList<Action>();
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        // Declared ahead of its body because the lambda has to name itself in order to remove
        // itself.
        Action first = null!;
        first = () => { calls.Add("first"); list.Remove(first); list.Remove(second); list.Add(() => calls.Add("added")); };
        list.Add(first);
        list.Add(second);
        // Snapshot holds first and second. First removes both and adds a third, yet second is
        // still called and the new one waits for the next round, which then runs it alone.
        foreach (var h in list.Snapshot) h();
        Assert.Equal(new[] { "first", "second" }, calls);
        calls.Clear();
        foreach (var h in list.Snapshot) h();
        Assert.Equal(new[] { "added" }, calls);
        Assert.False(list.Remove(first));
        list.Clear();
        Assert.Empty(list.Snapshot);
    }
}
