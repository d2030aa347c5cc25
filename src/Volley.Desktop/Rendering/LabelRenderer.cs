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

    readonly LabelLayout layout = new();

    // Where each label of this frame stands, worked out once by Place and read back by DrawLabel;
    // kept from frame to frame and grown with the scene's labels.
    struct Placed
    {
        public bool shown;
        public Vector3 origin;
        public float em;
        public FontFace face;
    }

    Placed[] placed = new Placed[64];

    /// <param name="labels">The labels of the scene this frame.</param>
    /// <param name="view">The camera they are seen from.</param>
    /// <param name="dt">Seconds since the last frame, for the fades of far labels.</param>
    public void Draw(List<TextLabel> labels, in FrameView view, float dt)
    {
        if (labels.Count == 0) return;
        // First where each label would stand on screen, so far ones that overlap can give way.
        layout.Clear();
        if (placed.Length < labels.Count) Array.Resize(ref placed, Math.Max(labels.Count, placed.Length * 2));
        for (int i = 0; i < labels.Count; i++) Place(labels[i], view, ref placed[i]);
        layout.Resolve(dt);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(shader.shader);
        for (int i = 0; i < labels.Count; i++) DrawLabel(labels[i], view, placed[i]);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Where a label's run starts, its em and its width in world units; false when it is not in front of the camera.</summary>
    bool Measure(TextLabel label, EncodedText text, in FrameView view, out Vector3 origin, out float em, out float width, out float depth, out FontFace face)
    {
        var at = label.transform.position;
        depth = Vector3.Dot(at - view.eye, view.forward);
        origin = default; em = 0; width = 0; face = null!;
        if (depth <= 0.05f || text.length == 0) return false;
        // The label's size is the height of a capital; the em is larger by the font's cap ratio.
        var probe = font.Get(32);
        em = label.size / MathF.Max(probe.CapHeight, 0.1f);
        face = font.Get(em * view.PixelsPerUnit(depth));
        width = face.Measure(text.Codepoints, em);
        float ox = label.anchor switch { TextAnchor.Left => 0f, TextAnchor.Right => -width, _ => -width * 0.5f };
        // Centre the capitals, not the line box, on the label's position, or stand them on it.
        float oy = -em * (face.CapTop + (label.baseline == TextBaseline.Bottom ? face.CapHeight : 0.5f * face.CapHeight));
        origin = at + view.right * ox - view.up * oy;
        return true;
    }

    void Place(TextLabel label, in FrameView view, ref Placed slot)
    {
        var text = EncodedText.Of(label);
        slot.shown = Measure(label, text, view, out var origin, out float em, out float width, out float depth, out var face);
        if (!slot.shown) return;
        slot.origin = origin;
        slot.em = em;
        slot.face = face;
        // The capitals' box: from the cap top down one cap height, across the run.
        var top = origin - view.up * (em * face.CapTop);
        var a = view.ToPixels(top);
        var b = view.ToPixels(top + view.right * width - view.up * (em * face.CapHeight));
        layout.Add(text, depth, Vector2.Min(a, b), Vector2.Max(a, b));
    }

    static void DrawLabel(TextLabel label, in FrameView view, in Placed at)
    {
        if (!at.shown) return;
        var text = EncodedText.Of(label);
        if (text.fade <= 0.01f) return;
        // The outline's width in pixels of the em the run is laid out in (world units here).
        float outline = label.outlineWidth * label.size;
        var fill = label.color;
        var edge = label.outlineColor;
        fill.a *= text.fade;
        edge.a *= text.fade;
        at.face.Emit(text.Codepoints, at.origin, view.right, -view.up, at.em, SceneRenderer.ToRl(fill), SceneRenderer.ToRl(edge), outline);
    }

    public void Dispose() => shader.Dispose();
}
