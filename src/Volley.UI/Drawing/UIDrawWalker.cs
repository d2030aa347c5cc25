/*
 * Flattens the object tree into draw commands by recursing through Draw. Each call combines the
 * parent's state with the object's own, lets the object add its commands, then visits its
 * children. The clip rectangle travels down in window pixels, and a clipping component brackets
 * its children with PushClip and PopClip.
 */
using System.Numerics;

namespace Volley.UI;

/// <summary>Walks the tree in drawing order, children after their parent, later siblings on top.</summary>
internal static class UIDrawWalker
{
    public static void Draw(UIObject o, UIDrawList list, in UIDrawState parent, int clipDepth, in UIRect clip, bool clipped)
    {
        if (!o.visible || !o.displayObject.ActiveOrAbsent) return;
        float a = parent.alpha * o.alpha;
        if (a <= 0) return;
        // Vectors multiply from the left, so the object's own matrix applies first and the
        // parent's second.
        var m = o.localMatrix * parent.toPixels;
        var s = new UIDrawState(m, a, parent.grayed || o.grayed, parent.brightness * o.brightness);
        if (clipped && o.parent is UIList && !Overlaps(m, o.width, o.height, clip)) return;
        o.DrawSelf(list, s);
        if (o is not UIComponent c || c.numChildren == 0) return;
        // Layout must be settled before the content offset and children are read below.
        if (c is UIList l) l.EnsureLayout();
        var childClip = clip;
        bool childClipped = clipped;
        if (c.clipChildren)
        {
            childClip = Bounds(m, c.width, c.height);
            // Nested clips only shrink, so the pushed rectangle already includes the outer ones.
            if (clipped) childClip = Intersect(childClip, clip);
            childClipped = true;
            list.PushClip(childClip, clipDepth + 1);
        }
        var cs = new UIDrawState(Matrix3x2.CreateTranslation(c.contentOffset) * m, a, s.grayed, s.brightness);
        var children = c.Children;
        for (int i = 0; i < children.Count; i++)
            Draw(children[i], list, cs, c.clipChildren ? clipDepth + 1 : clipDepth, childClip, childClipped);
        if (c.clipChildren) list.PopClip();
    }

    static UIRect Bounds(in Matrix3x2 m, float w, float h)
    {
        var p0 = Vector2.Transform(Vector2.Zero, m);
        var p1 = Vector2.Transform(new Vector2(w, 0), m);
        var p2 = Vector2.Transform(new Vector2(w, h), m);
        var p3 = Vector2.Transform(new Vector2(0, h), m);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Skips whole subtrees that lie outside the clip (scrolled-out list items).</summary>
    static bool Overlaps(in Matrix3x2 m, float w, float h, in UIRect clip)
    {
        // An object without size has empty bounds, yet its children may still show, so it is kept.
        if (w <= 0 && h <= 0) return true;
        var b = Bounds(m, w, h);
        return b.x < clip.xMax && b.xMax > clip.x && b.y < clip.yMax && b.yMax > clip.y;
    }

    static UIRect Intersect(in UIRect a, in UIRect b)
    {
        float x0 = Math.Max(a.x, b.x), y0 = Math.Max(a.y, b.y);
        float x1 = Math.Min(a.xMax, b.xMax), y1 = Math.Min(a.yMax, b.yMax);
        // Disjoint inputs would give a negative size: spans 0..10 and 20..30 give x0 = 20, x1 =
        // 10, clamped to width 0.
        return new UIRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
