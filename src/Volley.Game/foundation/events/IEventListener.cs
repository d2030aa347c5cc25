/*
 * Lets handlers be registered, removed and checked by event, without naming the handler.
 */
namespace Volley.Game.foundation.events;

public interface IEventListener
{
    void Add(UEvent evt, EventHandlerFunc func);
    void Remove(UEvent evt);
    bool Check(UEvent evt);
    void OnEvent(UEvent evt);
}
