using System.Runtime.InteropServices;

namespace Volley.Desktop;

/// <summary>
/// Runs a native call with the process's error stream sent to /dev/null. The sound library on
/// Linux writes dozens of lines there when a machine has no sound card, before raylib even
/// reports the failure; the program says it once in its own words instead.
/// </summary>
public static partial class QuietStderr
{
    const int StderrFd = 2;
    const int WriteOnly = 1;

    public static void Run(Action call)
    {
        int saved = OperatingSystem.IsLinux() ? Redirect() : -1;
        try { call(); }
        finally
        {
            if (saved >= 0)
            {
                dup2(saved, StderrFd);
                close(saved);
            }
        }
    }

    // The saved error stream, or -1 when it was left as it was.
    static int Redirect()
    {
        try
        {
            int sink = open("/dev/null", WriteOnly);
            if (sink < 0) return -1;
            int saved = dup(StderrFd);
            bool moved = saved >= 0 && dup2(sink, StderrFd) >= 0;
            close(sink);
            if (moved) return saved;
            if (saved >= 0) close(saved);
            return -1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int close(int fd);
}
