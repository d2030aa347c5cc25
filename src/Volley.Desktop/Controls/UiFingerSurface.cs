using System.Numerics;
using Volley.Game.progress;
using Volley.UI;

namespace Volley.Desktop;

/// <summary>
/// The UI as the virtual finger sees it, by the level's own rule: a touch that begins on a
/// screen's object belongs to that screen and does not steer, except while the hall is up, whose
/// full-screen background is there to be dragged (the drag closes it and starts the run).
/// </summary>
public sealed class UiFingerSurface : IFingerSurface
{
    /// <summary>A touchable object at least this share of the screen in both directions counts as background.</summary>
    public const float BackgroundShare = 0.9f;

    public bool IsFree(Vector2 point)
    {
        var root = UIRoot.inst;
        var hit = root.HitTestAt(point);
        if (hit == null) return true;
        if (!ArchiveData.InMenu) return false;
        var a = hit.LocalToRoot(Vector2.Zero);
        var b = hit.LocalToRoot(hit.size);
        return MathF.Abs(b.X - a.X) >= root.width * BackgroundShare && MathF.Abs(b.Y - a.Y) >= root.height * BackgroundShare;
    }
}
