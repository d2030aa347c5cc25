using Volley.UI;

namespace Volley.Game.ui.bindings.Common;

/// <summary>The close button. Fields are bound by position when the toolkit builds it.</summary>
public class UI_Btn_close : UIButton
{
    public UIImage m_close = null!;
    public const string URL = "ui://zn3qehbfhhopf";

    /// <summary>A new "Btn_close" of the "Common" package; null when the package lacks it.</summary>
    public static UI_Btn_close? CreateInstance()
    {
        var created = UIPackage.CreateObject("Common", "Btn_close");
        return created == null ? null : (UI_Btn_close)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_close = (UIImage)GetChildAt(0);
    }
}
