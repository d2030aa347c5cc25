using System.Numerics;
using Raylib_cs;
using Volley.UI;

namespace Volley.Desktop;

/// <summary>
/// Lays out and draws a UI text run inside its box: lines split at '\n' and, unless the run is
/// single-line, wrapped at spaces to the box width; aligned both ways; each line one run of
/// distance-field glyphs with its outline, drawn in one pass by <see cref="TextShader"/> (the
/// caller has it bound). The string is decoded into reused buffers as it is drawn.
/// </summary>
public sealed class UiText(FontRegistry fonts)
{
    int[] codepoints = new int[256];
    (int start, int end)[] lines = new (int, int)[16];

    /// <summary>The atlas a text command draws from.</summary>
    public uint Texture(in UIDrawCommand c) => fonts.Resolve(c.fontName, c.bold).Get(c.fontSize).Texture;

    public void Draw(in UIDrawCommand c)
    {
        if (c.textSpan.IsEmpty || c.fontSize <= 0.5f) return;
        var ax = c.p1 - c.p0;
        var ay = c.p3 - c.p0;
        float w = ax.Length(), h = ay.Length();
        var xAxis = w > 0 ? ax / w : Vector2.UnitX;
        var yAxis = h > 0 ? ay / h : Vector2.UnitY;
        var face = fonts.Resolve(c.fontName, c.bold).Get(c.fontSize);
        float size = c.fontSize;

        int n = Codepoints.Decode(c.textSpan, ref codepoints);
        int lineCount = Layout(face, n, size, c.singleLine ? float.MaxValue : (w > 0 ? w : float.MaxValue));
        float lineHeight = size * RaylibFontMetrics.LineHeight;
        float total = lineCount * lineHeight;
        float top = c.verticalAlign switch { VerticalAlign.Middle => (h - total) * 0.5f, VerticalAlign.Bottom => h - total, _ => 0f };
        top += (lineHeight - size) * 0.5f;

        var fill = SceneRenderer.ToRl(Grey(c.color, c.grayed));
        bool outlined = c.outlineWidth > 0 && c.outlineColor.a > 0;
        var outline = SceneRenderer.ToRl(Grey(c.outlineColor, c.grayed));
        var x3 = new Vector3(xAxis, 0);
        var y3 = new Vector3(yAxis, 0);
        for (int l = 0; l < lineCount; l++)
        {
            var run = codepoints.AsSpan(lines[l].start, lines[l].end - lines[l].start);
            float lw = face.Measure(run, size);
            float left = c.align switch { TextAlign.Center => (w - lw) * 0.5f, TextAlign.Right => w - lw, _ => 0f };
            var at = c.p0 + xAxis * left + yAxis * (top + l * lineHeight);
            face.Emit(run, new Vector3(at, 0), x3, y3, size, fill, outline, outlined ? c.outlineWidth : 0f);
        }
    }

    int Layout(FontFace face, int n, float size, float maxWidth)
    {
        int count = 0, start = 0, lastSpace = -1;
        float width = 0;
        for (int i = 0; i < n; i++)
        {
            int cp = codepoints[i];
            if (cp == '\n') { AddLine(ref count, start, i); start = i + 1; width = 0; lastSpace = -1; continue; }
            float adv = face.Advance(cp, size);
            if (width + adv > maxWidth && i > start)
            {
                int cut = lastSpace > start ? lastSpace : i;
                AddLine(ref count, start, cut);
                start = lastSpace > start ? lastSpace + 1 : i;
                width = face.Measure(codepoints.AsSpan(start, i - start), size);
                lastSpace = -1;
            }
            if (cp == ' ') lastSpace = i;
            width += adv;
        }
        AddLine(ref count, start, n);
        return count;
    }

    void AddLine(ref int count, int start, int end)
    {
        if (count == lines.Length) Array.Resize(ref lines, count * 2);
        lines[count++] = (start, end);
    }

    static Volley.Engine.Color Grey(Volley.Engine.Color c, bool grayed)
    {
        if (!grayed) return c;
        float l = c.r * 0.299f + c.g * 0.587f + c.b * 0.114f;
        return new Volley.Engine.Color(l, l, l, c.a);
    }

}
