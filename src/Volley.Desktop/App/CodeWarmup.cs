using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Volley.Desktop;

/// <summary>
/// Compiles the screens' code on a worker thread while the loading view shows: every method with
/// a body of the UI toolkit and of the game's screen framework, bindings and screens. A screen's
/// first opening otherwise waits for the runtime to compile its mediator, its bindings and the
/// controls it uses for the first time (tens of milliseconds for the game-over screen in a build
/// the runtime compiles as it goes; a build compiled ahead has little left to do here). Nothing is
/// run: preparing a method compiles it without calling it or its type's static constructor.
/// </summary>
public static class CodeWarmup
{
    /// <summary>"false" leaves the screens' code to be compiled at their first opening.</summary>
    public const string Setting = "boot.compileScreensAhead";
    static readonly string[] GameNamespaces = ["Volley.Game.ui"];

    /// <summary>Starts the work, unless the setting turns it off; the task's result is the line to log (on the game thread) once it is done.</summary>
    public static Task<string>? Start()
    {
        Volley.Engine.Settings.SetDefault(Setting, "true");
        return Volley.Engine.Settings.GetBool(Setting, true) ? Task.Run(Run) : null;
    }

    static string Run()
    {
        var clock = Stopwatch.StartNew();
        int methods = 0;
        methods += Prepare(typeof(Volley.UI.UIRoot).Assembly, null);
        methods += Prepare(typeof(Volley.Game.ui.screens.HallMediator).Assembly, GameNamespaces);
        return string.Format(CultureInfo.InvariantCulture, "code: {0} methods of the screens compiled ahead in {1:0} ms", methods, clock.Elapsed.TotalMilliseconds);
    }

    static int Prepare(Assembly assembly, string[]? namespaces)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = Array.FindAll(e.Types, t => t != null)!; }
        int count = 0;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters || type.IsInterface) continue;
            if (namespaces != null && !InNamespaces(type.Namespace, namespaces)) continue;
            foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (TryPrepare(method)) count++;
            foreach (var ctor in type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (TryPrepare(ctor)) count++;
        }
        return count;
    }

    static bool InNamespaces(string? ns, string[] namespaces)
    {
        if (ns == null) return false;
        foreach (var n in namespaces)
            if (ns == n || ns.StartsWith(n + ".", StringComparison.Ordinal)) return true;
        return false;
    }

    static bool TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        // A method the runtime will not compile ahead (a stub, a special signature) is compiled at its first call as before.
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException) { return false; }
    }
}
