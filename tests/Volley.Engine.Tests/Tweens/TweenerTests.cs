/*
 * Drives tweens through a real game loop and checks the values they write, when they complete, and
 * how their handles behave. Tests start tweens, step a counted number of frames and then look at
 * the transform or the recorded callbacks. The arithmetic rests on a step of 1/60 second, so 15
 * frames are a quarter second. Running and pooled tweens are counted statically, which is why each
 * test begins with a world reset.
 */
using System.Numerics;

namespace Volley.Engine.Tests.Tweens;

public class TweenerTests
{
    readonly GameLoop loop = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this reset also runs before each row of a
    /// theory.
    /// </summary>
    public TweenerTests() => World.Reset();

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void ScaleX_takes_only_x_to_the_target_and_completes_once_on_time()
    {
        var go = new GameObject("crowd");
        go.transform.localScale = new Vector3(1, 2, 3);
        int done = 0;
        Tweener.ScaleX(go.transform, 0.5f, 0.25f, Ease.Linear, () => done++);
        // 7 frames are about 0.117 s of 0.25 s, so linear x is near 1 - 0.5 * 0.467 = 0.77.
        loop.Run(7);
        Assert.True(go.transform.localScale.X is > 0.5f and < 1f, $"half way, got {go.transform.localScale.X}");
        Assert.Equal(0, done);
        // 16 frames in all make 0.267 s, just past the end. The 30 extra frames below would expose
        // a second completion.
        loop.Run(9);
        Assert.Equal(new Vector3(0.5f, 2, 3), go.transform.localScale);
        Assert.Equal(1, done);
        loop.Run(30);
        Assert.Equal(1, done);
        Assert.Equal(0, Tweener.runningCount);
    }

    [Fact]
    public void A_delayed_tween_takes_its_start_value_when_it_begins()
    {
        var go = new GameObject("coin");
        Tweener.MoveTo(go.transform, new MoveToOptions(new Vector3(0, 0, 10), 1f) { delay = 0.5f });
        // 15 frames cover half the delay, so the object is moved while the tween is still waiting.
        // The next 15 use up the delay, and half of the way from 5 to 10 is then 7.5; a start
        // value taken at creation would give 5 instead.
        loop.Run(15);
        go.transform.position = new Vector3(0, 0, 5); // moved by someone else during the delay
        loop.Run(15);
        loop.Run(30); // half of the move
        Near(new Vector3(0, 0, 7.5f), go.transform.position);
        loop.Run(31);
        Near(new Vector3(0, 0, 10), go.transform.position);
    }

    [Theory]
    [InlineData(0.3f, 10f, 0.3f)] // both given: time decides
    [InlineData(0f, 10f, 0.5f)]   // speed alone: 5 units at 10 per second
    [InlineData(0f, 0f, 1f)]      // neither: one second
    public void Move_to_duration_comes_from_time_then_speed(float time, float speed, float expected)
    {
        // The target lies 5 units from the origin (a 3-4-5 triangle), which gives 0.5 s at speed
        // 10.
        var go = new GameObject("coin");
        object? got = null;
        var payload = new object();
        Tweener.MoveTo(go.transform, new MoveToOptions
        {
            position = new Vector3(3, 4, 0), time = time, speed = speed, easeType = Ease.InOutQuart,
            onComplete = p => got = p, onCompleteParams = payload,
        });
        int frames = 0;
        // The cap of 200 frames turns a completion that never comes into a failed assertion
        // instead of an endless loop.
        while (got == null && frames < 200) { loop.Step(); frames++; }
        Assert.Same(payload, got);
        // Compared to one decimal, because completion can only fall on a whole frame.
        Assert.Equal(expected, frames / 60f, 1);
        Near(new Vector3(3, 4, 0), go.transform.position);
    }

    [Fact]
    public void Value_tweens_report_eased_values_then_the_exact_end()
    {
        var seen = new List<float>();
        Vector3 last = default;
        bool done = false;
        Tweener.Value(10f, 20f, 0.5f, seen.Add, Ease.InQuad, onComplete: () => done = true);
        Tweener.Value(Vector3.Zero, Vector3.One, 0.5f, v => last = v);
        loop.Run(15);
        // Half of 0.5 s has passed; InQuad turns 0.5 into 0.25, so the value is 10 + 10 * 0.25 =
        // 12.5.
        Assert.Equal(12.5f, seen[^1], 1);
        loop.Run(16);
        Assert.Equal(20f, seen[^1]);
        Assert.Equal(Vector3.One, last);
        Assert.True(done);
    }

