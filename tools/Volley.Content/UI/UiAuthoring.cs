using Volley.Engine;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.Content.UI;

/// <summary>Shorthands for authoring in the house style: bold outlined labels in the game's font.</summary>
public static class UiAuthoring
{
    /// <summary>A bold, outlined, centred label; white unless <paramref name="color"/> says otherwise.</summary>
    public static ChildBuilder Label(this ComponentBuilder c, string name, float x, float y, float width, float height, string text,
        float size, Color? color = null, Color? outline = null, TextAlign align = TextAlign.Center, VerticalAlign valign = VerticalAlign.Middle) =>
        c.Text(name, x, y, width, height, text, size, color ?? Color.white, align, valign, UiStyle.Font,
            bold: true, outline: outline ?? UiStyle.Ink, outlineWidth: MathF.Round(size * UiStyle.OutlineShare));

    /// <summary>An image whose pivot is its centre, so scale and rotation keys turn it in place.</summary>
    public static ChildBuilder CenteredImage(this ComponentBuilder c, string name, string sprite, float cx, float cy, float width, float height) =>
        c.Image(name, sprite, cx - width / 2, cy - height / 2, width, height).Pivot(0.5f, 0.5f);

    // Screens are as tall as the design and as wide as the window: these say how a child of a
    // screen follows the width.

    /// <summary>Stays in the middle of a wider or narrower screen.</summary>
    public static ChildBuilder Middle(this ChildBuilder c) => c.Anchor(ChildAnchor.Center, ChildAnchor.Start);

    /// <summary>Keeps its distance to the right edge.</summary>
    public static ChildBuilder RightSide(this ChildBuilder c) => c.Anchor(ChildAnchor.End, ChildAnchor.Start);

    /// <summary>Covers the whole screen whatever its size.</summary>
    public static ChildBuilder FullScreen(this ChildBuilder c) => c.Anchor(ChildAnchor.Stretch, ChildAnchor.Stretch);

    /// <summary>A looping attention pulse: the targets swell a little and settle, again and again.</summary>
    public static void Pulse(this TransitionBuilder t, float period, float amount, params ChildBuilder[] targets)
    {
        foreach (var target in targets)
        {
            t.Key(target, TransitionProperty.Scale, 0, 1, 1, UIEase.QuadOut);
            t.Key(target, TransitionProperty.Scale, period * 0.5f, 1 + amount, 1 + amount, UIEase.QuadIn);
            t.Key(target, TransitionProperty.Scale, period, 1, 1);
        }
    }
}
