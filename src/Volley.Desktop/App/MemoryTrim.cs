using System.Runtime;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// Gives memory back once a level has opened: a level load leaves the scene before it and what
/// building the new one took as garbage, and the collector otherwise keeps the room it grew to
/// (30 MB in the window over a few levels). Half a second after the scene opened, while the hall
/// stands over it, one full compacting collection that returns the free room to the system
/// (about 10 ms for the game's 10 MB heap). Only in the window ("memory.trimAfterLoad", on by
/// default): headless runs are measured by their speed, and stay under 100 MB without it.
/// </summary>
public sealed class MemoryTrim : IDisposable
{
    public const string Setting = "memory.trimAfterLoad";
    /// <summary>Frames after a scene opened: its first frames (the hall's first among them) stay clear of the pause.</summary>
    public const int DelayFrames = 30;

    int countdown;

    MemoryTrim() => SceneManager.sceneLoaded += OnSceneLoaded;

    /// <summary>A trim for this run, or null when the setting turns it off.</summary>
    public static MemoryTrim? FromSettings()
    {
        Settings.SetDefault(Setting, "true");
        return Settings.GetBool(Setting, true) ? new MemoryTrim() : null;
    }

    /// <summary>Collections made so far.</summary>
    public int Collections { get; private set; }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode) => countdown = DelayFrames;

    /// <summary>Once a frame; collects in the frame the countdown from the last scene opening runs out.</summary>
    public void FrameDone()
    {
        if (countdown == 0 || --countdown > 0) return;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // What the level's old meshes and buffers left free inside the C heap goes back too.
        NativeHeap.Trim();
        Collections++;
    }

    public void Dispose() => SceneManager.sceneLoaded -= OnSceneLoaded;
}
