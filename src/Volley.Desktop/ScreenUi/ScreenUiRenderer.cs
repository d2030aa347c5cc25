using System.Numerics;
using Raylib_cs;
using Volley.Engine;
using RColor = Raylib_cs.Color;
using Transform = Volley.Engine.Transform;

namespace Volley.Desktop;

/// <summary>
/// Draws the engine's own screen-space UI (the canvases of scene objects with screen rectangles)
/// over the 3D view: images and sliders as soft rounded panels, buttons with a darker lower edge,
/// text outlined in the UI's font through the distance-field text shader. It also tells the screen space the window's size, so buttons
/// hit-test in the frame they are drawn in. Walks the objects with index loops and writes text
/// through <see cref="OverlayText"/>, so drawing allocates nothing.
/// </summary>
public static class ScreenUiRenderer
{
    public static void Draw(FontRegistry fonts, int renderWidth, int renderHeight)
    {
        ScreenSpace.SetWindow(renderWidth, renderHeight);
        var canvases = ScreenCanvas.active;
        if (canvases.Count == 0) return;
        float k = renderHeight / ScreenSpace.ReferenceHeight;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].gameObject.activeInHierarchy) Walk(canvases[i].transform, fonts, k);
        Rlgl.DrawRenderBatchActive();
    }

    static void Walk(Transform t, FontRegistry fonts, float k)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var rect = go.GetComponent<ScreenRect>();
        if (rect != null) DrawElement(go, rect, fonts, k);
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), fonts, k);
    }

    static void DrawElement(GameObject go, ScreenRect rect, FontRegistry fonts, float k)
    {
        var (min, size) = ScreenSpace.Place(rect);
        var box = new Rectangle(min.X * k, min.Y * k, size.X * k, size.Y * k);
        if (go.GetComponent<ScreenImage>() is { } image)
        {
            var fill = box with { Width = box.Width * Math.Clamp(image.fillAmount, 0f, 1f) };
            if (fill.Width > 0) Raylib.DrawRectangleRounded(fill, Roundness(fill), 8, ToRl(image.color));
        }
        if (go.GetComponent<ScreenSlider>() is { } slider) DrawSlider(box, slider);
        if (go.GetComponent<ScreenButton>() is { } button && button.enabled) DrawButton(box, button, k);
        if (go.GetComponent<ScreenText>() is { } text && text.text.Length > 0) DrawText(box, text, fonts, k);
    }

    static void DrawSlider(Rectangle box, ScreenSlider s)
    {
        Raylib.DrawRectangleRounded(box, 1f, 8, new RColor(20, 28, 60, 170));
        float range = s.maxValue - s.minValue;
        float t = range > 0 ? Math.Clamp((s.value - s.minValue) / range, 0f, 1f) : 0f;
        float inset = box.Height * 0.15f;
        var fill = new Rectangle(box.X + inset, box.Y + inset, (box.Width - 2 * inset) * t, box.Height - 2 * inset);
        if (fill.Width > 0) Raylib.DrawRectangleRounded(fill, 1f, 8, new RColor(255, 197, 46, 255));
    }

    static void DrawButton(Rectangle box, ScreenButton b, float k)
    {
        var face = b.color;
        if (!b.interactable) face = new Volley.Engine.Color(0.6f, 0.62f, 0.68f, face.a);
        float lip = 10 * k;
        var edge = new Volley.Engine.Color(face.r * 0.7f, face.g * 0.7f, face.b * 0.7f, face.a);
        var top = b.pressed ? box with { Y = box.Y + lip, Height = box.Height - lip } : box with { Height = box.Height - lip };
        Raylib.DrawRectangleRounded(box, Roundness(box), 8, ToRl(edge));
        Raylib.DrawRectangleRounded(top, Roundness(top), 8, ToRl(b.pressed ? edge : face));
    }

    static void DrawText(Rectangle box, ScreenText t, FontRegistry fonts, float k)
    {
        float alignX = t.alignment switch
        {
            ScreenTextAlign.Center => 0.5f,
            ScreenTextAlign.Right => 1f,
            _ => 0f,
        };
        OverlayText.Draw(fonts, t.text, box, t.fontSize * k, alignX, ToRl(t.color), ToRl(t.outlineColor), t.outlineWidth * k);
    }

    // Corners of about a sixth of the short side, the UI's soft look at any size.
    static float Roundness(Rectangle r) => MathF.Min(r.Width, r.Height) > 0 ? 0.35f : 0f;

    static RColor ToRl(Volley.Engine.Color c) => SceneRenderer.ToRl(c);
}
