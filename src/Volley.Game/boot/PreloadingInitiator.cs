using Volley.Engine;
using Volley.UI;

namespace Volley.Game;

/// <summary>Loads the common UI package that every screen borrows from.</summary>
public class PreloadingInitiator : BaseInitiator
{
    public const string CommonPackage = "Assets/FGUI/Res/Common";

    AddressLoader? __loader;

    public override void startup(object? data)
    {
        assets.Add("Assets/FGUI/Res/Common_atlas0.png");
        assets.Add("Assets/FGUI/Res/Common_fui.bytes");
        assetCount = assets.Count;
        __loaderCommon();
    }

    void __loaderCommon()
    {
        __loader = AddressLoader.Create();
        __loader.loaderCompleteHandler.Add(__loadCompleteHandler);
        __loader.loaderProgressHandler.Add(__loadProgressHandler);
        __loader.loaderErrorHandler.Add(__loadErrorHandler);
    }

    public override void StartLoad() => __loader!.Load(assets, null);

    public override string getName() => nameof(PreloadingInitiator);

    void __loadProgressHandler(float progress) => RaiseProgress(progress);

    void __loadErrorHandler(string msg) => RaiseError(msg);

    void __loadCompleteHandler(IList<object> result, object? callBackData)
    {
        try
        {
            UIPackage.AddPackage(CommonPackage, result.OfType<Asset>());
        }
        catch (Exception e)
        {
            RaiseError(InitiatorFailure.Describe(this, e));
            return;
        }
        RaiseComplete();
    }
}