    [Theory]
    [InlineData(3f, 0.1f, Ease.OutQuad)]
    [InlineData(0.7f, 0.1f, Ease.Linear)]
    [InlineData(-2.2f, 7.9f, Ease.OutBounce)]
    [InlineData(1.3f, 0.35f, Ease.Punch)] // a punch settles back exactly where it started
    public void Every_kind_of_tween_ends_on_the_exact_value(float from, float to, Ease ease)
    {
        // Punch returns to 0 at full progress, so its tween must finish on the start value.
        float end = ease == Ease.Punch ? from : to;
        float value = float.NaN;
        Vector3 vector = default;
        var scaled = new GameObject("scaled");
        scaled.transform.localScale = new Vector3(from, 1, 1);
        var moved = new GameObject("moved");
        moved.transform.position = new Vector3(from);
        Tweener.Value(from, to, 0.1f, v => value = v, ease);
        Tweener.Value(new Vector3(from), new Vector3(to), 0.1f, v => vector = v, ease);
        Tweener.ScaleX(scaled.transform, to, 0.1f, ease);
        Tweener.MoveTo(moved.transform, new MoveToOptions(new Vector3(to), 0.1f) { easeType = ease });
        loop.Run(10);
        // Compared without tolerance: from + (to - from) can miss the target by a rounding error
        // in floats, so the last step must deliver the end value itself.
        Assert.Equal((end, new Vector3(end), end, new Vector3(end)),
            (value, vector, scaled.transform.localScale.X, moved.transform.position));
    }

    [Fact]
    public void A_tween_made_in_an_Update_steps_from_the_next_frame()
    {
        var seen = new List<(int frame, float value)>();
        var starter = new GameObject("starter").AddComponent<UpdateAction>();
        starter.action = () => Tweener.Value(0f, 1f, 1f, v => seen.Add((Time.frameCount, v)));
        loop.Run(3);
        // The tween is made in frame 1, and its first report comes in frame 2 with one frame of
        // progress, 1/60.
        Assert.Equal(2, seen[0].frame);
        Assert.Equal(1f / 60f, seen[0].value, 4);
    }

    sealed class UpdateAction : Behaviour
    {
        public Action? action;
        /// <summary>
        /// Clearing the action after its first call keeps later frames from starting more tweens.
        /// </summary>
        protected internal override void Update() { action?.Invoke(); action = null; }
    }

    [Fact]
    public void Kill_stops_without_completion_and_Complete_jumps_to_the_end()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        int doneA = 0, doneB = 0;
        var ta = Tweener.ScaleX(a.transform, 3f, 1f, Ease.Linear, () => doneA++);
        var tb = Tweener.ScaleX(b.transform, 3f, 1f, Ease.Linear, () => doneB++);
        loop.Run(10);
        float frozen = a.transform.localScale.X;
        ta.Kill();
        tb.Complete();
        // With the 10 frames before, this passes the full second, so a tween that was still alive
        // would have moved or completed again.
        loop.Run(60);
        Assert.Equal(frozen, a.transform.localScale.X);
        Assert.Equal(0, doneA);
        Assert.Equal(3f, b.transform.localScale.X);
        Assert.Equal(1, doneB);
        Assert.False(ta.isActive);
        Assert.False(tb.isActive);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_slot()
    {
        var go = new GameObject("a");
        var old = Tweener.ScaleX(go.transform, 2f, 0.05f);
        // 5 frames are 0.083 s, longer than the 0.05 s tween.
        loop.Run(5); // finished and back in the pool
        int done = 0;
        var fresh = Tweener.ScaleX(go.transform, 4f, 0.2f, Ease.Linear, () => done++);
        // An empty pool shows that the second tween took the finished one's slot, without which
        // the stale calls below would prove nothing.
        Assert.True(Tweener.pooledCount == 0, "the finished tween was reused");
        old.Kill();
        old.Complete();
        Assert.True(fresh.isActive);
        loop.Run(15);
        Assert.Equal(4f, go.transform.localScale.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Tweens_on_destroyed_objects_or_owners_stop_silently()
    {
        using var log = new LogRecorder();
        var go = new GameObject("coin");
        var owner = new GameObject("screen");
        int calls = 0;
        Tweener.MoveTo(go.transform, new MoveToOptions(Vector3.One, 0.5f) { onComplete = _ => calls++ });
        // A value tween has no transform to watch, so the owner is what ties its life to an
        // object.
        Tweener.Value(0f, 1f, 0.5f, _ => { }, onComplete: () => calls++, owner: owner);
        loop.Run(5);
        EngineObject.Destroy(go);
        EngineObject.Destroy(owner);
        // Runs well past the 0.5 s both tweens would need, so a completion that survived the
        // destruction would be counted.
        loop.Run(60);
        Assert.Equal(0, calls);
        Assert.Empty(log.Errors);
        Assert.Equal(0, Tweener.runningCount);
    }

    [Fact]
    public void A_completion_may_start_the_next_tween_and_a_failing_one_is_logged()
    {
        using var log = new LogRecorder();
        var go = new GameObject("crowd");
        // The second tween is started from inside the first one's completion, while tweens are
        // being stepped. The two last 0.2 s together, and 20 frames give 0.33 s.
        Tweener.ScaleX(go.transform, 2f, 0.1f, Ease.Linear, () => Tweener.ScaleX(go.transform, 0.5f, 0.1f));
        Tweener.Value(0f, 1f, 0.1f, _ => { }, onComplete: () => throw new InvalidOperationException("boom"));
        loop.Run(20);
        Assert.Equal(0.5f, go.transform.localScale.X);
        // The entry must name the kind of tween as well as the exception text, and the scale chain
        // above must finish despite the throw.
        Assert.Contains(log.Errors, e => e.Contains("value tween") && e.Contains("boom"));
    }
}
