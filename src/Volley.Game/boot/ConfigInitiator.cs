using Volley.Engine;
using Volley.Game.config.registry;
using Volley.Game.foundation.util;

namespace Volley.Game.boot;

/// <summary>Loads the two table files and hands them to the table registry, which indexes them.</summary>
public class ConfigInitiator : AddressInitiator
{
    public override void startup(object? data)
    {
        assets.Add("Assets/Config/Dict/WeaponInfo.bytes");
        assets.Add("Assets/Config/Dict/FinalScoreInfo.bytes");
        assetCount = assets.Count;
        __loaderCommon();
    }

    protected override void __useLoaded(IList<object> result)
    {
        // The registry indexes whatever configs holds at its first use, which is this call.
        DictManager.configs.Clear();
        foreach (var asset in result)
            DictManager.configs.Add(asset as TextAsset
                ?? throw new InvalidDataException($"'{Assets.AddressOf(asset)}' is a {asset.GetType().Name}, not a table file"));
        DictManager.InitPackers();
    }
}
