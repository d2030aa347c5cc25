/*
 * Queues the atlas image and the package bytes, then registers the loaded assets as one UI package
 * under CommonPackage.
 */
using Volley.Engine;
using Volley.UI;

namespace Volley.Game.boot;

/// <summary>Loads the common UI package that every screen borrows from.</summary>
public class PreloadingInitiator : AddressInitiator
{
    public const string CommonPackage = "Assets/UI/Res/Common";

    public override void startup(object? data)
    {
        assets.Add("Assets/UI/Res/Common_atlas0.png");
        assets.Add("Assets/UI/Res/Common_ui.bytes");
        // VelkEngine adds assetCount to its progress total as soon as startup returns.
        assetCount = assets.Count;
        __loaderCommon();
    }

    protected override void __useLoaded(IList<object> result) =>
        UIPackage.AddPackage(CommonPackage, result.OfType<Asset>());
}
