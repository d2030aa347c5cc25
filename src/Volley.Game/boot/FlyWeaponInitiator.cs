using Volley.Engine;
using Volley.Game.config.registry;
using Volley.Game.config.weapon;
using Volley.Game.progress;

namespace Volley.Game.boot;

/// <summary>
/// Loads the ten arrow models, registers each with the weapon id of its table row, and gives
/// each one an object pool under the entry object's "ArrowPool" child.
/// </summary>
public class FlyWeaponInitiator : AddressInitiator
{
    public const int ModelCount = 10;
    public const string PoolObjectName = "ArrowPool";

    public override void startup(object? data)
    {
        for (int n = 1; n <= ModelCount; n++)
            assets.Add("Assets/Loadable/weapon/arrow_" + n + ".prefab");
        assetCount = assets.Count;
        __loaderCommon();
    }

    protected override void __useLoaded(IList<object> result)
    {
        var table = DictManager.GetList<WeaponInfo>()
            ?? throw new InvalidDataException("the weapon table is not registered");
        var rows = new List<WeaponInfo>();
        foreach (var row in table) rows.Add(row);

        var main = Main.instance ?? throw new InvalidOperationException("there is no Main to hang the arrow pools on");
        var poolObject = main.transform.Find(PoolObjectName)?.gameObject
            ?? throw new InvalidDataException($"the entry object '{main.gameObject.name}' of {(main.sceneAddress.Length > 0 ? main.sceneAddress : "the start-up scene")} has no child '{PoolObjectName}'");

        foreach (var asset in result)
        {
            var model = asset as GameObject
                ?? throw new InvalidDataException($"'{Assets.AddressOf(asset)}' is a {asset.GetType().Name}, not an arrow model");
            // Either file may be the damaged one, so the message names both.
            var row = rows.Find(r => r.weaponModel == model.name)
                ?? throw new InvalidDataException($"no row of the weapon table {table.source ?? nameof(WeaponInfo)} has the model '{model.name}' ({Assets.AddressOf(model)})");
            ArchiveData.SetArrow(new ArrowPrefab(row.id, model));
            var pool = poolObject.AddComponent<SpawnPool>();
            pool.template = model;
        }
    }
}
