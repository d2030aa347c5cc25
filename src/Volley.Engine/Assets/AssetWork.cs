namespace Volley.Engine;

/// <summary>One running asset operation, advanced by <see cref="AssetScheduler"/> once per frame.</summary>
internal abstract class AssetWork
{
    protected AssetWork(AsyncOperationHandle handle) { Handle = handle; StartFrame = Time.frameCount; }

    public AsyncOperationHandle Handle { get; }
    /// <summary>Work starts in the frame after this one, so nothing is delivered inside the starting call.</summary>
    public int StartFrame { get; }

    /// <summary>Finished or released while the scheduler was stepping; dropped when the step is over.</summary>
    public bool Ended { get; set; }

    /// <summary>Does some of the work; <paramref name="reads"/> is what is left of this frame's file budget. True when finished.</summary>
    public abstract bool Step(ref int reads);

    /// <summary>Reads one asset through the cache, counted against the budget when it touches the disk; the handle holds it.</summary>
    protected object Acquire(string address, ref int reads)
    {
        if (!AssetCache.IsCached(address)) reads--;
        var asset = AssetCache.Acquire(address);
        Handle.held.Add(address);
        return asset;
    }
}
