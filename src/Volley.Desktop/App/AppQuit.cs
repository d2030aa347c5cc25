using System.Runtime.InteropServices;

namespace Volley.Desktop;

/// <summary>
/// How a run asks to end: the close button, a finished start-up check, Ctrl+C or SIGTERM. The
/// loop ends after the frame in which it was asked, runs the game's quit step (the store saves)
/// and exits with <see cref="ExitCode"/>.
/// </summary>
public static class AppQuit
{
    static volatile bool requested;
    static volatile int signals;
    static PosixSignalRegistration? interrupt, terminate;

    public static bool Requested => requested;
    /// <summary>0 unless a failure asked for the run to end.</summary>
    public static int ExitCode { get; private set; }

    public static void Request() => requested = true;

    /// <summary>Ends the run after this frame with <paramref name="code"/>; the first failure's code is kept.</summary>
    public static void Fail(int code)
    {
        if (ExitCode == 0) ExitCode = code;
        requested = true;
    }

    /// <summary>
    /// Ctrl+C and SIGTERM end the run the way the close button does. A second signal, while the
    /// first is still being handled, ends the process at once, in case the loop is stuck.
    /// </summary>
    public static void HandleSignals()
    {
        interrupt ??= PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        terminate ??= PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    static void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref signals) > 1) return;
        context.Cancel = true;
        requested = true;
    }
}
