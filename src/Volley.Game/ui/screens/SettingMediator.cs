using Volley.UI;

namespace Volley.Game;

/// <summary>The settings screen; its panel plays in when it opens.</summary>
public class SettingMediator : FGUIMediator
{
    // Built on the first show and reused, so reopening the screen allocates nothing.
    List<UITransition>? __showAnimation;

    public override List<UITransition>? GetShowAnimation() =>
        __showAnimation ??= new List<UITransition>(1) { ((UI_Setting)__view).m_t0 };
}
