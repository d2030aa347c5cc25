using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// The frame of the engine's own screen-space UI: design units of the 1920-tall reference screen,
/// origin top-left, y down, the same frame as touch positions; the width follows the window's
/// aspect. The platform tells it the window size whenever it draws.
/// </summary>
public static class ScreenSpace
{
    public const float ReferenceHeight = 1920f;

    /// <summary>Width of the screen in design units (1080 until the platform says otherwise).</summary>
    public static float width { get; private set; } = 1080f;
    public static float height => ReferenceHeight;

    /// <summary>The window is <paramref name="pixelWidth"/> by <paramref name="pixelHeight"/> pixels.</summary>
    public static void SetWindow(int pixelWidth, int pixelHeight)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0) return;
        width = ReferenceHeight * pixelWidth / pixelHeight;
    }

    internal static void Reset() => width = 1080f;

    /// <summary>Where <paramref name="rect"/> lies on the screen: its parents' rectangles first, the screen for the outermost.</summary>
    public static (Vector2 min, Vector2 size) Place(ScreenRect rect)
    {
        ScreenRect? parentRect = null;
        for (var t = rect.transform.parent; t != null && parentRect == null; t = t.parent) parentRect = t.gameObject.GetComponent<ScreenRect>();
        Vector2 pMin, pSize;
        if (parentRect == null) { pMin = Vector2.Zero; pSize = new Vector2(width, height); }
        else (pMin, pSize) = Place(parentRect);
        var anchor = pMin + pSize * rect.anchor;
        var min = anchor + rect.position - rect.size * rect.pivot;
        return (min, rect.size);
    }
}
