/*
 * Pins down when routines start, resume and end relative to the frames of the engine loop. Tests
 * start iterators on a Host behaviour, step the loop inherited from EngineTest, and compare
 * recorded frame numbers with exact expectations. Frame 0 is the time before the first step, and
 * StartRoutine runs a body at once up to its first yield, so most expected numbers follow from
 * counting steps. Small helper behaviours let a test act or record inside Update and LateUpdate.
 */
using System.Collections;

namespace Volley.Engine.Tests.Routines;

public class RoutineTests : EngineTest
{
    sealed class Host : Behaviour { }

    readonly List<string> trace = new();
    readonly Host host;

    public RoutineTests() { host = new GameObject("host").AddComponent<Host>(); }

    /// <summary>
    /// Reads the current frame at the moment of the call, so a body that uses it after a yield
    /// records the frame it resumed in.
    /// </summary>
    static int Frame => Time.frameCount;

    [Fact]
    public void Yield_null_resumes_in_the_next_frame_even_when_started_in_Update()
    {
        IEnumerator Body()
        {
            trace.Add($"start {Frame}");
            yield return null;
            trace.Add($"resume {Frame}");
        }
        // This step takes the loop to frame 1, so the starter's first Update falls in frame 2. The
        // body must then wait for frame 3 and not be resumed later in frame 2.
        loop.Step();
        var starter = host.gameObject.AddComponent<UpdateStarter>();
        starter.body = Body;
        loop.Run(3);
        Assert.Equal(new[] { "start 2", "resume 3" }, trace);
    }

    [Fact]
    public void End_of_frame_resumes_after_LateUpdate_in_the_same_frame()
    {
        var order = new List<string>();
        var p = host.gameObject.AddComponent<LateRecorder>();
        p.into = order;
        IEnumerator Body()
        {
            yield return WaitForEndOfFrame.Instance;
            order.Add($"eof {Frame}");
            yield return WaitForEndOfFrame.Instance;
            order.Add($"eof {Frame}");
        }
        // The first wait begins in frame 0, outside the loop, and ends with frame 1. The second
        // begins during the end of frame 1 and must last until the end of frame 2, not be served
        // in the same pass.
        host.StartRoutine(Body());
        loop.Run(2);
        Assert.Equal(new[] { "late 1", "eof 1", "late 2", "eof 2" }, order);
    }

    [Theory]
    [InlineData(1f / 60, 1f, 60)]
    [InlineData(1f / 50, 1f, 50)]    // float steps of 1/50 add up to just under a second
    [InlineData(1f / 30, 0.5f, 15)]
    public void WaitForSeconds_ends_on_the_frame_its_game_time_has_passed(float step, float seconds, int frames)
    {
        int resumedAt = -1;
        IEnumerator Body() { yield return new WaitForSeconds(seconds); resumedAt = Frame; }
        host.StartRoutine(Body());
        // Two frames more than expected are run, so a late resume shows up as a wrong number
        // rather than as -1.
        loop.Run(frames + 2, step);
        Assert.Equal(frames, resumedAt);
    }

    [Fact]
    public void WaitForSeconds_runs_on_scaled_time()
    {
        Time.timeScale = 0.5f;
        int resumedAt = -1;
        IEnumerator Body() { yield return new WaitForSeconds(1f); resumedAt = Frame; }
        host.StartRoutine(Body());
        // At half speed one second of game time takes two real seconds, which is 120 frames at the
        // default step of 1/60.
        loop.Run(130);
        Assert.Equal(120, resumedAt);
    }

    sealed class Gate : WaitCondition
    {
        public bool open;
        public int asked;
        /// <summary>
        /// Counts its own reads, so the test can tell how often the loop asks; reading it anywhere
        /// else would spoil the count.
        /// </summary>
        public override bool keepWaiting { get { asked++; return !open; } }
    }

    [Fact]
    public void A_wait_condition_is_asked_every_frame_until_it_lets_go()
    {
        var gate = new Gate();
        bool done = false;
        IEnumerator Body() { yield return gate; done = true; }
        host.StartRoutine(Body());
        // Yielding the gate in frame 0 does not ask it; the three steps ask once each.
        loop.Run(3);
        Assert.False(done);
        Assert.Equal(3, gate.asked);
        gate.open = true;
        loop.Step();
        Assert.True(done);
    }

