/*
 * Gives typed access to the hall screen's parts: CreateInstance asks the toolkit for the packaged
 * object, and OnConstruct, run while it is built, fills the fields from fixed child positions.
 */
using Volley.UI;

namespace Volley.Game.ui.bindings.Hall;

/// <summary>The hall screen. Fields are bound by position when the toolkit builds it.</summary>
public class UI_Hall : UIComponent
{
    public UIButton m_bgBtn = null!;
    public UI_Com_ArrowLevelUp m_arrowLevelCom = null!;
    public UI_Com_IncomeLevelUp m_incomeLevelCom = null!;
    public UIButton m_noADBtn = null!;
    public UIButton m_settingBtn = null!;
    public UIButton m_shopBtn = null!;
    public UITextField m_level = null!;
    public UIComponent m_coinCom = null!;
    public UI_Com_noAdConfirm m_noAdConfirm = null!;
    public UITransition m_t0 = null!;
    public const string URL = "ui://zizbbfocmjfs0";

    /// <summary>A new "Hall" of the "Hall" package; null when the package lacks it.</summary>
    public static UI_Hall? CreateInstance()
    {
        var created = UIPackage.CreateObject("Hall", "Hall");
        // The cast relies on HallBinder.BindAll having registered this class for the URL
        // beforehand.
        return created == null ? null : (UI_Hall)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_bgBtn = (UIButton)GetChildAt(0);
        m_arrowLevelCom = (UI_Com_ArrowLevelUp)GetChildAt(1);
        m_incomeLevelCom = (UI_Com_IncomeLevelUp)GetChildAt(2);
        m_noADBtn = (UIButton)GetChildAt(3);
        m_settingBtn = (UIButton)GetChildAt(4);
        m_shopBtn = (UIButton)GetChildAt(5);
        // Positions jump from 5 to 9 here and from 10 to 14 below, as the children between have no
        // field; reordering the package's children makes a cast throw or silently binds another
        // child of the same type.
        m_level = (UITextField)GetChildAt(9);
        m_coinCom = (UIComponent)GetChildAt(10);
        m_noAdConfirm = (UI_Com_noAdConfirm)GetChildAt(14);
        m_t0 = GetTransitionAt(0);
    }
}
