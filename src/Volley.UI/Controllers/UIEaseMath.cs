using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// Maps the curve names of package files onto the engine's curves, which do the evaluating: the
/// UI keeps no curves of its own, so a transition and a tween with the same name move alike.
/// </summary>
public static class UIEaseMath
{
    public static float Evaluate(UIEase ease, float t) => EaseCurves.Evaluate(ToEngine(ease), t);

    /// <summary>The engine's curve of a package file's ease.</summary>
    public static Ease ToEngine(UIEase ease) => ease switch
    {
        UIEase.Linear => Ease.Linear,
        UIEase.QuadIn => Ease.InQuad,
        UIEase.QuadOut => Ease.OutQuad,
        UIEase.QuadInOut => Ease.InOutQuad,
        UIEase.CubicIn => Ease.InCubic,
        UIEase.CubicOut => Ease.OutCubic,
        UIEase.CubicInOut => Ease.InOutCubic,
        UIEase.SineInOut => Ease.InOutSine,
        UIEase.BackOut => Ease.OutBack,
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "no engine curve for this ease"),
    };

    /// <summary>"linear", "quadOut", ... as written in package files.</summary>
    public static string ToName(UIEase ease)
    {
        var s = ease.ToString();
        return char.ToLowerInvariant(s[0]) + s[1..];
    }

    public static bool TryParse(string? name, out UIEase ease)
    {
        ease = UIEase.Linear;
        if (string.IsNullOrEmpty(name)) return true;
        // Only the written names: the enum parser would also take numbers, other casing and lists.
        foreach (var e in Enum.GetValues<UIEase>())
            if (ToName(e) == name) { ease = e; return true; }
        return false;
    }
}
