namespace Volley.Desktop;

/// <summary>Where the window stands on the desktop and how large it is, in screen coordinates.</summary>
public readonly record struct WindowGeometry(int X, int Y, int Width, int Height, bool Fullscreen = false);
