namespace Volley.Game.foundation.events;

/// <summary>A handler of one event.</summary>
public delegate void EventHandlerFunc(UEvent evt);
