using Volley.UI;

namespace Volley.Game.ui.bindings.Common;

/// <summary>The advert button that triples a reward. Fields are bound by position when the toolkit builds it.</summary>
public class UI_Btn_adCoin3x : UIButton
{
    public UITextField m_3x = null!;
    public UITransition m_t0 = null!;
    public const string URL = "ui://zn3qehbfmjfs9";

    /// <summary>A new "Btn_adCoin3x" of the "Common" package; null when the package lacks it.</summary>
    public static UI_Btn_adCoin3x? CreateInstance()
    {
        var created = UIPackage.CreateObject("Common", "Btn_adCoin3x");
        return created == null ? null : (UI_Btn_adCoin3x)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_3x = (UITextField)GetChildAt(5);
        m_t0 = GetTransitionAt(0);
    }
}
