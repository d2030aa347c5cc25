namespace Volley.Game.foundation.events;

/// <summary>
/// An event argument holding one value. Pooled arguments come from a free list per argument type,
/// refilled 32 at a time; whoever finishes with one calls <see cref="Release"/>. The value is not
/// cleared on release, and a second release is not detected: the caller owns that discipline.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "The pooled event argument's name, as the framework's callers know it.")]
public class EventArgs<T> : EventArg where T : new()
{
    const int Batch = 32;
    public static readonly List<EventArgs<T>> instances = new();

    public bool pooled;
    public T data = new();

    public static EventArg Create()
    {
        if (instances.Count == 0)
            for (int i = 0; i < Batch; i++) instances.Add(new EventArgs<T> { pooled = true });
        var last = instances[^1];
        instances.RemoveAt(instances.Count - 1);
        return last;
    }

    public override void Release()
    {
        if (pooled) instances.Add(this);
    }

    public override string ToString() => string.Format("[EventArgs:{0}", data);
}
