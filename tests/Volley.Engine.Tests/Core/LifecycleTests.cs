/*
 * Checks when behaviours receive Awake, OnEnable, Start, the per-frame calls, OnDisable and
 * OnDestroy as objects are made, switched, batched, destroyed or carried over to new scenes. Most
 * tests build objects with Make, whose Probe logs its callbacks as "name.Callback" into the static
 * Probe.Calls, then compare that list after certain steps. Calls is cleared in the constructor and
 * again where only the later callbacks matter. The small behaviours at the end cover cases a Probe
 * cannot show.
 */
namespace Volley.Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    public LifecycleTests() { Probe.Calls.Clear(); }

    /// <summary>
    /// The parent is set before the Probe is added, so under an inactive parent the Probe does not
    /// wake at creation.
    /// </summary>
    static Probe Make(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent.transform, false);
        return go.AddComponent<Probe>();
    }

    [Fact]
    public void Awake_and_OnEnable_at_creation_Start_before_the_first_Update()
    {
        Make("a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.Calls);
        loop.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Probe.Calls);
        loop.Step();
        // Skips the five lines of the first frame; the second brings no further Start.
        Assert.Equal(new[] { "a.Update", "a.LateUpdate" }, Probe.Calls.Skip(5));
    }

    [Fact]
    public void Destroy_runs_OnDisable_then_OnDestroy_at_the_end_of_the_frame_for_the_whole_subtree()
    {
        var parent = Make("p");
        Make("c", parent.gameObject);
        loop.Step();
        Probe.Calls.Clear();
        // Looked up while the parent is alive, so the test still holds a reference to the child
        // after the destruction.
        var child = parent.transform.Find("c")!.gameObject;

        EngineObject.Destroy(parent.gameObject);
        Assert.True(parent.gameObject);               // still alive until the frame ends
        loop.Step();
        Assert.Equal(new[] { "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy" }, Probe.Calls);
        // The reference itself is still set; the comparison with null is the engine's own and
        // reports a destroyed object. Assert.Null would look at the bare reference and fail here.
        Assert.True(parent.gameObject == null);
        Assert.True(child == null);
        Assert.Empty(World.Current.ActiveScene.GetRootGameObjects());
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        var p = Make("a");
        EngineObject.Destroy(p.gameObject, 0.5f);
        // At 1/60 s a frame, 29 frames are about 0.483 s, short of the delay; the thirtieth
        // reaches 0.5 s.
        loop.Run(29);
        Assert.True(p.gameObject);
        loop.Run(1);
        Assert.True(p.gameObject == null);
    }

    [Fact]
    public void Enable_and_disable_follow_the_switch_and_the_active_state()
    {
        var p = Make("a");
        loop.Step();
        Probe.Calls.Clear();
        p.enabled = false;
        // Setting the same value again is no change, so only one OnDisable is expected.
        p.enabled = false;
        p.gameObject.SetActive(false);
        p.enabled = true;                              // object inactive: no OnEnable yet
        p.gameObject.SetActive(true);
        loop.Step();
        // Enabling on the inactive object logs nothing until activation, and Start does not run a
        // second time.
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate" }, Probe.Calls);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_wakes_and_starts_when_activated()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var p = Make("c", parent);
        loop.Step();
        Assert.Empty(Probe.Calls);
        parent.SetActive(true);
        // Waking happens inside SetActive, before any step; only Start waits for the frame.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Probe.Calls);
        loop.Step();
        Assert.Equal("c.Start", Probe.Calls[2]);
        Assert.True(p.isActiveAndEnabled);
    }

    [Fact]
    public void A_callback_may_switch_another_object_while_a_subtree_is_being_switched()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var other = Make("other");
        other.gameObject.SetActive(false);
        // Added after the Probe, so c1 logs its own line before the switch of the other object.
        // The parent is inactive here, which leaves time to set target before OnEnable uses it.
        Make("c1", parent).gameObject.AddComponent<Switcher>().target = other.gameObject;
        Make("c2", parent);
        Probe.Calls.Clear();

        parent.SetActive(true);
        parent.SetActive(false);

        // The other object's lines stand between those of c1 and c2: a nested SetActive takes
        // effect at once, and the walk over the children then goes on.
        Assert.Equal(new[]
        {
            "c1.Awake", "c1.OnEnable", "other.OnEnable", "c2.Awake", "c2.OnEnable",
            "c1.OnDisable", "other.OnDisable", "c2.OnDisable",
        }, Probe.Calls);
    }

    sealed class Switcher : Behaviour
    {
        public GameObject? target;
        protected internal override void OnEnable() => target!.SetActive(true);
        protected internal override void OnDisable() => target!.SetActive(false);
    }

    [Fact]
    public void A_disabled_behaviour_is_awoken_but_starts_only_once_enabled()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        // Must come before the activation, or the Probe would be enabled on waking and start in
        // the next frame.
        p.enabled = false;
        go.SetActive(true);
        loop.Step();
        // Awake follows the object's active state alone, while OnEnable, Start and the frame calls
        // also need the behaviour's own switch.
        Assert.Equal(new[] { "a.Awake" }, Probe.Calls);
        p.enabled = true;
        loop.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Probe.Calls);
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        var p = Make("a");
        var go = p.gameObject;
        EngineObject.Destroy(p);
        loop.Step();
        Assert.True(go);
        Assert.Null(go.GetComponent<Probe>());
        // Leaves out the two creation lines and any Start or per-frame lines, so only the
        // callbacks of the removal are compared.
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, Probe.Calls.Skip(2).Where(c => !c.Contains("Update") && !c.Contains("Start")));
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_object_and_the_frame_goes_on()
    {
        // Made before "ok", so the exception is thrown with the other behaviour's Update still to
        // come if they run in order of creation.
        new GameObject("bad").AddComponent<Thrower>();
        var ok = Make("ok");
        loop.Step();
        Assert.Contains(Errors, e => e.Contains("Thrower.Update") && e.Contains("'bad'"));
        Assert.Contains("ok.Update", Probe.Calls);
    }

    [Fact]
    public void Batch_wakes_after_fields_are_set()
    {
        World.Current.BeginBatch();
        var p = Make("a");
        // Set between AddComponent and Awake, which only the open batch allows; "set.Awake" below
        // shows that the new label was seen.
        p.label = "set";
        Assert.Empty(Probe.Calls);
        World.Current.EndBatch();
        Assert.Equal(new[] { "set.Awake", "set.OnEnable" }, Probe.Calls);
    }

    [Fact]
    public void Kept_objects_survive_replacing_the_scenes()
    {
        var kept = Make("kept");
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        var gone = Make("gone");
        World.Current.ReplaceScenes(new Scene("next", 1, ""));
        Assert.True(kept.gameObject);
        Assert.True(gone.gameObject == null);
        // Surviving means belonging to the persistent scene, which ReplaceScenes leaves alone.
        Assert.Same(World.Current.PersistentScene, kept.gameObject.Scene);
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// The subclasses add 1, 100 or 1000 per call, so the total tells which step ran and how often.
    /// </summary>
    class Quiet : Behaviour { public int ticks; }
    class Stepper : Quiet
    {
        protected internal override void Update() => ticks++;
    }
    /// <summary>
    /// Has no code of its own, so it is called only if an override inherited from Stepper counts
    /// too.
    /// </summary>
    sealed class LaterStepper : Stepper { }
    sealed class LateOnly : Quiet
    {
        protected internal override void LateUpdate() => ticks += 100;
    }
    sealed class Hider : Quiet
    {
        // Not an override: the world never calls it.
        public new void Update() => ticks += 1000;
    }

    [Fact]
    public void Each_per_frame_step_a_behaviour_has_its_own_code_for_is_called_also_when_inherited()
    {
        var go = new GameObject("steps");
        var quiet = go.AddComponent<Quiet>();
        var stepper = go.AddComponent<Stepper>();
        var later = go.AddComponent<LaterStepper>();
        var late = go.AddComponent<LateOnly>();
        var hider = go.AddComponent<Hider>();

        loop.Run(3);

        // Three frames give 3 * 1 for both steppers and 3 * 100 for LateOnly. Hider stays at 0; a
        // lookup by method name alone would have made it 3000.
        Assert.Equal((0, 3, 3, 300, 0), (quiet.ticks, stepper.ticks, later.ticks, late.ticks, hider.ticks));
    }
}
