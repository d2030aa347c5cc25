using System.Runtime.InteropServices;

namespace Volley.Desktop;

/// <summary>
/// The C library's heap, where software GL keeps textures and buffers. By default glibc serves a
/// block of a few megabytes from its main heap once one of that size has been freed (its mmap
/// threshold follows the largest block freed), and the main heap only shrinks from its top: a
/// texture uploaded again under the budget, or the decode buffer before it, then leaves a hole
/// that stays resident. A fixed threshold keeps every large block in a mapping of its own, given
/// back the moment it is freed; <see cref="Trim"/> returns the free pages left inside the heap.
/// A fixed threshold also fixes the point past which free() gives the heap's top back at once
/// (128 KB): software GL's buffers then grew and shrank the heap every frame (0.3 ms more scene
/// draw), so that point is set high and the trim after each level load returns the room instead.
/// Linux with glibc only; elsewhere nothing happens.
/// </summary>
public static partial class NativeHeap
{
    const int TrimThreshold = -1, MmapThreshold = -3;
    /// <summary>Free room at the heap's top kept for reuse until the next <see cref="Trim"/>.</summary>
    public const int KeptTop = 64 * 1024 * 1024;
    /// <summary>Blocks from this size on get a mapping of their own (glibc's starting figure, kept fixed).</summary>
    public const int LargeBlock = 128 * 1024;

    /// <summary>Before the window opens: fixes the threshold. False where there is no glibc.</summary>
    public static bool Configure()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return mallopt(TrimThreshold, KeptTop) == 1 && mallopt(MmapThreshold, LargeBlock) == 1; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>Gives free pages of the heap back to the system; false where there is no glibc.</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return malloc_trim(0) == 1; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
