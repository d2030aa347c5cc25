// Asks an X11 window to close the way a window manager's close button does: a WM_DELETE_WINDOW
// message. CI runs the game under a virtual display without a window manager, where nothing else
// would send it; destroying the window from outside instead would crash the program.
// Usage: dotnet run .ci/close-window.cs -- WINDOW_ID   (decimal or 0x hex, as xdotool prints it)
// A command-line tool: its answer is on the terminal.
#:property ConsoleAllowed=true
using System.Globalization;
using System.Runtime.InteropServices;

if (args.Length != 1 || !TryParseId(args[0], out ulong window))
{
    Console.Error.WriteLine("close-window: expects one window id (decimal or 0x hex)");
    return 2;
}
IntPtr display = X11.XOpenDisplay(null);
if (display == IntPtr.Zero)
{
    Console.Error.WriteLine($"close-window: cannot open the display \"{Environment.GetEnvironmentVariable("DISPLAY")}\"");
    return 1;
}
try
{
    var message = new X11.ClientMessage
    {
        type = X11.ClientMessageType,
        window = window,
        messageType = X11.XInternAtom(display, "WM_PROTOCOLS", false),
        format = 32,
        data0 = (long)X11.XInternAtom(display, "WM_DELETE_WINDOW", false),
        data1 = 0, // CurrentTime
    };
    if (X11.XSendEvent(display, window, false, 0, ref message) == 0)
    {
        Console.Error.WriteLine($"close-window: the X server refused the message to window {args[0]}");
        return 1;
    }
    // The message must have left before the connection closes.
    if (X11.XSync(display, false) == 0)
    {
        Console.Error.WriteLine($"close-window: the X server did not answer after the message to window {args[0]}");
        return 1;
    }
    Console.WriteLine($"close-window: asked window {args[0]} to close");
    return 0;
}
finally
{
    _ = X11.XCloseDisplay(display);
}

static bool TryParseId(string text, out ulong id) =>
    text.StartsWith("0x", StringComparison.OrdinalIgnoreCase)
        ? ulong.TryParse(text.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out id)
        : ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id);

static class X11
{
    public const int ClientMessageType = 33;
    const string Lib = "libX11.so.6";

    // XClientMessageEvent inside the 192-byte XEvent union, as laid out on 64-bit Linux.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    public struct ClientMessage
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(8)] public ulong serial;
        [FieldOffset(16)] public int sendEvent;
        [FieldOffset(24)] public IntPtr display;
        [FieldOffset(32)] public ulong window;
        [FieldOffset(40)] public ulong messageType;
        [FieldOffset(48)] public int format;
        [FieldOffset(56)] public long data0;
        [FieldOffset(64)] public long data1;
    }

    [DllImport(Lib)] public static extern IntPtr XOpenDisplay(string? name);
    [DllImport(Lib)] public static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] public static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(Lib)] public static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long eventMask, ref ClientMessage e);
    [DllImport(Lib)] public static extern int XSync(IntPtr display, bool discard);
}
