using Volley.UI;

namespace Volley.Game.ui.bindings.Weapon;

/// <summary>One weapon of the weapon list. Fields are bound by position when the toolkit builds it.</summary>
public class UI_weaponItemCom : UIComponent
{
    public UIController m_c1 = null!;
    public UILoader m_weaponIcon = null!;
    public UIImage m_select = null!;
    public UITextField m_level = null!;
    public UIMovieClip m_unlockMv = null!;
    public const string URL = "ui://zeud06c5hhope";

    /// <summary>A new "weaponItemCom" of the "Weapon" package; null when the package lacks it.</summary>
    public static UI_weaponItemCom? CreateInstance()
    {
        var created = UIPackage.CreateObject("Weapon", "weaponItemCom");
        return created == null ? null : (UI_weaponItemCom)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_c1 = GetControllerAt(0);
        m_weaponIcon = (UILoader)GetChildAt(2);
        m_select = (UIImage)GetChildAt(3);
        m_level = (UITextField)GetChildAt(7);
        m_unlockMv = (UIMovieClip)GetChildAt(8);
    }
}
