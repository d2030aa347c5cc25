/*
 * Registers typed factories, keyed by item URL, for the hall screen and the panels and button used
 * inside it.
 */
using Volley.UI;

namespace Volley.Game.ui.bindings.Hall;

/// <summary>Makes the toolkit build the "Hall" package's items as their typed classes.</summary>
public static class HallBinder
{
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UI_Hall.URL, static () => new UI_Hall());
        // UI_Hall and UI_Com_ArrowLevelUp cast their children to these classes, so a hall built
        // before this registration would fail on those casts.
        UIObjectFactory.SetPackageItemExtension(UI_Btn_LevelUp.URL, static () => new UI_Btn_LevelUp());
        UIObjectFactory.SetPackageItemExtension(UI_Com_ArrowLevelUp.URL, static () => new UI_Com_ArrowLevelUp());
        UIObjectFactory.SetPackageItemExtension(UI_Com_IncomeLevelUp.URL, static () => new UI_Com_IncomeLevelUp());
        UIObjectFactory.SetPackageItemExtension(UI_Com_noAdConfirm.URL, static () => new UI_Com_noAdConfirm());
    }
}
