using Volley.Engine;
using Volley.Game.ui.framework.layers;
using Volley.Game.ui.framework.loading;
using Volley.Game.ui.registry;
using Volley.UI;

namespace Volley.Game.boot;

/// <summary>
/// Sets up the UI (fonts, outline, component bindings, the nine layers), then loads the small
/// loading package and puts the loading view on screen.
/// </summary>
public class GUIInitiator : AddressInitiator
{
    public const string LoadingPackage = "Assets/UI/Res/Loading";
    public const string Font = "RoundMain";
    /// <summary>The font the UI packages were designed with; it draws with <see cref="Font"/>.</summary>
    public const string DesignFont = "RoundDesign";
    public static readonly string[] LayerIds = { "0", "1", "2", "3", "4", "5", "6", "7", "8" };

    public override void startup(object? data)
    {
        if (!UIFontRegistry.IsRegistered(Font)) UIFontRegistry.RegisterFont(Font);
        UIFontRegistry.AddAlias(DesignFont, Font);
        UIFontRegistry.defaultFont = Font;
        UIConfig.enhancedOutline = true;
        UINames.BindAll();
        LayerManager.Init(UIRoot.inst, LayerIds);
        // The toolkit only ever adds packages from assets the asset system loaded by address, so
        // loading by address needs no switch here.

        assets.Add("Assets/UI/Res/Loading_atlas0.png");
        assets.Add("Assets/UI/Res/Loading_ui.bytes");
        assetCount = assets.Count;
        __loaderCommon();
    }

    protected override void __useLoaded(IList<object> result)
    {
        UIPackage.AddPackage(LoadingPackage, result.OfType<Asset>());
        LoadingView.Init(new ScreenLoadingData { packageName = "Loading", componentName = "Loading", layerId = LayerIDS.Loading });
        LoadingView.Show(0);
        Debug.Log("show loading");
    }
}
