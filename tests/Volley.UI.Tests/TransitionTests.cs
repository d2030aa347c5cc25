/*
 * Checks how a UITransition plays, loops, stops and completes, and which values its easing gives
 * between keys. A typical test takes a panel from Setup, starts a transition with Play, moves time
 * on by hand with UIRoot.inst.Update(seconds) and reads the child that the keys drive. UIRoot.inst
 * is static, so the tests that play something first add a fresh package or reset the world. The
 * later tests compare package eases with the engine's curves and check what an unknown ease turns
 * into.
 */
using Volley.Engine;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.UI.Tests;

public class TransitionTests
{
    static (UIComponent panel, UITransition t0, UITransition t1, UIObject bg) Setup()
    {
        // CreatePanel builds from the package added here, so this call has to come first.
        TestPackage.AddFresh();
        var panel = TestPackage.CreatePanel();
        return (panel, panel.GetTransition("t0")!, panel.GetTransitionAt(1), panel.GetChild("bg")!);
    }

    [Fact]
    public void Plays_once_through_keyframes_then_completes()
    {
        var (_, t0, _, bg) = Setup();
        int done = 0;
        t0.Play(() => done++);
        // Play applies the first key at once, before any Update.
        Assert.Equal(0, bg.alpha);
        UIRoot.inst.Update(0.5f);
        Assert.Equal(0.5f, bg.alpha, 3);
        Assert.Equal(0, done);
        // 0.5 + 0.6 s runs past the last key; the value must still land exactly on 1.
        UIRoot.inst.Update(0.6f);
        Assert.Equal(1, bg.alpha);
        Assert.Equal(1, done);
        Assert.False(t0.playing);
        // A finished transition must also leave the root's list, or it would be ticked for
        // nothing.
        Assert.Equal(0, UIRoot.inst.activeTickables);
    }

