namespace Volley.Desktop;

/// <summary>
/// Decides when the game pauses for the window: when it loses the focus it had, or is minimised,
/// and until it has the focus back. A window that never reported focus (a virtual display with no
/// window manager) is never paused for it, and runs with a frame limit never pause at all.
/// </summary>
public sealed class FocusPause
{
    readonly bool enabled;
    bool hadFocus;

    public FocusPause(bool enabled) => this.enabled = enabled;

    public bool Paused { get; private set; }

    /// <summary>Takes this frame's window state; returns true when <see cref="Paused"/> changed.</summary>
    public bool Update(bool focused, bool minimised)
    {
        if (!enabled) return false;
        if (focused) hadFocus = true;
        bool pause = minimised || (hadFocus && !focused);
        if (pause == Paused) return false;
        Paused = pause;
        return true;
    }
}