    [Fact]
    public void A_nested_iterator_runs_to_its_end_and_the_outer_goes_on_in_the_same_frame()
    {
        IEnumerator Inner()
        {
            trace.Add($"inner {Frame}");
            yield return null;
            trace.Add($"inner again {Frame}");
        }
        IEnumerator Outer()
        {
            trace.Add($"outer {Frame}");
            yield return Inner();
            trace.Add($"outer after {Frame}");
            yield return host.StartRoutine(Inner());
            trace.Add($"outer last {Frame}");
        }
        // Frame 0 enters Inner at once. In frame 1 Inner ends, Outer goes on, and the second Inner
        // starts, all within that frame; frame 2 finishes both.
        host.StartRoutine(Outer());
        loop.Run(4);
        Assert.Equal(new[] { "outer 0", "inner 0", "inner again 1", "outer after 1", "inner 1", "inner again 2", "outer last 2" }, trace);
    }

    [Fact]
    public void Stopping_and_deactivating_end_routines_but_disabling_does_not()
    {
        int ticks = 0;
        IEnumerator Body() { while (true) { ticks++; yield return null; } }
        var r = host.StartRoutine(Body());
        loop.Run(2);
        host.StopRoutine(r);
        loop.Run(2);
        // One tick comes from StartRoutine itself and two from the frames before the stop; the two
        // frames after it add none. The same sum gives 3 again for the disabled host below.
        Assert.Equal(3, ticks);
        Assert.False(r.IsRunning);

        ticks = 0;
        host.StartRoutine(Body());
        host.enabled = false;
        loop.Run(2);
        Assert.Equal(3, ticks);
        host.gameObject.SetActive(false);
        loop.Run(2);
        Assert.Equal(3, ticks);
    }

    [Theory]
    [InlineData(false, 0)] // a nested iterator is part of the outer routine
    [InlineData(true, 3)]  // a routine started on its own keeps going
    public void Stopping_a_routine_stops_the_nested_iterator_it_waits_on(bool startedOnItsOwn, int ticksAfterStop)
    {
        int ticks = 0;
        IEnumerator Inner() { while (true) { ticks++; yield return null; } }
        IEnumerator Outer()
        {
            if (startedOnItsOwn) yield return host.StartRoutine(Inner());
            else yield return Inner();
        }
        var outer = host.StartRoutine(Outer());
        loop.Run(2);
        host.StopRoutine(outer);
        // Ticks made before the stop are dropped, so the count covers just the three frames after
        // it: 0 if Inner ended with Outer, 3 if it runs by itself.
        ticks = 0;
        loop.Run(3);
        Assert.Equal(ticksAfterStop, ticks);
        Assert.False(outer.IsRunning);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped()
    {
        // The yield comes first so that the exception is thrown inside the loop and not out of
        // StartRoutine.
        IEnumerator Body() { yield return null; throw new InvalidOperationException("broken"); }
        var r = host.StartRoutine(Body());
        loop.Run(2);
        Assert.False(r.IsRunning);
        Assert.Contains(Errors, e => e.Contains("broken") && e.Contains("'host'"));
    }

    [Fact]
    public void Invoke_calls_once_after_the_delay_unless_cancelled_or_destroyed()
    {
        var calls = new List<int>();
        host.Invoke(() => calls.Add(Frame), 0.5f);
        // Half a second is 30 frames at 1/60. The ten frames beyond that would expose a second
        // call.
        loop.Run(40);
        Assert.Equal(new[] { 30 }, calls);

        host.Invoke(() => calls.Add(-1), 0.1f);
        host.CancelInvoke();
        var other = new GameObject("o").AddComponent<Host>();
        other.Invoke(() => calls.Add(-2), 0.1f);
        EngineObject.Destroy(other.gameObject);
        // Both delays of 0.1 seconds would have ended after about 6 frames, so 20 are enough to
        // show that neither call came.
        loop.Run(20);
        Assert.Equal(new[] { 30 }, calls);
    }

    sealed class UpdateStarter : Behaviour
    {
        public Func<IEnumerator>? body;
        protected internal override void Update()
        {
            if (body == null) return;
            StartRoutine(body());
            // Cleared after the start, as otherwise each further Update would start another
            // routine.
            body = null;
        }
    }

    sealed class LateRecorder : Behaviour
    {
        /// <summary>
        /// Has to be set before the first LateUpdate, which uses it without a null check.
        /// </summary>
        public List<string> into = null!;
        protected internal override void LateUpdate() => into.Add($"late {Time.frameCount}");
    }
}
