using Volley.UI;

namespace Volley.Game.ui.bindings.Loading;

/// <summary>The loading view. Fields are bound by position when the toolkit builds it.</summary>
public class UI_Loading : UIComponent
{
    public UIProgressBar m_progressBarLoading = null!;
    public const string URL = "ui://rh1p5baum3xa0";

    /// <summary>A new "Loading" of the "Loading" package; null when the package lacks it.</summary>
    public static UI_Loading? CreateInstance()
    {
        var created = UIPackage.CreateObject("Loading", "Loading");
        return created == null ? null : (UI_Loading)created;
    }

    protected override void OnConstruct(ComponentDescription description)
    {
        base.OnConstruct(description);
        m_progressBarLoading = (UIProgressBar)GetChildAt(1);
    }
}
