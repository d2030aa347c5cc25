using Volley.UI;

namespace Volley.Game.ui.bindings.Hall;

/// <summary>The arrow-level upgrade panel. Fields are bound by position when the toolkit builds it.</summary>
public class UI_Com_ArrowLevelUp : UIComponent
{
    public UI_Btn_LevelUp m_levelUpBtn = null!;
    public UITransition m_shake = null!;
    public const string URL = "ui://zizbbfocn9cyi";

    /// <summary>A new "Com_ArrowLevelUp" of the "Hall" package; null when the package lacks it.</summary>
    public static UI_Com_ArrowLevelUp? CreateInstance()
    {
        var created = UIPackage.CreateObject("Hall", "Com_ArrowLevelUp");
        return created == null ? null : (UI_Com_ArrowLevelUp)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_levelUpBtn = (UI_Btn_LevelUp)GetChildAt(0);
        m_shake = GetTransitionAt(0);
    }
}
