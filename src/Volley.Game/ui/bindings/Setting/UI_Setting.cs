using Volley.UI;

namespace Volley.Game.ui.bindings.Setting;

/// <summary>The settings screen. Fields are bound by position when the toolkit builds it.</summary>
public class UI_Setting : UIComponent
{
    public UI_Com_setting m_settingCom = null!;
    public UITransition m_t0 = null!;
    public const string URL = "ui://zx6cit0umjfs0";

    /// <summary>A new "Setting" of the "Setting" package; null when the package lacks it.</summary>
    public static UI_Setting? CreateInstance()
    {
        var created = UIPackage.CreateObject("Setting", "Setting");
        return created == null ? null : (UI_Setting)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_settingCom = (UI_Com_setting)GetChildAt(1);
        m_t0 = GetTransitionAt(0);
    }
}
