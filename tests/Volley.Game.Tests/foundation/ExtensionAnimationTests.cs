/*
 * Checks the evaluation and key order of AnimationCurve, and the Animator extensions that return a
 * clip's length or a given default.
 */
using Volley.Engine;
using Volley.Game.foundation.util;

namespace Volley.Game.Tests.foundation;

public class ExtensionAnimationTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 2f)]
    public void A_linear_curve_holds_its_end_values_and_interpolates_between(float t, float expected)
    {
        // The line runs from value 0 at time 0 to value 2 at time 1, so 0.5 gives 1. Times outside
        // take the nearer end: 3 gives 2.
        var curve = AnimationCurve.Linear(0, 0, 1, 2);
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void Keys_stay_in_time_order_and_clear_empties_the_curve()
    {
        var curve = new AnimationCurve();
        // The keys are added out of order on purpose, as evaluation needs them sorted by time.
        curve.AddKey(2, 5);
        curve.AddKey(0, 1);
        curve.AddKey(1, 3);
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.keys.Select(k => k.time));
        curve.Clear();
        Assert.Equal(0, curve.length);
        // A curve without keys evaluates to 0 and does not fail.
        Assert.Equal(0f, curve.Evaluate(1));
    }

    [Fact]
    public void Clip_lengths_come_from_the_playing_state_or_the_default()
    {
        World.Reset();
        var go = new GameObject("anim");
        var animator = go.AddComponent<Animator>();
        animator.states.Add(new AnimationClip("Far", 1.5f, false));
        // The clip is known but not playing yet, so the default comes back.
        Assert.Equal(0.25f, animator.GetCurrentClipLength(0.25f));
        animator.Play("Far");
        Assert.Equal(1.5f, animator.GetCurrentClipLength(0.25f));
        // Playing a clip sets no next one, so this still returns the default.
        Assert.Equal(0.25f, animator.GetNextClipLength(0.25f));
    }
}
