using Volley.UI;

namespace Volley.Game.ui.bindings.Common;

/// <summary>The yellow button with an icon. Fields are bound by position when the toolkit builds it.</summary>
public class UI_Btn_yellowIcon : UIButton
{
    public UIImage m_bg = null!;
    public UITransition m_t0 = null!;
    public const string URL = "ui://zn3qehbfhhope";

    /// <summary>A new "Btn_yellowIcon" of the "Common" package; null when the package lacks it.</summary>
    public static UI_Btn_yellowIcon? CreateInstance()
    {
        var created = UIPackage.CreateObject("Common", "Btn_yellowIcon");
        return created == null ? null : (UI_Btn_yellowIcon)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_bg = (UIImage)GetChildAt(0);
        m_t0 = GetTransitionAt(0);
    }
}
