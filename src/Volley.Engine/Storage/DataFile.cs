using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Volley.Engine;

/// <summary>What became of <see cref="DataFile.TryRead"/>.</summary>
public enum DataFileRead { Missing, Read, Refused }

/// <summary>
/// Opens the files the program keeps in folders that someone else may have put something in (the
/// data folder, the content folder, the settings beside the program) so that nothing there can
/// take the program somewhere it did not mean to go:
/// <list type="bullet">
/// <item>a read takes regular files only and at most a given size: a named pipe would block the
/// start for ever, a link to /dev/zero or to a huge file would read until memory runs out;</item>
/// <item>a temporary file is made new, never opened through a link left under its name, so a
/// planted link cannot have another file overwritten;</item>
/// <item>a file appended to is a regular file reached without a link.</item>
/// </list>
/// On Linux the type and size are those of the file actually opened (opened without blocking, then
/// asked), so nothing can be swapped in between a look and the open; elsewhere the look comes first.
/// </summary>
public static class DataFile
{
    /// <summary>
    /// Reads <paramref name="path"/> when it is a regular file (links to one are followed) of at
    /// most <paramref name="maxBytes"/>. <paramref name="problem"/> says why not when refused,
    /// starting with "is" or "could not" so it reads after the file's name.
    /// </summary>
    public static DataFileRead TryRead(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            using var handle = OpenForRead(path, out problem);
            if (handle == null) return problem.Length == 0 ? DataFileRead.Missing : DataFileRead.Refused;
            long size = RandomAccess.GetLength(handle);
            if (size > maxBytes)
            {
                problem = $"is {Size(size)}, more than the {Size(maxBytes)} it may hold";
                return DataFileRead.Refused;
            }
            // Read to the end even when the size said less (a file still growing), but never past the limit.
            var buffer = new byte[(int)Math.Min(maxBytes + 1, Math.Max(size, 0) + 1)];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes)
                    {
                        problem = $"is more than the {Size(maxBytes)} it may hold";
                        return DataFileRead.Refused;
                    }
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
                }
                int n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                if (n == 0) break;
                total += n;
            }
            if (total > maxBytes)
            {
                problem = $"is more than the {Size(maxBytes)} it may hold";
                return DataFileRead.Refused;
            }
            bytes = total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
            return DataFileRead.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return DataFileRead.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read ({e.Message})";
            return DataFileRead.Refused;
        }
    }

    /// <summary>
    /// A new, empty file at <paramref name="path"/> for writing, made exclusively: whatever was
    /// under the name (a temporary file left by a crash, a link) is removed first, never opened, so
    /// a link can never have the file it points to overwritten. A directory under the name is left
    /// alone and fails the call.
    /// </summary>
    public static FileStream CreateFresh(string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            var kind = FileEntry.InspectEntry(path, followLinks: false, out var what);
            if (kind == FileEntryKind.Directory) throw new IOException($"{path} is a directory, not a file");
            if (kind != FileEntryKind.Missing) File.Delete(path);
            try
            {
                // CreateNew fails on anything already there, a link included (O_CREAT | O_EXCL).
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            }
            catch (IOException) when (attempt < 3 && FileEntry.InspectEntry(path, followLinks: false, out _) != FileEntryKind.Missing)
            {
                // Something was put back under the name between the removal and the create: once more.
            }
        }
    }

    /// <summary>
    /// <paramref name="path"/> opened to append to, made if missing. Refused with an IOException
    /// saying what is there when it is not a regular file reached directly: a link (wherever it
    /// points), a pipe, a device, a directory.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        if (OperatingSystem.IsLinux() && Native.NoFollow is int noFollow)
        {
            int fd = Native.open(path, O_WRONLY | O_CREAT | O_APPEND | O_NONBLOCK | O_CLOEXEC | noFollow, 0x1B6 /* 0666, less the umask */);
            if (fd < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                // ELOOP: the last part of the name is a link; ENXIO: a pipe nobody reads.
                throw new IOException(errno switch
                {
                    ELOOP => $"{path} is a symbolic link, not a file; nothing is written through it",
                    ENXIO => $"{path} is a named pipe, not a file",
                    _ => $"{path} could not be opened (errno {errno})",
                });
            }
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            if (!IsRegular(handle, out var what))
            {
                handle.Dispose();
                throw new IOException($"{path} is {what}, not a file");
            }
            Blocking(fd);
            return new FileStream(handle, FileAccess.Write, bufferSize: 0);
        }
        var kind = FileEntry.InspectEntry(path, followLinks: false, out var found);
        if (kind is not (FileEntryKind.Missing or FileEntryKind.File)) throw new IOException($"{path} is {found}, not a file");
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }

    /// <summary>
    /// What stands under <paramref name="path"/> when it is neither missing nor a regular file
    /// ("a symbolic link", "a directory", "a named pipe", ...), links not followed; null otherwise.
    /// </summary>
    public static string? OddEntry(string path)
    {
        var kind = FileEntry.InspectEntry(path, followLinks: false, out var what);
        return kind is FileEntryKind.Missing or FileEntryKind.File ? null : what;
    }

    /// <summary>A byte count as people read it: "812 bytes", "64 KB", "3.2 GB".</summary>
    public static string Size(long bytes)
    {
        var c = CultureInfo.InvariantCulture;
        if (bytes < 1024) return bytes.ToString(c) + " bytes";
        double v = bytes;
        string[] units = ["KB", "MB", "GB", "TB"];
        int u = -1;
        while (v >= 1024 && u < units.Length - 1) { v /= 1024; u++; }
        return (v >= 10 || v == Math.Floor(v) ? Math.Round(v).ToString(c) : v.ToString("0.0", c)) + " " + units[u];
    }

    /// <summary>The file opened for reading without waiting on a pipe; null with an empty problem when there is nothing there.</summary>
    static SafeFileHandle? OpenForRead(string path, out string problem)
    {
        problem = "";
        if (OperatingSystem.IsLinux() && Native.NoFollow is not null)
        {
            int fd = Native.open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC, 0);
            if (fd < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno is ENOENT or ENOTDIR) return null;
                problem = errno switch
                {
                    EACCES => "could not be read (permission denied)",
                    ELOOP => "is a loop of symbolic links",
                    EISDIR => "is a directory, not a file",
                    _ => $"could not be opened (errno {errno})",
                };
                return null;
            }
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            if (!IsRegular(handle, out var what))
            {
                handle.Dispose();
                problem = $"is {what}, not a file";
                return null;
            }
            return handle;
        }
        switch (FileEntry.Inspect(path, out var found))
        {
            case FileEntryKind.Missing: return null;
            case FileEntryKind.File: return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            default:
                problem = $"is {found}, not a file";
                return null;
        }
    }

    static bool IsRegular(SafeFileHandle handle, out string what)
    {
        var kind = FileEntry.InspectOpen(handle.DangerousGetHandle().ToInt32(), out what);
        return kind == FileEntryKind.File;
    }

    /// <summary>
    /// Back to ordinary blocking writes once the file is known to be a regular one (where the flag
    /// changes nothing anyway, so a failure to clear it is no fault).
    /// </summary>
    static void Blocking(int fd)
    {
        int flags = Native.fcntl(fd, F_GETFL, 0);
        if (flags >= 0 && Native.fcntl(fd, F_SETFL, flags & ~O_NONBLOCK) != 0) return;
    }

    const int O_RDONLY = 0, O_WRONLY = 1, O_CREAT = 0x40, O_APPEND = 0x400, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    const int F_GETFL = 3, F_SETFL = 4;
    const int ENOENT = 2, ENXIO = 6, EACCES = 13, ENOTDIR = 20, EISDIR = 21, ELOOP = 40;

    static class Native
    {
        /// <summary>O_NOFOLLOW, the one open flag used here that differs between architectures; null where it is not known (the portable checks are used).</summary>
        public static readonly int? NoFollow = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 or Architecture.X86 => 0x20000,
            Architecture.Arm64 or Architecture.Arm => 0x8000,
            _ => null,
        };

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libc", SetLastError = true)]
        public static extern int fcntl(int fd, int cmd, int arg);
    }
}
