namespace Volley.Game.foundation.events;

/// <summary>
/// A named event. The key is a hash of the name, so events built from the same name anywhere in
/// the program match each other by key alone; only <see cref="SafeEquals"/> also compares names.
/// </summary>
public class UEvent
{
    public readonly int key;
    public readonly string evt;
    public IEventSender? sender;
    public EventArg? arg;

    public UEvent(string evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        this.evt = evt;
        key = Hash(evt);
    }

    UEvent(string evt, int key)
    {
        this.evt = evt;
        this.key = key;
    }

    /// <summary>
    /// The event key of a name: 32-bit FNV-1a over the name's UTF-16 code units (low byte, then high
    /// byte of each unit). It is fixed here because keys must agree across the whole process and
    /// across runs; do not replace it with string.GetHashCode, which is randomised per process.
    /// </summary>
    public static int Hash(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
        {
            h = (h ^ (byte)c) * 16777619;
            h = (h ^ (byte)(c >> 8)) * 16777619;
        }
        return unchecked((int)h);
    }

    /// <summary>Same name, key and argument object (shared, not copied), new sender.</summary>
    public UEvent Clone(IEventSender? sender) => new(evt, key) { arg = arg, sender = sender };

    /// <summary>Delivers through the sender; an event without a sender goes nowhere.</summary>
    public void SendTo(IEventListener target) => sender?.SendTo(target, this);

    public void SendTo(IEventListener target, EventArg? arg)
    {
        this.arg = arg;
        SendTo(target);
    }

    public bool Equals(UEvent other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return key == other.key;
    }

    public bool SafeEquals(UEvent other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return key == other.key && string.Equals(evt, other.evt, StringComparison.Ordinal);
    }

    public UEvent SetArg(EventArg? arg)
    {
        this.arg = arg;
        return this;
    }

    public UEvent SetArgs<T1, T2>(T1 v1, T2 v2)
    {
        var a = (EventArgs<EventArgsParam<T1, T2>>)EventArgs<EventArgsParam<T1, T2>>.Create();
        a.data.param0 = v1; a.data.param1 = v2;
        arg = a;
        return this;
    }

    public UEvent SetArgs<T1, T2, T3>(T1 v1, T2 v2, T3 v3)
    {
        var a = (EventArgs<EventArgsParam<T1, T2, T3>>)EventArgs<EventArgsParam<T1, T2, T3>>.Create();
        a.data.param0 = v1; a.data.param1 = v2; a.data.param2 = v3;
        arg = a;
        return this;
    }

    public UEvent SetArgs<T1, T2, T3, T4>(T1 v1, T2 v2, T3 v3, T4 v4)
    {
        var a = (EventArgs<EventArgsParam<T1, T2, T3, T4>>)EventArgs<EventArgsParam<T1, T2, T3, T4>>.Create();
        a.data.param0 = v1; a.data.param1 = v2; a.data.param2 = v3; a.data.param3 = v4;
        arg = a;
        return this;
    }

    public UEvent SetArgs<T1, T2, T3, T4, T5>(T1 v1, T2 v2, T3 v3, T4 v4, T5 v5)
    {
        var a = (EventArgs<EventArgsParam<T1, T2, T3, T4, T5>>)EventArgs<EventArgsParam<T1, T2, T3, T4, T5>>.Create();
        a.data.param0 = v1; a.data.param1 = v2; a.data.param2 = v3; a.data.param3 = v4; a.data.param4 = v5;
        arg = a;
        return this;
    }

    public EventArgs<EventArgsParam<T>>? GetArg<T>() => arg as EventArgs<EventArgsParam<T>>;
    public EventArgs<EventArgsParam<T, T1>>? GetArg<T, T1>() => arg as EventArgs<EventArgsParam<T, T1>>;
    public EventArgs<EventArgsParam<T, T1, T2>>? GetArg<T, T1, T2>() => arg as EventArgs<EventArgsParam<T, T1, T2>>;
    public EventArgs<EventArgsParam<T, T1, T2, T3>>? GetArg<T, T1, T2, T3>() => arg as EventArgs<EventArgsParam<T, T1, T2, T3>>;
    public EventArgs<EventArgsParam<T, T1, T2, T3, T4>>? GetArg<T, T1, T2, T3, T4>() => arg as EventArgs<EventArgsParam<T, T1, T2, T3, T4>>;
    public EventArgs<EventArgsParam<T, T1, T2, T3, T4, T5>>? GetArg<T, T1, T2, T3, T4, T5>() => arg as EventArgs<EventArgsParam<T, T1, T2, T3, T4, T5>>;

    public override string ToString() => evt;
}
