/*
 * Carries out the delivery that UEvent.SendTo hands to its sender.
 */
namespace Volley.Game.foundation.events;

public interface IEventSender
{
    void SendTo(IEventListener target, UEvent evt);
}
