using Volley.UI;

namespace Volley.Game.ui.bindings.Common;

/// <summary>The back button. Fields are bound by position when the toolkit builds it.</summary>
public class UI_Btn_back : UIButton
{
    public UIImage m_back = null!;
    public const string URL = "ui://zn3qehbfhhopd";

    /// <summary>A new "Btn_back" of the "Common" package; null when the package lacks it.</summary>
    public static UI_Btn_back? CreateInstance()
    {
        var created = UIPackage.CreateObject("Common", "Btn_back");
        return created == null ? null : (UI_Btn_back)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_back = (UIImage)GetChildAt(0);
    }
}
