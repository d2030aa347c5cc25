using Volley.UI;

namespace Volley.Game.ui.bindings.Hall;

/// <summary>The question before adverts go off, with its two answers. Fields are bound by position when the toolkit builds it.</summary>
public class UI_Com_noAdConfirm : UIComponent
{
    public UIButton m_yesBtn = null!;
    public UIButton m_noBtn = null!;
    public const string URL = "ui://zizbbfocnoadc";

    /// <summary>A new "Com_noAdConfirm" of the "Hall" package; null when the package lacks it.</summary>
    public static UI_Com_noAdConfirm? CreateInstance()
    {
        var created = UIPackage.CreateObject("Hall", "Com_noAdConfirm");
        return created == null ? null : (UI_Com_noAdConfirm)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_yesBtn = (UIButton)GetChildAt(5);
        m_noBtn = (UIButton)GetChildAt(6);
    }
}
