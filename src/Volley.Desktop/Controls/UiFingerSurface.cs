using System.Numerics;
using Volley.UI;

namespace Volley.Desktop;

/// <summary>The UI as the virtual finger sees it: free where nothing is, or only a full-screen background.</summary>
public sealed class UiFingerSurface : IFingerSurface
{
    /// <summary>A touchable object at least this share of the screen in both directions counts as background.</summary>
    public const float BackgroundShare = 0.9f;

    public bool IsFree(Vector2 point, out object? owner)
    {
        var root = UIRoot.inst;
        var hit = root.HitTestAt(point);
        owner = hit;
        if (hit == null) return true;
        var a = hit.LocalToRoot(Vector2.Zero);
        var b = hit.LocalToRoot(hit.size);
        return MathF.Abs(b.X - a.X) >= root.width * BackgroundShare && MathF.Abs(b.Y - a.Y) >= root.height * BackgroundShare;
    }

    public bool IsShown(object owner) => owner is UIObject o && !o.isDisposed && o.onStage && o.visible;
}
