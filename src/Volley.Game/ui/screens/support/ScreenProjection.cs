using System.Numerics;
using Volley.Engine;
using Volley.UI;

namespace Volley.Game.ui.screens.support;

/// <summary>Where a point of the level stands on a full-screen view, for UI that follows the 3D scene.</summary>
public static class ScreenProjection
{
    /// <summary>
    /// The point of <paramref name="view"/> over <paramref name="world"/> as the main camera shows
    /// it; false when there is no camera or the point is behind it.
    /// </summary>
    public static bool ToView(UIObject view, Vector3 world, out Vector2 at)
    {
        at = default;
        var cam = Camera.main;
        var root = UIRoot.inst;
        if (cam == null || root.height <= 0) return false;
        var vp = cam.WorldToViewportPoint(world, root.width / root.height);
        if (vp.Z <= 0) return false;
        at = view.GlobalToLocal(new Vector2(vp.X * root.width, (1 - vp.Y) * root.height));
        return true;
    }
}
