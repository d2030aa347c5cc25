using System.Numerics;
using Raylib_cs;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// Draws text labels as camera-facing quads in the scene: they hide behind nearer geometry but
/// write no depth, and each is one run of distance-field glyphs that carries its outline, so
/// it is crisp at any distance and drawn in one pass.
/// </summary>
public sealed class LabelRenderer : IDisposable
{
    readonly FontLibrary font;
    readonly TextShader shader = new();

    public LabelRenderer(FontLibrary font) => this.font = font;

    public void Draw(List<TextLabel> labels, in FrameView view)
    {
        if (labels.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(shader.shader);
        for (int i = 0; i < labels.Count; i++) DrawLabel(labels[i], view);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawLabel(TextLabel label, in FrameView view)
    {
        var text = EncodedText.Of(label);
        if (text.length == 0) return;

        var at = label.transform.position;
        float depth = Vector3.Dot(at - view.eye, view.forward);
        if (depth <= 0.05f) return;

        // The label's size is the height of a capital; the em is larger by the font's cap ratio.
        var probe = font.Get(32);
        float em = label.size / MathF.Max(probe.CapHeight, 0.1f);
        var face = font.Get(em * view.PixelsPerUnit(depth));

        var cps = text.Codepoints;
        float width = face.Measure(cps, em);
        var right = view.right;
        var down = -view.up;
        float ox = label.anchor switch { TextAnchor.Left => 0f, TextAnchor.Right => -width, _ => -width * 0.5f };
        // Centre the capitals, not the line box, on the label's position, or stand them on it.
        float oy = -em * (face.CapTop + (label.baseline == TextBaseline.Bottom ? face.CapHeight : 0.5f * face.CapHeight));
        var origin = at + right * ox + down * oy;

        // The outline's width in pixels of the em the run is laid out in (world units here).
        float outline = label.outlineWidth * label.size;
        face.Emit(cps, origin, right, down, em, SceneRenderer.ToRl(label.color), SceneRenderer.ToRl(label.outlineColor), outline);
    }

    public void Dispose() => shader.Dispose();
}
