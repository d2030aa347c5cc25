namespace Volley.Game.foundation.data;

/// <summary>
/// Observable data: subscribers are told (key, current value, old value) of each change. A
/// multicast delegate is immutable, so a subscriber added or removed during a dispatch only takes
/// effect from the next one.
/// </summary>
public class EventDispatch
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "The data-model callback's name, as the framework's callers know it.")]
    public delegate void EventHandler(string key, object? currentValue, object? oldValue);

    public event EventHandler? eventHandler;

    public void DispatchEvent(string key, object? currentValue, object? oldValue) =>
        eventHandler?.Invoke(key, currentValue, oldValue);

    /// <summary>Drops every subscriber.</summary>
    public void Dispose()
    {
        var current = eventHandler;
        if (current == null) return;
        foreach (var d in current.GetInvocationList()) eventHandler -= (EventHandler)d;
    }
}
