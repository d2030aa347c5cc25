/*
 * Switches one child between the looks that a controller's pages give it. The constructor scans
 * the entries to learn which properties are geared and records the child's current values as the
 * base; Apply then writes the geared properties alone, leaving the others as they are. Construct
 * it while the child still shows its authored state, because whatever it shows then becomes the
 * fallback.
 */
using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// How one child looks on each page of one controller. A property named by any page's entry is
/// geared: on every page it takes that page's value, or the authored value where the page says
/// nothing.
/// </summary>
internal sealed class UIGear
{
    /// <summary>
    /// Indexed by page number; a null element is a page with no entry.
    /// </summary>
    readonly GearDescription?[] byPage;
    readonly bool hasVisible, hasX, hasY, hasAlpha, hasText, hasColor, hasGrayed;
    readonly bool baseVisible, baseGrayed;
    readonly float baseX, baseY, baseAlpha;
    readonly string? baseText;
    readonly Color baseColor;

    public UIGear(UIObject target, UIController controller, GearDescription?[] byPage)
    {
        this.target = target; this.controller = controller; this.byPage = byPage;
        foreach (var g in byPage)
        {
            if (g == null) continue;
            hasVisible |= g.visible.HasValue; hasX |= g.x.HasValue; hasY |= g.y.HasValue;
            hasAlpha |= g.alpha.HasValue; hasText |= g.text != null; hasColor |= g.color != null;
            hasGrayed |= g.grayed.HasValue;
        }
        baseVisible = target.visible; baseGrayed = target.grayed;
        baseX = target.x; baseY = target.y; baseAlpha = target.alpha;
        baseText = GetText(target);
        baseColor = GetColor(target);
    }

    public UIObject target { get; }
    public UIController controller { get; }

    public void Apply(int page)
    {
        // A page with no entry, or one outside the array, gives null, and each geared property
        // then returns to its base value.
        var g = page >= 0 && page < byPage.Length ? byPage[page] : null;
        if (hasVisible) target.visible = g?.visible ?? baseVisible;
        if (hasGrayed) target.grayed = g?.grayed ?? baseGrayed;
        // Both axes go in one call, and an ungeared axis passes its present value. With only x
        // geared, base 10, page 1 saying 50 and y now at 7, page 1 gives (50, 7) and page 0 gives
        // (10, 7).
        if (hasX || hasY) target.SetPosition(hasX ? g?.x ?? baseX : target.x, hasY ? g?.y ?? baseY : target.y);
        if (hasAlpha) target.alpha = g?.alpha ?? baseAlpha;
        // The base text is null for a child that carries no text, hence the final empty string;
        // SetText ignores such a child.
        if (hasText) SetText(target, g?.text ?? baseText ?? "");
        if (hasColor) SetColor(target, g?.color != null ? ColorText.Parse(g.color, "gear colour") : baseColor);
    }

    static string? GetText(UIObject o) => o switch
    {
        UITextField t => t.text,
        UIButton b => b.title,
        _ => null,
    };

    static void SetText(UIObject o, string s)
    {
        if (o is UITextField t) t.text = s;
        else if (o is UIButton b) b.title = s;
    }

    static Color GetColor(UIObject o) => o switch
    {
        UITextField t => t.color,
        UIImage i => i.color,
        UILoader l => l.color,
        UIGraph g => g.color,
        _ => Color.white,
    };

    /// <summary>
    /// Keep these cases in step with GetColor: a type handled only here would have white as its
    /// base instead of its authored colour.
    /// </summary>
    static void SetColor(UIObject o, Color c)
    {
        switch (o)
        {
            case UITextField t: t.color = c; break;
            case UIImage i: i.color = c; break;
            case UILoader l: l.color = c; break;
            case UIGraph g: g.color = c; break;
        }
    }
}
