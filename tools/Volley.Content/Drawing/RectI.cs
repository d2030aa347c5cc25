namespace Volley.Content.Drawing;

/// <summary>A rectangle in whole pixels, origin top-left.</summary>
public readonly record struct RectI(int X, int Y, int Width, int Height);
