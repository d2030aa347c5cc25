using Volley.UI;

namespace Volley.Game.ui.bindings.Weapon;

/// <summary>The weapon screen. Fields are bound by position when the toolkit builds it.</summary>
public class UI_Weapon : UIComponent
{
    public UIController m_page = null!;
    public UIButton m_backBtn = null!;
    public UIGraph m_effect = null!;
    public UIGraph m_weaponModel = null!;
    public UIList m_dotList = null!;
    public UIList m_weaponList = null!;
    public UIButton m_randomBtn = null!;
    public UITransition m_t0 = null!;
    public UITransition m_t1 = null!;
    public const string URL = "ui://zeud06c5mjfs0";

    /// <summary>A new "Weapon" of the "Weapon" package; null when the package lacks it.</summary>
    public static UI_Weapon? CreateInstance()
    {
        var created = UIPackage.CreateObject("Weapon", "Weapon");
        return created == null ? null : (UI_Weapon)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_page = GetControllerAt(0);
        m_backBtn = (UIButton)GetChildAt(1);
        m_effect = (UIGraph)GetChildAt(2);
        m_weaponModel = (UIGraph)GetChildAt(3);
        m_dotList = (UIList)GetChildAt(4);
        m_weaponList = (UIList)GetChildAt(5);
        m_randomBtn = (UIButton)GetChildAt(6);
        m_t0 = GetTransitionAt(0);
        m_t1 = GetTransitionAt(1);
    }
}
