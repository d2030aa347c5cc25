namespace Volley.Game.foundation.events;

/// <summary>An event-aware plain object. Its handlers are added by hand; nothing is bound from declarations.</summary>
public class EventObject : IEventSender, IEventListener
{
    public readonly EventHandlerHelper helper = new();

    public void Add(UEvent evt, EventHandlerFunc func) => helper.Add(evt, func);
    public void Remove(UEvent evt) => helper.Remove(evt);
    public bool Check(UEvent evt) => helper.Check(evt);
    public void OnEvent(UEvent evt) => helper.OnEvent(evt);

    public void SendTo(IEventListener target, UEvent evt)
    {
        if (target != null && target.Check(evt)) target.OnEvent(evt);
    }
}
