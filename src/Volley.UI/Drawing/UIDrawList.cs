using System.Numerics;
using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// The UI's drawing for one frame, in drawing order. The array is reused from frame to frame, so
/// filling it allocates nothing once it has grown to the UI's size.
/// </summary>
public sealed class UIDrawList
{
    UIDrawCommand[] items = new UIDrawCommand[64];

    public int count { get; private set; }
    public ReadOnlySpan<UIDrawCommand> commands => new(items, 0, count);
    public ref readonly UIDrawCommand this[int index] => ref items[index];

    /// <summary>Window pixels per design unit when the list was built.</summary>
    public float scale { get; internal set; } = 1;
    /// <summary>Deepest clip nesting seen; the desktop can size its clip stack.</summary>
    public int maxClipDepth { get; internal set; }

    public void Clear()
    {
        // Drop references so disposed textures and strings can go.
        Array.Clear(items, 0, count);
        count = 0;
        maxClipDepth = 0;
    }

    internal ref UIDrawCommand Add(DrawCommandKind kind)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[count++];
        c = default;
        c.kind = kind;
        return ref c;
    }

    internal static Color Tint(Color c, in UIDrawState s) =>
        new(c.r * s.brightness, c.g * s.brightness, c.b * s.brightness, c.a * s.alpha);

    internal static void SetCorners(ref UIDrawCommand c, in UIDrawState s, float x0, float y0, float x1, float y1)
    {
        var m = s.toPixels;
        c.p0 = Vector2.Transform(new Vector2(x0, y0), m);
        c.p1 = Vector2.Transform(new Vector2(x1, y0), m);
        c.p2 = Vector2.Transform(new Vector2(x1, y1), m);
        c.p3 = Vector2.Transform(new Vector2(x0, y1), m);
    }

    /// <summary>A local rectangle showing a region (in texture pixels) of a texture.</summary>
    internal void AddQuad(in UIDrawState s, Texture2D tex, float x0, float y0, float x1, float y1, UIRect src, Color color)
    {
        if (x1 <= x0 || y1 <= y0 || src.width <= 0 || src.height <= 0) return;
        ref var c = ref Add(DrawCommandKind.Quad);
        SetCorners(ref c, s, x0, y0, x1, y1);
        c.texture = tex;
        c.source = src;
        float iw = 1f / tex.width, ih = 1f / tex.height;
        c.uv0 = new Vector2(src.x * iw, src.y * ih);
        c.uv1 = new Vector2(src.xMax * iw, src.y * ih);
        c.uv2 = new Vector2(src.xMax * iw, src.yMax * ih);
        c.uv3 = new Vector2(src.x * iw, src.yMax * ih);
        c.color = Tint(color, s);
        c.grayed = s.grayed;
    }

    /// <summary>A triangle (local points, texture pixels) as a quad whose last corner repeats the third.</summary>
    internal void AddTriangle(in UIDrawState s, Texture2D tex, Vector2 a, Vector2 b, Vector2 d, Vector2 ta, Vector2 tb, Vector2 td, Color color)
    {
        ref var c = ref Add(DrawCommandKind.Quad);
        var m = s.toPixels;
        c.p0 = Vector2.Transform(a, m);
        c.p1 = Vector2.Transform(b, m);
        c.p2 = Vector2.Transform(d, m);
        c.p3 = c.p2;
        c.texture = tex;
        float iw = 1f / tex.width, ih = 1f / tex.height;
        c.uv0 = new Vector2(ta.X * iw, ta.Y * ih);
        c.uv1 = new Vector2(tb.X * iw, tb.Y * ih);
        c.uv2 = new Vector2(td.X * iw, td.Y * ih);
        c.uv3 = c.uv2;
        float minX = MathF.Min(ta.X, MathF.Min(tb.X, td.X)), minY = MathF.Min(ta.Y, MathF.Min(tb.Y, td.Y));
        float maxX = MathF.Max(ta.X, MathF.Max(tb.X, td.X)), maxY = MathF.Max(ta.Y, MathF.Max(tb.Y, td.Y));
        c.source = new UIRect(minX, minY, maxX - minX, maxY - minY);
        c.color = Tint(color, s);
        c.grayed = s.grayed;
    }

    internal void PushClip(UIRect r, int depth)
    {
        ref var c = ref Add(DrawCommandKind.PushClip);
        c.clip = r;
        if (depth > maxClipDepth) maxClipDepth = depth;
    }

    internal void PopClip() => Add(DrawCommandKind.PopClip);
}
