namespace Volley.Game.foundation.events;

/// <summary>The values of an event argument, one field per value; each wider form adds one field.</summary>
public class EventArgsParam<T>
{
    public T param0 = default!;

    public override string ToString() => string.Format("[EventArgsParam:{0}", param0);
}
