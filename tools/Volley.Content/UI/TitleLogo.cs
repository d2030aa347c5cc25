using System.Numerics;
using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.UI;

/// <summary>
/// The game's name as bubbly lettering for the loading screen: round strokes, a warm gradient, a
/// thick dark outline and a darker extrusion below, each letter tipped a little for bounce.
/// </summary>
public static class TitleLogo
{
    const float Stroke = 0.25f;

    public static Canvas Draw(string word, int letterHeight)
    {
        float outline = letterHeight * 0.075f, depth = letterHeight * 0.09f, margin = outline * 2 + depth + 16;
        var letters = new List<(Shape shape, float width)>();
        float total = 0;
        foreach (var ch in word)
        {
            var (s, w) = Letter(ch);
            letters.Add((s, w));
            total += w;
        }
        int cw = (int)MathF.Ceiling(total * letterHeight + 2 * margin), chh = (int)MathF.Ceiling(letterHeight + 2 * margin);
        var c = new Canvas(cw, chh);
        Shape? all = null;
        float x = margin;
        for (int i = 0; i < letters.Count; i++)
        {
            // Alternate tilt and height so the word looks like it is hopping.
            float tilt = (i % 2 == 0 ? -5f : 4f), bob = (i % 2 == 0 ? -0.03f : 0.03f) * letterHeight;
            var placed = letters[i].shape.Offset(-letters[i].width / 2, 0).Transform(letterHeight, tilt, x + letters[i].width * letterHeight / 2, chh / 2f + bob - depth / 2);
            all = all == null ? placed : all.Union(placed);
            x += letters[i].width * letterHeight;
        }
        var word0 = all!;
        var body = word0.Grow(outline);
        var top = chh / 2f - letterHeight / 2f;
        c.Shadow(body, 0, depth + 8, 10, Palette.Shadow);
        c.Fill(body.Offset(0, depth), UiStyle.Ink);
        c.Fill(body, UiStyle.Ink);
        c.Fill(word0.Grow(outline * 0.35f).Offset(0, depth * 0.7f), Palette.Darker(UiStyle.Orange, 0.2f));
        c.Fill(word0, Paint.Linear(0, top, 0, top + letterHeight, (0, Color.FromHex(0xFFF27A)), (0.5f, UiStyle.Gold), (1, Palette.Darker(UiStyle.Orange, 0.05f))));
        c.InnerHighlight(word0, 0, letterHeight * 0.05f, Palette.WithAlpha(Color.white, 0.75f), 1.5f);
        c.InnerHighlight(word0, 0, -letterHeight * 0.04f, Palette.WithAlpha(Palette.Darker(UiStyle.Orange, 0.3f), 0.5f), 1.5f);
        return c;
    }

    /// <summary>A letter in a frame one unit tall centred on y = 0, starting at x = 0; returns it and its advance.</summary>
    static (Shape, float) Letter(char ch)
    {
        const float Top = -0.36f, Bottom = 0.36f;
        return ch switch
        {
            'V' => (Shapes.Polyline(Stroke, V(0.14f, Top), V(0.44f, Bottom), V(0.74f, Top)), 0.88f),
            'O' => (Shapes.RoundedRect(0.15f, Top, 0.6f, Bottom - Top, 0.3f).Stroke(Stroke), 0.9f),
            'L' => (Shapes.Polyline(Stroke, V(0.15f, Top), V(0.15f, Bottom), V(0.56f, Bottom)), 0.68f),
            'E' => (Shapes.Polyline(Stroke, V(0.58f, Top), V(0.15f, Top), V(0.15f, Bottom), V(0.58f, Bottom)).Union(Shapes.Line(0.15f, 0, 0.5f, 0, Stroke)), 0.72f),
            'Y' => (Shapes.Line(0.12f, Top, 0.43f, 0.02f, Stroke).Union(Shapes.Line(0.74f, Top, 0.43f, 0.02f, Stroke)).Union(Shapes.Line(0.43f, 0.02f, 0.43f, Bottom, Stroke)), 0.86f),
            ' ' => (Shapes.Circle(-10, -10, 0.01f), 0.4f),
            _ => throw new ArgumentException($"the title lettering has no shape for '{ch}'"),
        };
    }

    static Vector2 V(float x, float y) => new(x, y);
}
