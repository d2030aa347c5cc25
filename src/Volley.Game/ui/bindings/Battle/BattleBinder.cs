using Volley.UI;

namespace Volley.Game.ui.bindings.Battle;

/// <summary>Makes the toolkit build the "Battle" package's items as their typed classes.</summary>
public static class BattleBinder
{
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UI_Battle.URL, static () => new UI_Battle());
    }
}
