namespace Volley.Game.foundation.events;

/// <summary>The argument object an event carries.</summary>
public abstract class EventArg
{
    public virtual void Release() { }
}
