using Volley.Engine;
using Volley.UI;

namespace Volley.Game;

/// <summary>
/// Sets up the UI (fonts, outline, component bindings, the nine layers), then loads the small
/// loading package and puts the loading view on screen.
/// </summary>
public class GUIInitiator : BaseInitiator
{
    public const string LoadingPackage = "Assets/FGUI/Res/Loading";
    public const string Font = "FZY4FW";
    /// <summary>The font the UI packages were designed with; it draws with <see cref="Font"/>.</summary>
    public const string DesignFont = "FZCuYuan-M03T";
    public static readonly string[] LayerIds = { "0", "1", "2", "3", "4", "5", "6", "7", "8" };

    AddressLoader? __loader;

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

        assets.Add("Assets/FGUI/Res/Loading_atlas0.png");
        assets.Add("Assets/FGUI/Res/Loading_fui.bytes");
        assetCount = assets.Count;
        __loader = AddressLoader.Create();
        __loader.loaderCompleteHandler.Add(__loadCompleteHandler);
        __loader.loaderProgressHandler.Add(__loadProgressHandler);
        __loader.loaderErrorHandler.Add(__loadErrorHandler);
    }

    public override void StartLoad() => __loader!.Load(assets, null);

    public override string getName() => nameof(GUIInitiator);

    void __loadProgressHandler(float progress) => RaiseProgress(progress);

    void __loadErrorHandler(string msg) => RaiseError(msg);

    void __loadCompleteHandler(IList<object> result, object? callBackData)
    {
        try
        {
            UIPackage.AddPackage(LoadingPackage, result.OfType<Asset>());
            LoadingView.Init(new FGUILoadingData { packageName = "Loading", componentName = "Loading", layerId = LayerIDS.Loading });
            LoadingView.Show(0);
        }
        catch (Exception e)
        {
            RaiseError(InitiatorFailure.Describe(this, e));
            return;
        }
        Debug.Log("show loading");
        RaiseComplete();
    }
}
