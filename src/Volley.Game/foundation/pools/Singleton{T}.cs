namespace Volley.Game.foundation.pools;

/// <summary>
/// One lazily created, process-wide instance of a plain class. <see cref="Release"/> disposes it
/// and lets the next read build a fresh one.
/// </summary>
public abstract class Singleton<T> : IDisposable where T : Singleton<T>, new()
{
    protected static T? _instance;

    public bool isReleased { get; private set; }

    protected Singleton()
    {
        // The most-derived override runs; no derived constructor body has run yet, so overrides
        // must rely only on field initialisers.
        Init();
    }

    public static T Instance => _instance ??= new T();
    public static T instance => Instance;
    public static bool hasInstance => _instance != null;

    public static void Release()
    {
        _instance?.Dispose();
        _instance = null;
    }

    public virtual void Dispose()
    {
        isReleased = true;
        GC.SuppressFinalize(this);
    }

    protected virtual void Init() { }
}
