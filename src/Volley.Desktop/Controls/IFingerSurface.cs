using System.Numerics;

namespace Volley.Desktop;

/// <summary>What lies under a point of the reference screen, as far as the virtual finger cares.</summary>
public interface IFingerSurface
{
    /// <summary>Whether a finger may go down at <paramref name="point"/> and steer, without pressing anything of a screen's.</summary>
    bool IsFree(Vector2 point);
}
