using System.Numerics;
using Raylib_cs;

namespace Volley.Desktop;

/// <summary>
/// One line of text in the UI's own font, placed in a box on the window and drawn through the
/// distance-field text shader: what the engine's screen UI, the advert cards and the pause shade
/// write with, so every word on screen has the same face. Strings are decoded into a reused
/// buffer, so drawing allocates nothing.
/// </summary>
public static class OverlayText
{
    static int[] codepoints = new int[64];
    // Made with the first text drawn, once the window's graphics context exists; it goes with the context.
    static TextShader? shader;

    /// <summary>Draws <paramref name="text"/> on one line in <paramref name="box"/>: across at
    /// <paramref name="alignX"/> (0 left, 0.5 centre, 1 right), centred up and down.</summary>
    public static void Draw(FontRegistry fonts, string text, Rectangle box, float size, float alignX, Color fill,
        Color outline = default, float outlineWidth = 0f)
    {
        if (size < 1 || string.IsNullOrEmpty(text)) return;
        var face = fonts.Default.Get(size);
        int n = Codepoints.Decode(text, ref codepoints);
        var run = codepoints.AsSpan(0, n);
        float left = (box.Width - face.Measure(run, size)) * alignX;
        var origin = new Vector3(box.X + left, box.Y + (box.Height - size) * 0.5f, 0);
        shader ??= new TextShader();
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader.shader);
        face.Emit(run, origin, Vector3.UnitX, Vector3.UnitY, size, fill, outline, outline.A > 0 ? outlineWidth : 0f);
        Raylib.EndShaderMode();
    }
}
