/*
 * Pins down the order of work inside one frame and the rules for tickers, which are called once
 * per frame in a chosen phase. Tickers, behaviours and routines write labels to one static trace,
 * and a test clears it, steps the loop and compares the whole list. Further tests change the
 * tickers while their phase runs, and measure that walking or adding them allocates nothing.
 */
using System.Collections;

namespace Volley.Engine.Tests.Core;

public class FrameOrderTests : EngineTest
{
    /// <summary>
    /// Static, so it outlives a single test: each test that reads it must clear it first.
    /// </summary>
    static readonly List<string> trace = new();

    sealed class Ticker(string label) : IFrameTicker
    {
        public void Tick(float deltaTime) => trace.Add(label);
    }

    sealed class Actor : Behaviour
    {
        public GameObject? destroyInUpdate;
        protected internal override void Start() => trace.Add("Start");
        protected internal override void Update()
        {
            trace.Add("Update");
            if (destroyInUpdate != null) EngineObject.Destroy(destroyInUpdate);
        }
        protected internal override void LateUpdate() => trace.Add("LateUpdate");
        protected internal override void OnTriggerEnter(Collider other) => trace.Add("OnTriggerEnter");
        protected internal override void OnDisable() => trace.Add($"{name}.OnDisable");
        protected internal override void OnDestroy() => trace.Add($"{name}.OnDestroy");
    }

    [Fact]
    public void One_frame_runs_its_steps_in_the_documented_order()
    {
        trace.Clear();
        var world = World.Current;
        world.AddTicker(FramePhase.EndOfFrame, new Ticker("end-of-frame ticker"));
        world.AddTicker(FramePhase.LateUpdate, new Ticker("late-update ticker"));
        world.AddTicker(FramePhase.Routines, new Ticker("routine ticker"));
        world.AddTicker(FramePhase.Input, new InputTicker());

        var actor = new GameObject("actor").AddComponent<Actor>();
        actor.gameObject.AddComponent<BoxCollider>().isTrigger = true;
        // Stands at the origin like the actor's trigger, so they touch in the first step. It has
        // no behaviour, hence a single OnTriggerEnter in the trace.
        new GameObject("gate").AddComponent<BoxCollider>();
        world.AddTicker(FramePhase.Physics, new Ticker("physics ticker"));   // after the physics world's own
        // Destroyed during Update, yet it still gets its LateUpdate in this frame; OnDisable and
        // OnDestroy follow only after the end-of-frame routines.
        actor.destroyInUpdate = new GameObject("doomed").AddComponent<Actor>().gameObject;
        IEnumerator Next() { yield return null; trace.Add("routine after yield null"); }
        IEnumerator End() { yield return WaitForEndOfFrame.Instance; trace.Add("routine at end of frame"); }
        actor.StartRoutine(Next());
        actor.StartRoutine(End());
        actor.Invoke(() => trace.Add("delayed call"), 0f);
        loop.Draw = () => trace.Add("draw");
        Input.Feed.SetKey(KeyCode.Escape, true);
        // Drops whatever the setup wrote, so the list holds this one frame.
        trace.Clear();

        loop.Step();

        // Start, Update and LateUpdate appear twice because both the actor and the doomed object
        // run them.
        Assert.Equal(new[]
        {
            "input ticker sees the key", "Start", "Start", "OnTriggerEnter", "physics ticker",
            "Update", "Update", "routine after yield null", "delayed call", "routine ticker",
            "LateUpdate", "LateUpdate", "late-update ticker", "draw",
            "routine at end of frame", "doomed.OnDisable", "doomed.OnDestroy", "end-of-frame ticker",
        }, trace);
    }

    /// <summary>Runs an action the first time it ticks, then only notes its label.</summary>
    sealed class Hooking(string label, Action once) : IFrameTicker
    {
        bool done;
        public void Tick(float deltaTime)
        {
            trace.Add(label);
            // The flag keeps later frames from running the action again, which would add and
            // remove the same tickers a second time.
            if (!done) { done = true; once(); }
        }
    }

    [Fact]
    public void Tickers_hooked_in_or_out_while_their_phase_runs_count_from_the_next_frame_and_none_runs_twice()
    {
        var world = World.Current;
        var early = new Ticker("early");
        var late = new Ticker("late");
        var gone = new Ticker("gone");
        // "a" hooks in a ticker ordered before itself: walking the live list moved "a" one place on,
        // so it ran a second time in the same phase.
        world.AddTicker(FramePhase.Routines, new Hooking("a", () =>
        {
            world.AddTicker(FramePhase.Routines, early, -5);
            world.AddTicker(FramePhase.Routines, late, 5);
            world.RemoveTicker(FramePhase.Routines, gone);
        }));
        // Order 1 puts it behind "a", so it is still waiting when "a" removes it.
        world.AddTicker(FramePhase.Routines, gone, 1);
        trace.Clear();

        loop.Step();
        // Additions wait for the next frame, but the removal counts at once: "gone" was due later
        // in this same phase and is not heard.
        Assert.Equal(new[] { "a" }, trace);

        trace.Clear();
        loop.Step();
        // The order number decides and not the time of adding: "early" at -5 was added last but
        // one and runs first.
        Assert.Equal(new[] { "early", "a", "late" }, trace);
    }

    [Fact]
    public void Walking_the_tickers_allocates_nothing()
    {
        var world = World.Current;
        for (int i = 0; i < 8; i++) world.AddTicker(FramePhase.Routines, new Silent(), i);
        // Ten unmeasured frames let first-use allocations happen before the meter starts.
        loop.Run(10);
        using var meter = new AllocationMeter();
        for (int i = 0; i < 100; i++)
        {
            meter.Begin();
            loop.Step();
            meter.End(i);
        }
        meter.Finish();
        Assert.True(meter.Bytes == 0, meter.Report("walking the tickers"));
    }

    [Fact]
    public void A_subsystem_hooking_in_during_a_run_allocates_nothing()
    {
        // As the first sound or the first tween of a level hooks its ticker in mid-run.
        var world = World.Current;
        var silent = new Silent[12];
        // Made before metering, so the tickers' own memory is not counted, only the cost of adding
        // and running them.
        for (int i = 0; i < silent.Length; i++) silent[i] = new Silent();
        loop.Run(10);
        using var meter = new AllocationMeter();
        for (int i = 0; i < silent.Length; i++)
        {
            meter.Begin();
            world.AddTicker(FramePhase.Routines, silent[i]);
            loop.Step();
            meter.End(i);
        }
        meter.Finish();
        Assert.True(meter.Bytes == 0, meter.Report("hooking a ticker in and stepping"));
    }

    /// <summary>
    /// Writes nothing to the trace, since a growing list would spoil the allocation count.
    /// </summary>
    sealed class Silent : IFrameTicker
    {
        public void Tick(float deltaTime) { }
    }

    sealed class InputTicker : IFrameTicker
    {
        /// <summary>
        /// The key was fed before the step, so the first label appears only if the frame takes
        /// input in before this phase's tickers run.
        /// </summary>
        public void Tick(float deltaTime) => trace.Add(Input.GetKeyDown(KeyCode.Escape) ? "input ticker sees the key" : "input ticker");
    }
}
