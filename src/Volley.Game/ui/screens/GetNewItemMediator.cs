using Volley.UI;

namespace Volley.Game;

/// <summary>The new-weapon screen; its entrance plays when it opens.</summary>
public class GetNewItemMediator : FGUIMediator
{
    // Built on the first show and reused, so reopening the screen allocates nothing.
    List<UITransition>? __showAnimation;

    public override List<UITransition>? GetShowAnimation() =>
        __showAnimation ??= new List<UITransition>(1) { ((UI_GetNewItem)__view).m_t1 };
}
