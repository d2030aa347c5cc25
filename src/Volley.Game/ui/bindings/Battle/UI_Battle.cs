using Volley.UI;

namespace Volley.Game.ui.bindings.Battle;

/// <summary>
/// The battle HUD: the level number, the coin counter, the bar of the crowd's way to the finish,
/// the hint to drag, and the count on the board. Fields are bound by position when the toolkit
/// builds it.
/// </summary>
public class UI_Battle : UIComponent
{
    public UITextField m_level = null!;
    public UIComponent m_coinCom = null!;
    public UIProgressBar m_progressBar = null!;
    public UIComponent m_startHint = null!;
    public UIComponent m_boardCount = null!;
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
        m_progressBar = (UIProgressBar)GetChildAt(2);
        m_startHint = (UIComponent)GetChildAt(3);
        m_boardCount = (UIComponent)GetChildAt(4);
    }
}
