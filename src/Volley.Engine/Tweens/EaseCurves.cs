/*
 * Turns linear progress into eased progress with pure functions that keep no state. Evaluate
 * clamps its input and picks a formula by switch, leaning on OutBounce for the three bounce eases
 * and on Pow for small whole powers. Tween.Apply feeds the result to its Lerp as the blend factor
 * and settles t >= 1 itself without calling here. Results may leave 0..1 (back, elastic, spring,
 * punch), so callers must accept values beyond both ends.
 */
namespace Volley.Engine;

/// <summary>
/// The shape of each <see cref="Ease"/>: progress 0..1 in, share of the way out. Every curve runs
/// from 0 to 1 except <see cref="Ease.Punch"/>, which kicks out toward the target and settles back
/// where it started.
/// </summary>
public static class EaseCurves
{
    /// <summary>
    /// Sets how far the back curves overshoot: with this value OutBack peaks at about 1.1, near t =
    /// 0.58.
    /// </summary>
    const float Back = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Beyond 1 the circular curves would take the root of a negative number and return NaN.
        t = Mathf.Clamp01(t);
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            // In the second half 2 - 2t falls from 1 to 0, so t = 0.75 gives 1 - 0.125 / 2 =
            // 0.9375; both halves meet at 0.5.
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(2f - 2f * t, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(2f - 2f * t, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(2f - 2f * t, 5) / 2f;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return (1f - MathF.Cos(t * MathF.PI)) / 2f;
            // The power alone gives 2^-10, about 0.001, at t = 0, so the start is pinned to 0.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f || t >= 1f) return t;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f : (MathF.Sqrt(1f - Pow(2f - 2f * t, 2)) + 1f) / 2f;
            case Ease.Linear: return t;
            case Ease.Spring:
                if (t >= 1f) return 1f;
                // Passes the target early: t = 0.5 already gives about 1.05.
                return (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.InBack: return t * t * ((Back + 1f) * t - Back);
            case Ease.OutBack: { float u = t - 1f; return 1f + u * u * ((Back + 1f) * u + Back); }
            case Ease.InOutBack:
            {
                // Each half is scaled by 1/2, so a larger constant keeps the overshoot near 0.1.
                const float BackInOut = Back * 1.525f;
                return t < 0.5f
                    ? (2f * t) * (2f * t) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                    : ((2f * t - 2f) * (2f * t - 2f) * ((BackInOut + 1f) * (2f * t - 2f) + BackInOut) + 2f) / 2f;
            }
            case Ease.InElastic:
                if (t <= 0f || t >= 1f) return t;
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (MathF.Tau / 3f));
            case Ease.OutElastic:
                if (t <= 0f || t >= 1f) return t;
                // Unpinned, t = 1 would give about 1.0005.
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (MathF.Tau / 3f)) + 1f;
            case Ease.InOutElastic:
            {
                if (t <= 0f || t >= 1f) return t;
                // At t = 0.5 the sine's angle is -1.125 * 80 degrees = -90, so both branches give
                // 0.5.
                const float Swing = MathF.Tau / 4.5f;
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * Swing)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * Swing) / 2f + 1f;
            }
            case Ease.Punch:
                // A decaying swing: out to the target early, then back and forth around the start.
                if (t <= 0f || t >= 1f) return 0f;
                // Peaks at about 0.98 near t = 0.08 and crosses zero every 0.2.
                return MathF.Pow(2f, -8f * t) * MathF.Sin(t * MathF.PI * 5f) * 1.6f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }

    /// <summary>
    /// Four parabolas joined where each reaches 1; the later ones dip to 0.75, 0.9375 and 0.984375.
    /// Width squared equals Spring, which makes the first end at exactly 1.
    /// </summary>
    static float OutBounce(float t)
    {
        const float Spring = 7.5625f, Width = 2.75f;
        if (t < 1f / Width) return Spring * t * t;
        if (t < 2f / Width) { t -= 1.5f / Width; return Spring * t * t + 0.75f; }
        if (t < 2.5f / Width) { t -= 2.25f / Width; return Spring * t * t + 0.9375f; }
        t -= 2.625f / Width;
        return Spring * t * t + 0.984375f;
    }

    /// <summary>
    /// Multiplies n times, so n must not be negative: that would return 1.
    /// </summary>
    static float Pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }
}
