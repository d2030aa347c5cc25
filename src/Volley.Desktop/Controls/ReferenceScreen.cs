using System.Numerics;

namespace Volley.Desktop;

/// <summary>
/// The game sees positions in pixels of a 1920-tall reference screen, origin top-left, so drag
/// gains tuned for a phone feel the same in any window.
/// </summary>
public static class ReferenceScreen
{
    public const float Height = 1920f;

    /// <summary>Reference pixels per window pixel for a window <paramref name="windowHeight"/> pixels tall.</summary>
    public static float Scale(float windowHeight) =>
        windowHeight > 0 ? Height / windowHeight : throw new ArgumentOutOfRangeException(nameof(windowHeight), windowHeight, "window height must be positive");

    public static Vector2 FromWindow(Vector2 windowPixels, float windowHeight) => windowPixels * Scale(windowHeight);

    /// <summary>The reference width of a window: the height is always 1920, the width follows the aspect.</summary>
    public static float Width(float windowWidth, float windowHeight) => windowWidth * Scale(windowHeight);
}
