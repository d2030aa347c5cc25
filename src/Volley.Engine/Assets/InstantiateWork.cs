/*
 * Loads a prefab through the cache and ends its handle with one live copy, all in a single step.
 */
namespace Volley.Engine;

/// <summary>Loads a prefab and makes one live copy of it.</summary>
internal sealed class InstantiateWork : AssetWork
{
    readonly string address;
    readonly Transform? parent;
    /// <summary>
    /// Tells a parent destroyed during the wait, which compares equal to null, from none given,
    /// which means the scene root.
    /// </summary>
    readonly bool hadParent;

    public InstantiateWork(AsyncOperationHandle<GameObject> handle, string address, Transform? parent) : base(handle)
    {
        this.address = address;
        this.parent = parent;
        hadParent = parent is not null;
    }

    public override bool Step(ref int reads)
    {
        var handle = (AsyncOperationHandle<GameObject>)Handle;
        try
        {
            // From here the handle holds the address, even if a later check throws, until it is
            // released.
            var asset = Acquire(address, ref reads);
            if (asset is not GameObject template) throw new AssetLoadException(address, $"asset '{address}' is a {asset.GetType().Name}, not a prefab");
            if (hadParent && parent == null) throw new AssetLoadException(address, $"the parent for the copy of '{address}' was destroyed while it loaded");
            var copy = GameObject.Instantiate(template, parent);
            // Comes before Succeed, whose completion handlers may already pass the copy to
            // ReleaseInstance.
            Assets.TrackInstance(copy, handle);
            handle.Succeed(copy);
        }
        catch (Exception e) { handle.Fail(e); }
        return true;
    }
}
