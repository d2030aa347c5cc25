using Volley.UI;

namespace Volley.Game.ui.bindings.Battle;

/// <summary>The battle HUD: the level number and the coin counter. Fields are bound by position when the toolkit builds it.</summary>
public class UI_Battle : UIComponent
{
    public UITextField m_level = null!;
    public UIComponent m_coinCom = null!;
    public const string URL = "ui://6ibmmz4pmsxd0";

    /// <summary>A new "Battle" of the "Battle" package; null when the package lacks it.</summary>
    public static UI_Battle? CreateInstance()
    {
        var created = UIPackage.CreateObject("Battle", "Battle");
        return created == null ? null : (UI_Battle)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_level = (UITextField)GetChildAt(0);
        m_coinCom = (UIComponent)GetChildAt(1);
    }
}
