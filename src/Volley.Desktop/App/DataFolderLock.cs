using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// One game per data folder. Two programs saving into one folder would each write their own
/// progress over the other's (the last writer wins) and trip over each other's temporary files,
/// so the first to start takes an advisory lock on "volley.lock" in the folder and holds it for
/// as long as it runs; a second one is told who holds it and stops. The lock belongs to the open
/// file, not to the file on disk: the system lets go of it when the holder ends, however it ends,
/// so the lock of a killed game never blocks the next start. The file keeps the holder's process
/// id for the message.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "volley.lock";

    // The lock of this process, held until it ends.
    static DataFolderLock? held;

    readonly SafeFileHandle? handle;
    readonly FileStream? stream;

    DataFolderLock(SafeFileHandle? handle, FileStream? stream, string folder)
    {
        this.handle = handle;
        this.stream = stream;
        Folder = folder;
        Path = System.IO.Path.Combine(folder, FileName);
    }

    /// <summary>The data folder locked.</summary>
    public string Folder { get; }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> for the rest of the process. Null when another
    /// program holds it, with <paramref name="heldBy"/> the message for the player; also null, with
    /// <paramref name="heldBy"/> null, when the folder cannot hold a lock at all (it cannot be made
    /// or written: then nothing can be saved there either, and that is said when a save fails).
    /// </summary>
    public static DataFolderLock? TakeForProcess(string folder, out string? heldBy)
    {
        heldBy = null;
        // A program that sets itself up twice (a benchmark) keeps the lock it has.
        if (held != null && held.Folder == folder) return held;
        held?.Dispose();
        var taken = TryTake(folder, out heldBy, out var problem);
        if (taken != null) held = taken;
        else if (problem != null) Volley.Engine.Debug.LogWarning($"data folder {folder}: no lock against a second game ({problem})");
        return taken;
    }

    /// <summary>
    /// Takes the lock; null with <paramref name="heldBy"/> set when another holds it, or with
    /// <paramref name="problem"/> set when no lock could be made.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? heldBy, out string? problem)
    {
        heldBy = problem = null;
        var path = System.IO.Path.Combine(folder, FileName);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        for (int attempt = 0; attempt < 2; attempt++)
        {
            // A link or anything but a file under the lock's name is no lock of ours: it goes.
            if (DataFile.OddEntry(path) is string what)
            {
                if (!Remove(path, what, out problem)) return null;
                continue;
            }
            try
            {
                return OperatingSystem.IsLinux() ? TakeLinux(path, folder, out heldBy) : TakePortable(path, folder, out heldBy);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return null;
            }
        }
        problem ??= $"{path} keeps coming back as something other than a file";
        return null;
    }

    static bool Remove(string path, string what, out string? problem)
    {
        problem = null;
        try
        {
            if (what == "a directory") Directory.Move(path, $"{path}.corrupt-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}");
            else System.IO.File.Delete(path);
            Volley.Engine.Debug.LogWarning($"{path} was {what}, not a lock file; it was {(what == "a directory" ? "moved aside" : "removed")}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} is {what} and cannot be moved out of the way ({e.Message})";
            return false;
        }
    }

    static DataFolderLock? TakeLinux(string path, string folder, out string? heldBy)
    {
        heldBy = null;
        int fd = Native.open(path, O_RDWR | O_CREAT | O_CLOEXEC | O_NONBLOCK | NoFollow, 0x1A4 /* 0644 */);
        if (fd < 0) throw new IOException($"{path} could not be opened (errno {Marshal.GetLastPInvokeError()})");
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Native.flock(fd, LOCK_EX | LOCK_NB) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            if (errno != EWOULDBLOCK) throw new IOException($"{path} could not be locked (errno {errno})");
            heldBy = HeldMessage(folder, ReadHolder(path));
            return null;
        }
        // Ours now: the process id replaces whatever a killed holder left.
        var pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        RandomAccess.SetLength(handle, 0);
        RandomAccess.Write(handle, pid, 0);
        return new DataFolderLock(handle, null, folder);
    }

    static DataFolderLock? TakePortable(string path, string folder, out string? heldBy)
    {
        heldBy = null;
        FileStream stream;
        try { stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
        catch (IOException) when (System.IO.File.Exists(path))
        {
            heldBy = HeldMessage(folder, null);
            return null;
        }
        stream.SetLength(0);
        stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        stream.Flush(flushToDisk: false);
        return new DataFolderLock(null, stream, folder);
    }

    /// <summary>The process id the holder wrote, when it can be read and is one.</summary>
    static int? ReadHolder(string path) =>
        DataFile.TryRead(path, 64, out var bytes, out _) == DataFileRead.Read
        && int.TryParse(Encoding.ASCII.GetString(bytes).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && pid > 0
            ? pid : null;

    static string HeldMessage(string folder, int? pid) =>
        $"the game already runs with the data folder {folder}{(pid is int p ? $" (process {p.ToString(CultureInfo.InvariantCulture)})" : "")}; " +
        "close it first, or give this one another folder with --data-dir";

    public void Dispose()
    {
        handle?.Dispose();
        stream?.Dispose();
        if (ReferenceEquals(held, this)) held = null;
    }

    const int O_RDWR = 2, O_CREAT = 0x40, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    const int LOCK_EX = 2, LOCK_NB = 4, EWOULDBLOCK = 11;

    // O_NOFOLLOW differs between architectures; where it is not known the link check above stands alone.
    static readonly int NoFollow = RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 or Architecture.X86 => 0x20000,
        Architecture.Arm64 or Architecture.Arm => 0x8000,
        _ => 0,
    };

    static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libc", SetLastError = true)]
        public static extern int flock(int fd, int operation);
    }
}
