using System.Numerics;

namespace Volley.UI;

/// <summary>
/// What a listener is told about an event. Contexts are pooled by the dispatcher: read them inside
/// the callback, do not keep them.
/// </summary>
public sealed class UIEventContext
{
    /// <summary>The object whose listener is being called.</summary>
    public UIObject? sender { get; internal set; }
    /// <summary>The object the event started at (the touched leaf for bubbling touch events).</summary>
    public UIObject? target { get; internal set; }
    public string type { get; internal set; } = "";
    /// <summary>Event data: the clicked item of a list, the dragged data of a drop.</summary>
    public object? data { get; internal set; }
    /// <summary>Who caused the event, for example the source object of a drop.</summary>
    public object? initiator { get; internal set; }
    /// <summary>Touch position in root design units.</summary>
    public Vector2 position { get; internal set; }
    public bool isPropagationStopped { get; private set; }

    /// <summary>Stops a bubbling event from reaching the parents.</summary>
    public void StopPropagation() => isPropagationStopped = true;

    internal void Reset(string type, UIObject? sender, UIObject? target, object? data, object? initiator, Vector2 position)
    {
        this.type = type; this.sender = sender; this.target = target; this.data = data;
        this.initiator = initiator; this.position = position; isPropagationStopped = false;
    }

    static readonly Stack<UIEventContext> pool = new();

    internal static UIEventContext Get() => pool.Count > 0 ? pool.Pop() : new UIEventContext();

    internal static void Return(UIEventContext c)
    {
        c.Reset("", null, null, null, null, default);
        pool.Push(c);
    }
}
