namespace Volley.UI;

/// <summary>Evaluates easing curves and maps their names in package files.</summary>
public static class UIEaseMath
{
    public static float Evaluate(UIEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case UIEase.QuadIn: return t * t;
            case UIEase.QuadOut: return t * (2 - t);
            case UIEase.QuadInOut: return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case UIEase.CubicIn: return t * t * t;
            case UIEase.CubicOut: { var u = t - 1; return u * u * u + 1; }
            case UIEase.CubicInOut: return t < 0.5f ? 4 * t * t * t : (t - 1) * (2 * t - 2) * (2 * t - 2) + 1;
            case UIEase.SineInOut: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case UIEase.BackOut: { const float s = 1.70158f; var u = t - 1; return u * u * ((s + 1) * u + s) + 1; }
            default: return t;
        }
    }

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
