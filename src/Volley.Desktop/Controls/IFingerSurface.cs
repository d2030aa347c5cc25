using System.Numerics;

namespace Volley.Desktop;

/// <summary>What lies under a point of the reference screen, as far as the virtual finger cares.</summary>
public interface IFingerSurface
{
    /// <summary>
    /// Whether a finger may go down at <paramref name="point"/> without pressing a button: nothing
    /// is there, or only a background that covers the screen. <paramref name="owner"/> is what the
    /// finger would press (null for nothing).
    /// </summary>
    bool IsFree(Vector2 point, out object? owner);

    /// <summary>Whether what the finger went down on is still on the screen.</summary>
    bool IsShown(object owner);
}
