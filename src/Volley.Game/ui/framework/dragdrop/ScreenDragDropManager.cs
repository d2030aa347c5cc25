using Volley.UI;

namespace Volley.Game.ui.framework.dragdrop;

/// <summary>
/// Drags a data object with a view chosen by the data's class, above every layer, and drops it
/// on the first object under the touch (or one of its parents) that listens for "onDrop".
/// </summary>
public class ScreenDragDropManager
{
    static ScreenDragDropManager? __inst;

    public static ScreenDragDropManager inst => __inst ??= new ScreenDragDropManager();

    public readonly Dictionary<Type, Type> ViewClassMap = new();
    public readonly Dictionary<Type, IScreenDragDropView> ViewInstanceMap = new();
    UIComponent? _agent;
    object? _sourceData;
    UIObject? _source;
    readonly Action __dragEnd;

    public ScreenDragDropManager() { __dragEnd = __onDragEnd; }

    /// <summary>Data of class <paramref name="type"/> is dragged with a new <paramref name="ViewType"/>.</summary>
    public void RegisterClass(Type type, [System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type ViewType)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(ViewType);
        if (!typeof(UIComponent).IsAssignableFrom(ViewType) || !typeof(IScreenDragDropView).IsAssignableFrom(ViewType)
            || ViewType.IsAbstract || ViewType.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"drag view {ViewType} for {type} must be a UI component implementing IScreenDragDropView with a parameterless constructor", nameof(ViewType));
        ViewClassMap.Add(type, ViewType);
    }

    public UIComponent? dragAgent => _agent;

    /// <summary>A drag view is on the UI root.</summary>
    public bool dragging => _agent != null && _agent.parent != null;

    public void StartDrag(UIObject source, object sourceData, int touchPointID)
    {
        ArgumentNullException.ThrowIfNull(sourceData);
        var type = sourceData.GetType();
        if (!ViewClassMap.TryGetValue(type, out var viewType)) throw new InvalidOperationException("未注册的类型：" + type);
        if (!ViewInstanceMap.TryGetValue(type, out var view))
        {
            view = (IScreenDragDropView)Activator.CreateInstance(viewType)!;
            ViewInstanceMap[type] = view;
        }
        view.UpdateData(sourceData);
        var agent = (UIComponent)view;
        _agent = agent;
        agent.onDragEnd.Set(__dragEnd);
        if (agent.parent != null) return;
        _sourceData = sourceData;
        _source = source;
        var root = UIRoot.inst;
        root.AddChild(agent);
        // The root's frame is the frame of touch positions, so the point needs no conversion.
        var at = root.touchPosition;
        agent.SetPosition(at.X, at.Y);
        agent.StartDrag(touchPointID);
    }

    void __onDragEnd()
    {
        var agent = _agent;
        if (agent == null || agent.parent == null) return;
        var root = UIRoot.inst;
        root.RemoveChild(agent);
        agent.onDragEnd.Remove(__dragEnd);
        var data = _sourceData;
        var source = _source;
        _sourceData = null;
        _source = null;
        for (var target = root.touchTarget; target != null; target = target.parent)
        {
            if (!target.HasEventListeners(UIEventNames.Drop)) continue;
            target.RequestFocus();
            target.DispatchEvent(UIEventNames.Drop, data, source);
            return;
        }
    }

    /// <summary>Ends a drag without a drop.</summary>
    public void Cancel()
    {
        var agent = _agent;
        if (agent == null || agent.parent != UIRoot.inst) return;
        // The toolkit reports a stopped drag as a drag end; the listener goes first so nothing drops.
        agent.onDragEnd.Remove(__dragEnd);
        agent.StopDrag();
        UIRoot.inst.RemoveChild(agent);
        _sourceData = null;
    }

    internal static void Reset() => __inst = null;
}
