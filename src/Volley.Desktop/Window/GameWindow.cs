using Raylib_cs;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// The program's window: opened hidden, sized and placed for the monitor (or as the last run left
/// it), given its title and icon, then shown. It switches to full screen and back, and remembers
/// where it stood for the next run.
/// </summary>
public sealed class GameWindow
{
    public const string Title = "Volley";
    public const int PausedFps = 15;

    readonly string memoryFolder;
    readonly bool remember;
    readonly bool uncapped;
    WindowGeometry windowed;
    int refreshRate;

    GameWindow(string memoryFolder, bool remember, bool uncapped)
    {
        this.memoryFolder = memoryFolder;
        this.remember = remember;
        this.uncapped = uncapped;
    }

    public bool Fullscreen { get; private set; }

    /// <summary>
    /// Opens the window. <paramref name="remember"/>: reopen it where the last run left it and keep
    /// its place for the next run (scripted runs do neither, so their screenshots do not depend on
    /// the player's window).
    /// </summary>
    public static GameWindow Open(DesktopOptions options, string memoryFolder, bool remember)
    {
        var window = new GameWindow(memoryFolder, remember, options.Uncapped);
        MsaaChoice.DeclareDefault();
        bool msaa = MsaaChoice.Decide(out var msaaReason);
        // Hidden until it has its size, place and icon; kept running while minimised so the loop
        // still sees a close request or a signal, and pauses the game itself.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (!options.Uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display available? try --headless)");
        Volley.Engine.Debug.Log(msaaReason);
        Raylib.SetWindowMinSize(DesktopApp.MinWidth, DesktopApp.MinHeight);
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        window.Place(options);
        WindowIcon.Apply();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        window.refreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        window.SetRunning(true);
        return window;
    }

    void Place(DesktopOptions options)
    {
        var monitors = new List<MonitorArea>();
        for (int i = 0, n = Raylib.GetMonitorCount(); i < n; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        int current = Raylib.GetCurrentMonitor();
        var primary = current >= 0 && current < monitors.Count ? monitors[current] : default;

        WindowGeometry? remembered = null;
        if (!options.SizeAsked && remember)
        {
            remembered = WindowMemory.Load(memoryFolder, out var problem);
            if (problem != null) Volley.Engine.Debug.LogWarning(problem);
        }
        var choice = WindowPlacement.Choose(options.SizeAsked ? (options.Width, options.Height) : null, remembered, primary, monitors);
        if (choice.Note != null) Volley.Engine.Debug.Log(choice.Note);
        Raylib.SetWindowSize(choice.Width, choice.Height);
        int x = choice.X ?? primary.X + (primary.Width - choice.Width) / 2;
        int y = choice.Y ?? primary.Y + (primary.Height - choice.Height) / 2;
        Raylib.SetWindowPosition(x, y);
        windowed = new WindowGeometry(x, y, choice.Width, choice.Height);
        if (choice.Fullscreen) ToggleFullscreen();
    }

    /// <summary>F11: full screen on the window's monitor (without changing its video mode), or back to the window as it was.</summary>
    public void ToggleFullscreen()
    {
        if (!Fullscreen) windowed = Current();
        Raylib.ToggleBorderlessWindowed();
        Fullscreen = !Fullscreen;
    }

    /// <summary>The display's rate (or none with "--uncapped") while the game runs; a few frames a second while it is paused.</summary>
    public void SetRunning(bool running)
    {
        this.running = running;
        Raylib.SetTargetFPS(!running ? PausedFps : uncapped || Loading ? 0 : refreshRate > 0 ? refreshRate : 60);
    }

    bool running = true;

    /// <summary>True while the start-up runs its frames as fast as they come (see <see cref="SetLoading"/>).</summary>
    public bool Loading { get; private set; }

    /// <summary>
    /// While the start-up loads, frames are neither held to the display's rate nor to its refresh:
    /// the loading view is up for a fraction of a second, and a dozen frames at 60 a second would
    /// be most of it. Afterwards the window goes back to what it had.
    /// </summary>
    public void SetLoading(bool loading)
    {
        if (Loading == loading) return;
        Loading = loading;
        if (!uncapped)
        {
            if (loading) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            else Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        SetRunning(running);
    }

    static WindowGeometry Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowGeometry((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Writes where the window stands (its windowed place when it is full screen), unless this run does not remember.</summary>
    public void Remember()
    {
        if (!remember) return;
        var g = (Fullscreen ? windowed : Current()) with { Fullscreen = Fullscreen };
        if (WindowMemory.Save(memoryFolder, g) is string problem) Volley.Engine.Debug.LogWarning(problem);
    }

    public void Close()
    {
        MouseButtonEvents.Forget();
        Raylib.CloseWindow();
    }
}
