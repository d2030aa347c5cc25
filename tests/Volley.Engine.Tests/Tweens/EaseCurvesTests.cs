/*
 * Samples the easing function directly, with no tweens or frames: one test sweeps the curves for
 * end points and continuity, the other pins enum numbers and hand-computed values.
 */
namespace Volley.Engine.Tests.Tweens;

public class EaseCurvesTests
{
    public static TheoryData<Ease> AllButPunch()
    {
        var data = new TheoryData<Ease>();
        // Punch is left out because it ends at 0, not 1; the second test covers its end.
        foreach (var e in Enum.GetValues<Ease>()) if (e != Ease.Punch) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllButPunch))]
    public void Every_curve_runs_from_start_to_target_without_jumps(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 4);
        float prev = 0f, biggest = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float v = EaseCurves.Evaluate(ease, i / 1000f);
            Assert.True(float.IsFinite(v), $"{ease} at {i / 1000f}");
            biggest = MathF.Max(biggest, MathF.Abs(v - prev));
            prev = v;
        }
        // Linear moves 0.001 per sample and InOutQuart at most about 0.004, so 0.05 leaves room
        // for steep curves yet catches a break between pieces.
        Assert.True(biggest < 0.05f, $"{ease} jumps by {biggest}");
    }

    [Fact]
    public void The_list_keeps_its_numbering_and_shapes()
    {
        Assert.Equal(8, (int)Ease.InOutQuart);
        Assert.Equal(21, (int)Ease.Linear);
        Assert.Equal(32, (int)Ease.Punch);
        Assert.Equal(0.5f, EaseCurves.Evaluate(Ease.InOutQuart, 0.5f), 5);
        // The first half is 8t^4, so t = 0.25 gives 8 * 0.00390625 = 0.03125.
        Assert.Equal(8f * MathF.Pow(0.25f, 4), EaseCurves.Evaluate(Ease.InOutQuart, 0.25f), 5);
        Assert.Equal(0.25f, EaseCurves.Evaluate(Ease.InQuad, 0.5f), 5);
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.7f) > 1f, "out-back overshoots");
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.2f) < 0f, "in-back pulls back first");
        Assert.Equal(0f, EaseCurves.Evaluate(Ease.Punch, 1f));
        Assert.True(EaseCurves.Evaluate(Ease.Punch, 0.1f) > 0.5f, "punch kicks out early");
        Assert.Equal(1f, EaseCurves.Evaluate(Ease.Linear, 7f)); // progress is clamped
    }
}
