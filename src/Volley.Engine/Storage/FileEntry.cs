using System.Runtime.InteropServices;

namespace Volley.Engine;

/// <summary>What a path names, found without opening it.</summary>
internal enum FileEntryKind { Missing, File, Directory, Link, Other }

/// <summary>
/// Tells a regular file from a directory, a named pipe, a socket or a device before anything
/// opens it: opening a pipe blocks until someone writes to it, so a pipe left where a store or
/// settings file belongs would freeze the game at start. <see cref="Inspect"/> follows links;
/// <see cref="InspectEntry"/> can tell the link itself. On Linux this asks the kernel for the file
/// type; elsewhere only directories and links are told apart.
/// </summary>
internal static class FileEntry
{
    public static FileEntryKind Inspect(string path, out string what) => InspectEntry(path, followLinks: true, out what);

    /// <summary>What <paramref name="path"/> names; with <paramref name="followLinks"/> false a link is <see cref="FileEntryKind.Link"/>, wherever it points.</summary>
    public static FileEntryKind InspectEntry(string path, bool followLinks, out string what)
    {
        if (OperatingSystem.IsLinux() && TryStatType(AtCurrentDirectory, path, followLinks ? 0 : AtSymlinkNoFollow, out var kind, out what)) return kind;
        what = "";
        if (!followLinks && new FileInfo(path) is { LinkTarget: not null }) { what = "a symbolic link"; return FileEntryKind.Link; }
        if (Directory.Exists(path)) { what = "a directory"; return FileEntryKind.Directory; }
        return File.Exists(path) ? FileEntryKind.File : FileEntryKind.Missing;
    }

    /// <summary>What an open descriptor is (Linux); <see cref="FileEntryKind.File"/> where that cannot be asked.</summary>
    public static FileEntryKind InspectOpen(int fd, out string what)
    {
        if (OperatingSystem.IsLinux() && TryStatType(fd, "", AtEmptyPath, out var kind, out what)) return kind;
        what = "a file";
        return FileEntryKind.File;
    }

    static bool statxMissing;

    static bool TryStatType(int dirfd, string path, int flags, out FileEntryKind kind, out string what)
    {
        kind = FileEntryKind.Missing;
        what = "";
        if (statxMissing) return false;
        Span<byte> buffer = stackalloc byte[256];
        int result;
        try { result = Native.statx(dirfd, path, flags, StatxType, ref MemoryMarshal.GetReference(buffer)); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            statxMissing = true;
            return false;
        }
        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR) return true;
            // Older kernels and sandboxes without the call: fall back to the portable checks.
            if (errno == ENOSYS) { statxMissing = true; return false; }
            return false;
        }
        // The file type bits of stx_mode, a 16-bit field at byte 28 of struct statx on every architecture.
        int type = BitConverter.ToUInt16(buffer[28..30]) & 0xF000;
        (kind, what) = type switch
        {
            0x8000 => (FileEntryKind.File, "a file"),
            0x4000 => (FileEntryKind.Directory, "a directory"),
            0xA000 => (FileEntryKind.Link, "a symbolic link"),
            0x1000 => (FileEntryKind.Other, "a named pipe"),
            0xC000 => (FileEntryKind.Other, "a socket"),
            0x2000 => (FileEntryKind.Other, "a character device"),
            0x6000 => (FileEntryKind.Other, "a block device"),
            _ => (FileEntryKind.Other, "not a regular file"),
        };
        return true;
    }

    const int AtCurrentDirectory = -100, AtSymlinkNoFollow = 0x100, AtEmptyPath = 0x1000;
    const uint StatxType = 0x1;
    const int ENOENT = 2, ENOTDIR = 20, ENOSYS = 38;

    static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);
    }
}
