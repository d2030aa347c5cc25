using Volley.Engine;

namespace Volley.Game.ui.framework.mediator;

/// <summary>A part of a screen's logic that receives the same hooks as its mediator.</summary>
public class SubLogicView : Behaviour
{
    public GUIMediator? _mediator;

    bool __destroyHookDone;

    public virtual void OnInit(GUIMediator mediator) { _mediator = mediator; }
    public virtual void OnShow() { }
    public virtual void OnHide() { }
    /// <summary>Runs once, when the screen is destroyed or when this object is destroyed.</summary>
    public virtual void OnDestroyView() { }

    internal void RunDestroyHook()
    {
        if (__destroyHookDone) return;
        __destroyHookDone = true;
        OnDestroyView();
    }

    protected override void OnDestroy() => RunDestroyHook();
}
