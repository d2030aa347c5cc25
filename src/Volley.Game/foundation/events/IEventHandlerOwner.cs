using System.Diagnostics.CodeAnalysis;

namespace Volley.Game.foundation.events;

/// <summary>
/// A class whose methods marked [EventHandler] are bound by <see cref="EventHandlerHelper.Bind"/>.
/// The handlers are found by reflection, so a trimmed build keeps every method such a class declares.
/// </summary>
[DynamicallyAccessedMembers(EventHandlerHelper.HandlerMembers)]
public interface IEventHandlerOwner;
