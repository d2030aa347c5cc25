using config.weapon;
using Volley.Engine;

namespace Volley.Game;

/// <summary>
/// Loads the ten arrow models, registers each with the weapon id of its table row, and gives
/// each one an object pool under the entry object's "ArrowPool" child.
/// </summary>
public class FlyWeaponInitiator : BaseInitiator
{
    public const int ModelCount = 10;
    public const string PoolObjectName = "ArrowPool";

    AddressLoader? __loader;

    public override void startup(object? data)
    {
        for (int n = 1; n <= ModelCount; n++)
            assets.Add("Assets/AddressableRes/weapon/arrow_" + n + ".prefab");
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

    public override string getName() => nameof(FlyWeaponInitiator);

    void __loadProgressHandler(float progress) => RaiseProgress(progress);

    void __loadErrorHandler(string msg) => RaiseError(msg);

    void __loadCompleteHandler(IList<object> result, object? callBackData)
    {
        try
        {
            __registerModels(result);
        }
        catch (Exception e)
        {
            RaiseError(InitiatorFailure.Describe(this, e));
            return;
        }
        RaiseComplete();
    }

    static void __registerModels(IList<object> result)
    {
        var table = DictManager.GetList<WeaponInfo>()
            ?? throw new InvalidDataException("the weapon table is not registered");
        var rows = new List<WeaponInfo>();
        foreach (var row in table) rows.Add(row);

        var main = Main.instance ?? throw new InvalidOperationException("there is no Main to hang the arrow pools on");
        var poolObject = main.transform.Find(PoolObjectName)?.gameObject
            ?? throw new InvalidOperationException($"the entry object '{main.gameObject.name}' has no child '{PoolObjectName}'");

        foreach (var asset in result)
        {
            var model = asset as GameObject
                ?? throw new InvalidDataException($"'{Assets.AddressOf(asset)}' is a {asset.GetType().Name}, not an arrow model");
            var row = rows.Find(r => r.weaponModel == model.name)
                ?? throw new InvalidDataException($"no weapon row has the model '{model.name}' ({Assets.AddressOf(model)})");
            ArchiveData.SetArrow(new ArrowPrefab(row.id, model));
            var pool = poolObject.AddComponent<SpawnPool>();
            pool.template = model;
        }
    }
}
