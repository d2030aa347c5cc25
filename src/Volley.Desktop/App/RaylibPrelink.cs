using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Volley.Desktop;

/// <summary>
/// Binds every native function of the raylib binding up front, on a thread of its own. The
/// runtime binds a native function the first time it is called, and that first call allocates a
/// little on the calling thread; left alone, the first advert, the first particle or the first
/// pause would each allocate in the middle of a level. Binding takes some 25 ms, so it runs beside
/// the start-up instead of in front of it; a function the game calls before the thread reaches it
/// is simply bound by that call, in the first frames.
/// </summary>
public static class RaylibPrelink
{
    static Thread? thread;

    public static void Start()
    {
        if (thread != null) return;
        thread = new Thread(BindAll) { IsBackground = true, Name = "raylib prelink", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Waits until every function is bound (tests, and runs that want the figure at once).</summary>
    public static void Wait() => thread?.Join();

    static void BindAll()
    {
        // Code compiled ahead of time has its marshalling stubs made at build time: nothing is
        // compiled, so nothing allocates, at a function's first call.
        if (!RuntimeFeature.IsDynamicCodeSupported) return;
        Bind(typeof(Raylib));
        Bind(typeof(Rlgl));
    }

    static void Bind([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
            // The binding declares a few functions this build of the library lacks; the game
            // calls none of them, and a call would throw this same exception, naming it, there.
            try { Marshal.Prelink(method); }
            catch (EntryPointNotFoundException) { }
        }
    }
}
