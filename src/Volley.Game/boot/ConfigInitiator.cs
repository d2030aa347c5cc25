using Volley.Engine;

namespace Volley.Game;

/// <summary>Loads the two table files and hands them to the table registry, which indexes them.</summary>
public class ConfigInitiator : BaseInitiator
{
    AddressLoader? __loader;

    public override void startup(object? data)
    {
        assets.Add("Assets/Config/Dict/WeaponInfo.bytes");
        assets.Add("Assets/Config/Dict/FinalScoreInfo.bytes");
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

    public override string getName() => nameof(ConfigInitiator);

    void __loadProgressHandler(float progress) => RaiseProgress(progress);

    void __loadErrorHandler(string msg) => RaiseError(msg);

    void __loadCompleteHandler(IList<object> result, object? callBackData)
    {
        try
        {
            // The registry indexes whatever configs holds at its first use, which is this call.
            DictManager.configs.Clear();
            foreach (var asset in result)
                DictManager.configs.Add(asset as TextAsset
                    ?? throw new InvalidDataException($"'{Assets.AddressOf(asset)}' is a {asset.GetType().Name}, not a table file"));
            DictManager.InitPackers();
        }
        catch (Exception e)
        {
            RaiseError(InitiatorFailure.Describe(this, e));
            return;
        }
        RaiseComplete();
    }
}
