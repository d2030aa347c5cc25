using Volley.UI;

namespace Volley.Game.ui.bindings.Common;

/// <summary>The coin counter. Fields are bound by position when the toolkit builds it.</summary>
public class UI_Com_coin : UIComponent
{
    public UITextField m_coin = null!;
    public const string URL = "ui://zn3qehbfmjfs8";

    /// <summary>A new "Com_coin" of the "Common" package; null when the package lacks it.</summary>
    public static UI_Com_coin? CreateInstance()
    {
        var created = UIPackage.CreateObject("Common", "Com_coin");
        return created == null ? null : (UI_Com_coin)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_coin = (UITextField)GetChildAt(2);
    }
}
