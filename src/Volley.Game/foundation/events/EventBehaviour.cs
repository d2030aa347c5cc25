using Volley.Engine;

namespace Volley.Game.foundation.events;

/// <summary>
/// An event-aware scene behaviour. Its declared handlers are bound in the constructor, so they are
/// in place before the engine calls anything on it. Destroying it leaves the table as it is.
/// </summary>
public abstract class EventBehaviour : Behaviour, IEventSender, IEventListener, IEventHandlerOwner
{
    public readonly EventHandlerHelper helper;
    public bool isBoardcastTarget;

    protected EventBehaviour()
    {
        helper = new EventHandlerHelper();
        helper.Bind(this);
    }

    public void RegisterBoardcastTarget() => isBoardcastTarget = true;

    public void Add(UEvent evt, EventHandlerFunc func) => helper.Add(evt, func);
    public void Remove(UEvent evt) => helper.Remove(evt);
    public bool Check(UEvent evt) => helper.Check(evt);
    public void OnEvent(UEvent evt) => helper.OnEvent(evt);

    public void SendTo(IEventListener target, UEvent evt)
    {
        if (target != null && target.Check(evt)) target.OnEvent(evt);
    }

    protected override void OnDestroy() { }
}
