namespace Volley.Game;

/// <summary>A handler of one event.</summary>
public delegate void EventHandlerFunc(UEvent evt);
