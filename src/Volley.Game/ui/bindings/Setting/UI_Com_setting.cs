using Volley.UI;

namespace Volley.Game.ui.bindings.Setting;

/// <summary>The settings panel with its switches and volume sliders. Fields are bound by position when the toolkit builds it.</summary>
public class UI_Com_setting : UIComponent
{
    public UIButton m_closeBtn = null!;
    public UIButton m_soundBtn = null!;
    public UIButton m_hapticBtn = null!;
    public UIButton m_privacyBtn = null!;
    public UIButton m_musicBtn = null!;
    public UIButton m_adsBtn = null!;
    public UIProgressBar m_musicVolume = null!;
    public UIProgressBar m_effectsVolume = null!;
    public const string URL = "ui://zx6cit0umsxd9";

    /// <summary>A new "Com_setting" of the "Setting" package; null when the package lacks it.</summary>
    public static UI_Com_setting? CreateInstance()
    {
        var created = UIPackage.CreateObject("Setting", "Com_setting");
        return created == null ? null : (UI_Com_setting)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_closeBtn = (UIButton)GetChildAt(1);
        m_soundBtn = (UIButton)GetChildAt(3);
        m_hapticBtn = (UIButton)GetChildAt(4);
        m_privacyBtn = (UIButton)GetChildAt(9);
        m_musicBtn = (UIButton)GetChildAt(11);
        m_adsBtn = (UIButton)GetChildAt(14);
        m_musicVolume = (UIProgressBar)GetChildAt(18);
        m_effectsVolume = (UIProgressBar)GetChildAt(20);
    }
}
