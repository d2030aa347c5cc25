namespace Volley.Engine;

/// <summary>
/// Base of everything that lives in the world. A destroyed object compares equal to null, so game
/// code can keep a reference and test it the way scene code usually does.
/// </summary>
public abstract class EngineObject
{
    static int nextId;

    protected EngineObject() { instanceId = Interlocked.Increment(ref nextId); }

    public readonly int instanceId;
    public virtual string name { get; set; } = "";

    bool destroyed;

    /// <summary>True once the object has been removed from the world at the end of a frame.</summary>
    public bool IsDestroyed
    {
        get => destroyed;
        internal set
        {
            destroyed = value;
            // A destroyed object is no longer active, nor is anything below it.
            GameObject.HierarchyChanged();
        }
    }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed, bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);
    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => instanceId;
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a scene object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => World.Current.Destroy(obj, 0f);

    /// <summary>Destroys after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay) => World.Current.Destroy(obj, delay);

    /// <summary>Keeps a root scene object (and its subtree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => World.Current.DontDestroyOnLoad(obj);

    /// <summary>A deep copy of a scene object or template; see <see cref="GameObject.Instantiate(GameObject, Transform?)"/>.</summary>
    public static GameObject Instantiate(GameObject template) => GameObject.Instantiate(template, null);
}
