/*
 * Works through an address list in slices, so a long load can spread over several Step calls. Each
 * Step acquires assets while the read budget lasts, and the position and results kept in fields
 * let the next call resume. Returning true ends the work, false asks for another call. The finish
 * callback gets a null exception on success, or the error with the assets gathered so far, and is
 * skipped once the handle is released.
 */
namespace Volley.Engine;

/// <summary>Loads a list of addresses one by one, calling the per-asset callback for each.</summary>
internal sealed class LoadAssetsWork<T> : AssetWork where T : class
{
    readonly string[] addresses;
    readonly Action<T>? perAsset;
    readonly Action<AsyncOperationHandle, List<T>, Exception?> finish;
    readonly List<T> result = new();
    int next;

    public LoadAssetsWork(AsyncOperationHandle handle, string[] addresses, Action<T>? perAsset, Action<AsyncOperationHandle, List<T>, Exception?> finish) : base(handle)
    {
        this.addresses = addresses;
        this.perAsset = perAsset;
        this.finish = finish;
    }

    public override bool Step(ref int reads)
    {
        while (next < addresses.Length && reads > 0)
        {
            // A per-asset callback may give the handle back; a released operation delivers nothing more.
            if (Handle.released) return true;
            var address = addresses[next];
            T typed;
            try
            {
                var asset = Acquire(address, ref reads);
                typed = asset as T ?? throw new AssetLoadException(address, $"asset '{address}' is a {asset.GetType().Name}, not a {typeof(T).Name}");
            }
            catch (Exception e)
            {
                finish(Handle, result, e);
                return true;
            }
            // Advances before the progress report so this asset counts: the first of four reports
            // 0.25. An exception from the callback below is only logged, and loading goes on.
            next++;
            result.Add(typed);
            Handle.SetPercent((float)next / addresses.Length);
            if (perAsset != null)
            {
                try { perAsset(typed); }
                catch (Exception e) { Debug.LogError($"per-asset callback of {Handle.DebugName} failed on '{address}': {e.Message}", e); }
            }
        }
        // Checked again because the callback for the last asset may have released the handle after
        // the loop's own check.
        if (Handle.released) return true;
        if (next < addresses.Length) return false;
        finish(Handle, result, null);
        return true;
    }
}
