namespace Volley.Desktop;

/// <summary>
/// Chooses the first window: the size asked on the command line, else the one remembered from the
/// last run, else the default 9:16 size. The default is fitted to <see cref="MonitorShare"/> of the
/// monitor, leaving room for the title bar and a task bar; an asked or remembered size is kept
/// while it fits the monitor and is otherwise reduced the same way. Shapes are kept, and nothing
/// goes below the window's minimum.
/// </summary>
public static class WindowPlacement
{
    public const float MonitorShare = 0.9f;

    /// <summary>What to open: the size, the position (null: centred on the monitor) and a line to log, if any.</summary>
    public readonly record struct Choice(int Width, int Height, int? X, int? Y, bool Fullscreen, string? Note);

    /// <param name="asked">"--size", or null.</param>
    /// <param name="remembered">The last run's window, or null.</param>
    /// <param name="primary">The monitor the window opens on when it is not placed.</param>
    /// <param name="monitors">Every monitor, for checking that a remembered place is still on one.</param>
    public static Choice Choose((int w, int h)? asked, WindowGeometry? remembered, MonitorArea primary, IReadOnlyList<MonitorArea> monitors)
    {
        if (asked is (int aw, int ah))
        {
            var (w, h) = Reduced(aw, ah, primary);
            string? note = (w, h) == (aw, ah) ? null
                : $"window: --size {aw}x{ah} is larger than the {primary.Width}x{primary.Height} monitor; opening {w}x{h}";
            return new Choice(w, h, null, null, false, note);
        }
        if (remembered is WindowGeometry g && g.Width > 0 && g.Height > 0)
        {
            var monitor = MonitorAt(g, monitors);
            if (monitor is MonitorArea m)
            {
                var (w, h) = Reduced(Math.Max(g.Width, DesktopApp.MinWidth), Math.Max(g.Height, DesktopApp.MinHeight), m);
                return new Choice(w, h, g.X, g.Y, g.Fullscreen, null);
            }
            // The monitor it stood on is gone: keep the size, open it where a new window goes.
            var (cw, ch) = Reduced(Math.Max(g.Width, DesktopApp.MinWidth), Math.Max(g.Height, DesktopApp.MinHeight), primary);
            return new Choice(cw, ch, null, null, g.Fullscreen, null);
        }
        var (dw, dh) = FitInside(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight, primary, MonitorShare);
        return new Choice(dw, dh, null, null, false, null);
    }

    /// <summary>The size as it is while it fits the monitor, else fitted like the default.</summary>
    public static (int w, int h) Reduced(int w, int h, MonitorArea monitor) =>
        monitor.Width <= 0 || (w <= monitor.Width && h <= monitor.Height) ? (w, h) : FitInside(w, h, monitor, MonitorShare);

    /// <summary>
    /// The size shrunk, keeping its shape, until it fits <paramref name="share"/> of the monitor;
    /// never below the window's minimum. An unknown monitor (no size) leaves it as it is.
    /// </summary>
    public static (int w, int h) FitInside(int w, int h, MonitorArea monitor, float share)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0) return (w, h);
        float limitW = monitor.Width * share, limitH = monitor.Height * share;
        float scale = MathF.Min(1f, MathF.Min(limitW / w, limitH / h));
        int fw = (int)MathF.Floor(w * scale), fh = (int)MathF.Floor(h * scale);
        if (fw < DesktopApp.MinWidth || fh < DesktopApp.MinHeight)
        {
            // A monitor too small for the minimum gets the minimum; the player can still move it.
            float least = MathF.Max((float)DesktopApp.MinWidth / w, (float)DesktopApp.MinHeight / h);
            fw = Math.Max(DesktopApp.MinWidth, (int)MathF.Round(w * least));
            fh = Math.Max(DesktopApp.MinHeight, (int)MathF.Round(h * least));
        }
        return (fw, fh);
    }

    // A remembered place counts when the top strip of the window (where it is grabbed) lies on a monitor.
    static MonitorArea? MonitorAt(WindowGeometry g, IReadOnlyList<MonitorArea> monitors)
    {
        const int Grab = 40;
        foreach (var m in monitors)
        {
            if (m.Contains(g.X + Grab, g.Y + Grab / 2) || m.Contains(g.X + g.Width - Grab, g.Y + Grab / 2)) return m;
        }
        return null;
    }
}
