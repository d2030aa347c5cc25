/*
 * Registers, for seven "Common" item URLs, a factory that creates the matching typed class;
 * BindAll has to run before such items are built, because the casts in the classes' CreateInstance
 * methods expect those types.
 */
using Volley.UI;

namespace Volley.Game.ui.bindings.Common;

/// <summary>Makes the toolkit build the "Common" package's items as their typed classes.</summary>
public static class CommonBinder
{
    public static void BindAll()
    {
        // The lambda only creates the object; its m_ fields stay null until OnConstruct fills
        // them.
        UIObjectFactory.SetPackageItemExtension(UI_Btn_back.URL, static () => new UI_Btn_back());
        UIObjectFactory.SetPackageItemExtension(UI_Btn_yellowIcon.URL, static () => new UI_Btn_yellowIcon());
        UIObjectFactory.SetPackageItemExtension(UI_Btn_close.URL, static () => new UI_Btn_close());
        UIObjectFactory.SetPackageItemExtension(UI_Com_coin.URL, static () => new UI_Com_coin());
        UIObjectFactory.SetPackageItemExtension(UI_Btn_adCoin3x.URL, static () => new UI_Btn_adCoin3x());
        UIObjectFactory.SetPackageItemExtension(UI_Btn_yellow.URL, static () => new UI_Btn_yellow());
        UIObjectFactory.SetPackageItemExtension(UI_Btn_green.URL, static () => new UI_Btn_green());
    }
}
