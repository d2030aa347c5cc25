using Volley.Game.foundation.events;

namespace Volley.Game.foundation.pools;

/// <summary>
/// A static handle to the live scene behaviour of a class: the one created last, cleared when one
/// of them is destroyed.
/// </summary>
public abstract class SingletonBehaviour<T> : EventBehaviour where T : SingletonBehaviour<T>
{
    protected static T? _instance;

    public static T? instance => _instance;
    public static T? Instance => _instance;

    /// <summary>A derived class that replaces this calls it first.</summary>
    protected override void Awake() => _instance = (T)this;

    protected override void OnDestroy()
    {
        _instance = null;
        base.OnDestroy();
    }
}
