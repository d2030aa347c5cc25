using System.Numerics;
using Volley.UI;

namespace Volley.Game.level.steering;

/// <summary>
/// Tells the steering whether a touch belongs to a screen: one that begins on a screen's own
/// object (a button, a panel) is the screen's for as long as it lasts and never steers.
/// </summary>
internal static class ScreenTouch
{
    internal static bool BeginsOnScreen(Vector2 position) => UIRoot.inst.HitTestAt(position) != null;
}