    [Fact]
    public void Loops_after_its_delay_until_stopped_to_the_end_without_completion()
    {
        var (_, _, t1, bg) = Setup();
        int done = 0;
        // -1 repeats until stopped; 0.5 is the delay in seconds, so the 0.4 s step below moves
        // nothing.
        t1.Play(-1, 0.5f, () => done++);
        UIRoot.inst.Update(0.4f);
        Assert.Equal(0, bg.x); // still waiting
        for (int i = 0; i < 30; i++) UIRoot.inst.Update(0.1f); // many loops
        Assert.True(t1.playing);
        // The first argument jumps to the end values, the second decides whether the completion
        // runs.
        t1.Stop(true, false);
        Assert.False(t1.playing);
        Assert.Equal((100f, 50f), (bg.x, bg.y));
        Assert.Equal(0, done);

        t1.Play(1, 0, () => done++);
        // No Update follows, so the completion has to run inside Stop itself.
        t1.Stop(true, true);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Restarting_a_playing_transition_drops_the_old_completion()
    {
        var (_, t0, _, _) = Setup();
        var calls = new List<string>();
        t0.Play(() => calls.Add("first"));
        t0.Play(() => calls.Add("second"));
        // 2 s is enough for either play to end, so a surviving first callback would show up in the
        // list.
        UIRoot.inst.Update(2);
        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void Root_ticker_advances_transitions_in_the_engine_frame()
    {
        var (_, t0, _, bg) = Setup();
        t0.Play();
        var loop = new GameLoop();
        // Thirty frames are about half a second; one decimal of precision leaves room for a
        // frame's difference.
        loop.Run(30);
        Assert.Equal(0.5f, bg.alpha, 1);
    }

    [Fact]
    public void Completion_that_throws_is_logged_and_the_frame_goes_on()
    {
        var (_, t0, t1, _) = Setup();
        using var log = new LogRecorder();
        t0.Play(() => throw new InvalidOperationException("boom"));
        t1.Play();
        // Both transitions end within this one update, so t1 finishes only if the exception from
        // t0's completion is caught on the way.
        UIRoot.inst.Update(2);
        Assert.False(t1.playing);
        Assert.Contains("transition 't0'", Assert.Single(log.Errors));
    }

    // Keys at 0 and 1 s on a 100 x 100 child; halfway a quadOut ease is three quarters there.
    [Theory]
    [InlineData(TransitionProperty.Position, 0, 0, 100, 40, 75, 30)]
    [InlineData(TransitionProperty.Scale, 1, 1, 2, 3, 1.75f, 2.5f)]
    [InlineData(TransitionProperty.Alpha, 1, 0, 0, 0, 0.25f, 0)]
    [InlineData(TransitionProperty.Rotation, 0, 0, 180, 0, 135, 0)]
    public void Each_property_eases_between_its_keys_and_ends_on_the_last(TransitionProperty property,
        float a0, float b0, float a1, float b1, float halfA, float halfB)
    {
        World.Reset();
        var p = new PackageBuilder(TestPackage.Id, "Test");
        var c = p.Component("Anim", 400, 400, id: "anim0");
        var box = c.Graph("box", 0, 0, 100, 100);
        // The ease on the first key shapes the stretch up to the second: scale 1 to 3 gives 1 +
        // 0.75 * 2 = 2.5 halfway.
        c.Transition("t").Key(box, property, 0, a0, b0, UIEase.QuadOut).Key(box, property, 1, a1, b1);
        UIPackage.AddPackage(p.ToBytes(), "Assets/UI/Test", null);
        var anim = (UIComponent)UIPackage.CreateObject("Test", "Anim")!;
        // Alpha and rotation have one value, so Read gives 0 as their second, matching the zeros
        // in the data rows.
        var target = anim.GetChild("box")!;
        (float, float) Read() => property switch
        {
            TransitionProperty.Position => (target.x, target.y),
            TransitionProperty.Scale => (target.scaleX, target.scaleY),
            TransitionProperty.Alpha => (target.alpha, 0),
            _ => (target.rotation, 0),
        };
        var t = anim.GetTransition("t")!;
        Assert.Equal(1, t.totalDuration);
        t.Play();
        Assert.Equal((a0, b0), Read());
        UIRoot.inst.Update(0.5f);
        var (ha, hb) = Read();
        Assert.True(Math.Abs(ha - halfA) < 1e-4 && Math.Abs(hb - halfB) < 1e-4, $"{property} halfway is ({ha}, {hb}), not ({halfA}, {halfB})");
        UIRoot.inst.Update(0.6f);
        Assert.Equal((a1, b1), Read());
    }

    /// <summary>"OutQuad" is "quadOut" in a package file.</summary>
    static string PackageName(Ease e)
    {
        var n = e.ToString();
        // "InOut" is tried before "In", or "InOutQuad" would become "outQuadIn" instead of
        // "quadInOut".
        foreach (var way in new[] { "InOut", "Out", "In" })
            if (n.StartsWith(way, StringComparison.Ordinal)) return char.ToLowerInvariant(n[way.Length]) + n[(way.Length + 1)..] + way;
        return char.ToLowerInvariant(n[0]) + n[1..];
    }

    [Fact]
    public void Every_package_ease_is_the_engines_curve_of_the_same_name()
    {
        foreach (var e in Enum.GetValues<UIEase>())
        {
            var engine = UIEaseMath.ToEngine(e);
            Assert.Equal(UIEaseMath.ToName(e), PackageName(engine));
            // 0.125 is exact in binary, so the steps add up without rounding and the loop does
            // reach 1.
            for (float t = 0; t <= 1f; t += 0.125f) Assert.Equal(EaseCurves.Evaluate(engine, t), UIEaseMath.Evaluate(e, t));
        }
    }

    [Fact]
    public void An_unknown_ease_met_while_building_is_logged_with_its_package_and_eases_linearly()
    {
        var pkg = TestPackage.AddFresh();
        // The package's checks refuse such an ease on the way in; here it is changed after them.
        pkg.GetItemByName("Panel")!.component!.transitions.Find(t => t.name == "t1")!.tracks[0].keys[0].ease = "wobble";
        // The ease is looked up while the panel is built, so the recorder must be listening before
        // CreatePanel.
        using var log = new LogRecorder();

        var panel = TestPackage.CreatePanel();

        var error = Assert.Single(log.Errors);
        Assert.Contains("Assets/UI/Test_ui.bytes", error);
        Assert.Contains("transition 't1'", error);
        Assert.Contains("ease 'wobble' is not known", error);
        var bg = panel.GetChild("bg")!;
        panel.GetTransition("t1")!.Play();
        UIRoot.inst.Update(0.25f);
        // Halfway to t1's end at (100, 50), as a straight line gives.
        Assert.Equal((50f, 25f), (bg.x, bg.y));
    }
}
