/*
 * Delivers an event to a listener; implementers skip null targets and those whose Check fails.
 */
namespace Volley.Game;

public interface IEventSender
{
    void SendTo(IEventListener target, UEvent evt);
}
