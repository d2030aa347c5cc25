using Volley.UI;

namespace Volley.Game.ui.bindings.GetNewItem;

/// <summary>The new-weapon screen. Fields are bound by position when the toolkit builds it.</summary>
public class UI_GetNewItem : UIComponent
{
    public UITextField m_level = null!;
    public UIGraph m_effect = null!;
    public UIGraph m_weapon = null!;
    public UIButton m_claimBtn = null!;
    public UIButton m_nothanksBtn = null!;
    public UITransition m_t0 = null!;
    public UITransition m_t1 = null!;
    public const string URL = "ui://zsrgdajjmjfs0";

    /// <summary>A new "GetNewItem" of the "GetNewItem" package; null when the package lacks it.</summary>
    public static UI_GetNewItem? CreateInstance()
    {
        var created = UIPackage.CreateObject("GetNewItem", "GetNewItem");
        return created == null ? null : (UI_GetNewItem)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_level = (UITextField)GetChildAt(2);
        m_effect = (UIGraph)GetChildAt(5);
        m_weapon = (UIGraph)GetChildAt(6);
        m_claimBtn = (UIButton)GetChildAt(7);
        m_nothanksBtn = (UIButton)GetChildAt(8);
        m_t0 = GetTransitionAt(0);
        m_t1 = GetTransitionAt(1);
    }
}
