using Volley.Engine;
using Volley.Game.progress;

namespace Volley.Desktop;

/// <summary>
/// The desktop's own keys for the player: M mutes everything, sound and music, and brings both
/// back (stored with the progress, as the settings screen's switches are), F11 switches between
/// the window and full screen.
/// </summary>
public sealed class PlayerKeys : IFrameTicker
{
    readonly Action? toggleFullscreen;

    /// <param name="toggleFullscreen">What F11 does; null where there is no window.</param>
    public PlayerKeys(Action? toggleFullscreen) => this.toggleFullscreen = toggleFullscreen;

    public void Tick(float deltaTime)
    {
        if (Input.GetKeyDown(KeyCode.M)) PlayerSwitches.SetAll(!PlayerSwitches.AnyOn);
        if (Input.GetKeyDown(KeyCode.F11)) toggleFullscreen?.Invoke();
    }
}
