using Volley.UI;

namespace Volley.Game.ui.bindings.GameOver;

/// <summary>The game-over screen: won and lost pages, reward buttons and the weapon progress. Fields are bound by position when the toolkit builds it.</summary>
public class UI_GameOver : UIComponent
{
    public UIController m_c1 = null!;
    public UIImage m_bg1 = null!;
    public UIImage m_bg2 = null!;
    public UITextField m_level = null!;
    public UIButton m_ad3xBtn = null!;
    public UIComponent m_coinCom = null!;
    public UIButton m_coinBtn = null!;
    public UIButton m_restartBtn = null!;
    public UIProgressBar m_weaponProgBar = null!;
    public UILoader m_weaponIcon = null!;
    public UIComponent m_boardStep = null!;
    public const string URL = "ui://ze6qyjwrmjfs0";

    /// <summary>A new "GameOver" of the "GameOver" package; null when the package lacks it.</summary>
    public static UI_GameOver? CreateInstance()
    {
        var created = UIPackage.CreateObject("GameOver", "GameOver");
        return created == null ? null : (UI_GameOver)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_c1 = GetControllerAt(0);
        m_bg1 = (UIImage)GetChildAt(1);
        m_bg2 = (UIImage)GetChildAt(2);
        m_level = (UITextField)GetChildAt(3);
        m_ad3xBtn = (UIButton)GetChildAt(5);
        m_coinCom = (UIComponent)GetChildAt(6);
        m_coinBtn = (UIButton)GetChildAt(7);
        m_restartBtn = (UIButton)GetChildAt(9);
        m_weaponProgBar = (UIProgressBar)GetChildAt(10);
        m_weaponIcon = (UILoader)GetChildAt(11);
        m_boardStep = (UIComponent)GetChildAt(13);
    }
}
