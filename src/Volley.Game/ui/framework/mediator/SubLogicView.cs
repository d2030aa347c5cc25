using Volley.Engine;

namespace Volley.Game;

/// <summary>A part of a screen's logic that receives the same hooks as its mediator.</summary>
public class SubLogicView : Behaviour
{
    public GUIMediator _mediator = null!;

    public virtual void OnInit(GUIMediator mediator) { _mediator = mediator; }
    public virtual void OnShow() { }
    public virtual void OnHide() { }
    public virtual void OnDestroyView() { }
}
