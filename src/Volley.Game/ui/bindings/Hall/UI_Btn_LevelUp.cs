using Volley.UI;

namespace Volley.Game.ui.bindings.Hall;

/// <summary>The upgrade button with its level and price. Fields are bound by position when the toolkit builds it.</summary>
public class UI_Btn_LevelUp : UIButton
{
    public UIController m_c1 = null!;
    public UITextField m_level = null!;
    public UITextField m_coin = null!;
    public UITransition m_t0 = null!;
    public const string URL = "ui://zizbbfocmjfsb";

    /// <summary>A new "Btn_LevelUp" of the "Hall" package; null when the package lacks it.</summary>
    public static UI_Btn_LevelUp? CreateInstance()
    {
        var created = UIPackage.CreateObject("Hall", "Btn_LevelUp");
        return created == null ? null : (UI_Btn_LevelUp)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_c1 = GetControllerAt(1);
        m_level = (UITextField)GetChildAt(1);
        m_coin = (UITextField)GetChildAt(2);
        m_t0 = GetTransitionAt(0);
    }
}
