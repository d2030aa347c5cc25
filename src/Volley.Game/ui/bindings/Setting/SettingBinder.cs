using Volley.UI;

namespace Volley.Game.ui.bindings.Setting;

/// <summary>Makes the toolkit build the "Setting" package's items as their typed classes.</summary>
public static class SettingBinder
{
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UI_Setting.URL, static () => new UI_Setting());
        UIObjectFactory.SetPackageItemExtension(UI_Com_setting.URL, static () => new UI_Com_setting());
    }
}
