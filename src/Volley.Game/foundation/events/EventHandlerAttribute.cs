namespace Volley.Game.foundation.events;

/// <summary>
/// Marks an instance method <c>void M(UEvent evt)</c> as the handler of the named events; an
/// event-aware behaviour binds it when it is constructed.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class EventHandlerAttribute : Attribute
{
    public readonly List<UEvent> eventList = new();

    public EventHandlerAttribute(params string[] events)
    {
        foreach (var name in events) eventList.Add(new UEvent(name));
    }
}
