using System.Runtime.InteropServices;

namespace Volley.Desktop;

/// <summary>
/// Looks for a display before the window is made: raylib's window library on Linux speaks X11
/// only, and without a display it crashes inside window creation instead of failing.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when a display answers (or cannot be checked).</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), TryOpen) : null;

    /// <summary>The check with the display name and the way to open one given, so it can be tested without X.</summary>
    public static string? Problem(string? display, Func<string, bool?> canOpen)
    {
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set";
        return canOpen(display) == false ? $"the X display \"{display}\" does not answer" : null;
    }

    /// <summary>The one line a player without a display sees.</summary>
    public static string Message(string problem) =>
        $"no display to open the window on ({problem}); run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/Volley.Desktop";

    /// <summary>Whether the X display <paramref name="display"/> takes a client now; null when the X library itself is missing.</summary>
    public static bool? Answers(string display) => TryOpen(display);

    // Null when the X library itself is missing: the window library then reports that on its own.
    static bool? TryOpen(string display)
    {
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return false;
            // The display was opened only to see that it can be; closing it has nothing to report.
            _ = XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
