using System.Runtime.InteropServices;
using Raylib_cs;

namespace Volley.Desktop;

/// <summary>
/// Counts presses of the left mouse button one by one as the window system delivers them.
/// raylib only keeps the button's state at the end of each poll, so a press and release that
/// arrive in the same frame (a quick click, a touchpad tap) leave no trace there. On Linux the
/// raylib library we ship keeps its full symbol table, so the window library's own setter for the
/// button callback can be found and our counter put in front of raylib's, which it then calls.
/// Every step is checked (the library's exported entry matches the table, the callback we replace
/// is raylib's own); if anything does not match, nothing is changed and the caller falls back to
/// raylib's per-frame state.
/// </summary>
public static unsafe partial class MouseButtonEvents
{
    const int LeftButton = 0;
    const int Press = 1;

    static delegate* unmanaged<IntPtr, int, int, int, void> previous;
    static IntPtr hookedWindow;
    static int presses;

    public static bool Installed => hookedWindow != IntPtr.Zero;

    /// <summary>Left-button presses since the last call.</summary>
    public static int TakePresses()
    {
        int n = presses;
        presses = 0;
        return n;
    }

    /// <summary>Puts the counter in place for raylib's window; returns why not when it cannot.</summary>
    public static string? Install()
    {
        if (Installed) return null;
        if (!OperatingSystem.IsLinux()) return "only counted one by one on Linux";
        try
        {
            var window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) return "no window";
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var exported = NativeLibrary.GetExport(library, "InitWindow");
            if (dladdr(exported, out var info) == 0 || info.fileName == IntPtr.Zero) return "the raylib library file was not found";
            var path = Marshal.PtrToStringUTF8(info.fileName)!;
            var symbols = ElfSymbols.Functions(File.ReadAllBytes(path), new HashSet<string> { "InitWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback" });
            if (symbols.Count != 3) return $"{Path.GetFileName(path)} does not list the window library's button callback";
            var baseAddress = (ulong)info.baseAddress;
            if (baseAddress + symbols["InitWindow"] != (ulong)exported) return $"{Path.GetFileName(path)} is not laid out as its symbol table says";

            var setter = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)(nint)(baseAddress + symbols["glfwSetMouseButtonCallback"]);
            var ours = (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton;
            var before = setter(window, ours);
            if ((ulong)before != baseAddress + symbols["MouseButtonCallback"])
            {
                setter(window, before);
                return "the window's button callback is not raylib's";
            }
            previous = (delegate* unmanaged<IntPtr, int, int, int, void>)before;
            hookedWindow = window;
            return null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or DllNotFoundException or EntryPointNotFoundException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Forgets the window (it is about to close); raylib's callback stays the one called.</summary>
    public static void Forget()
    {
        hookedWindow = IntPtr.Zero;
        presses = 0;
    }

    [UnmanagedCallersOnly]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press) presses++;
        previous(window, button, action, mods);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public IntPtr fileName;
        public IntPtr baseAddress;
        public IntPtr symbolName;
        public IntPtr symbolAddress;
    }

    [LibraryImport("libc.so.6")]
    private static partial int dladdr(IntPtr address, out DlInfo info);
}
