using Volley.UI;

namespace Volley.Game.ui.bindings.Common;

/// <summary>The yellow buy button. Fields are bound by position when the toolkit builds it.</summary>
public class UI_Btn_yellow : UIButton
{
    public UIImage m_bg = null!;
    public const string URL = "ui://zn3qehbfmjfsb";

    /// <summary>A new "Btn_yellow" of the "Common" package; null when the package lacks it.</summary>
    public static UI_Btn_yellow? CreateInstance()
    {
        var created = UIPackage.CreateObject("Common", "Btn_yellow");
        return created == null ? null : (UI_Btn_yellow)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_bg = (UIImage)GetChildAt(0);
    }
}
