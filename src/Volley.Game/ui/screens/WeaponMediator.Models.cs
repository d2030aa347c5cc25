using System.Numerics;
using Volley.Engine;
using Volley.Game.config.weapon;
using Volley.Game.foundation.pools;
using Volley.Game.foundation.util;
using Volley.Game.ui.framework.manager;

namespace Volley.Game.ui.screens;

// The weapon model above the list: loaded once per weapon, then kept and shown again.
public partial class WeaponMediator
{
    // Models on their way, by weapon id, so a second tap does not load a second copy.
    readonly HashSet<int> __loading = new();
    // The weapon the player asked to see last; a model that arrives late shows only if it is still this one.
    int __wantedModelId;

    /// <summary>Shows <paramref name="weaponData"/>'s model, loading it the first time.</summary>
    public void LoadMode(WeaponInfo weaponData)
    {
        __wantedModelId = weaponData.id;
        if (arrowObjs.TryGetValue(weaponData.id, out var model) && model != null)
        {
            wrapper.Show(model);
            return;
        }
        if (__loading.Add(weaponData.id)) StartModelLoad(weaponData);
    }

    // Apart from LoadMode, so that showing a kept model does not make the closure below.
    void StartModelLoad(WeaponInfo weaponData)
    {
        string address = Global.instance.WeaponPath + weaponData.weaponModel + ".prefab";
        var load = Assets.InstantiateAsync(address, wrapper.Parent);
        load.Completed += handle => OnModelLoaded(handle, weaponData, address);
    }

    void OnModelLoaded(AsyncOperationHandle<GameObject> handle, WeaponInfo weaponData, string address)
    {
        __loading.Remove(weaponData.id);
        if (IsDestroyed) return;
        if (handle.Status != AsyncOperationStatus.Succeeded)
        {
            Debug.LogError($"weapon screen: the model of weapon {weaponData.id} ({address}) did not load: {handle.OperationException?.Message}");
            // Its place stays empty rather than showing another weapon under this one's name.
            if (__wantedModelId == weaponData.id) wrapper.Clear();
            return;
        }
        var model = handle.Result;
        arrowObjs[weaponData.id] = model;
        Place(model, weaponData);
        if (__wantedModelId == weaponData.id && GUIManager.isOpen(info)) wrapper.Show(model);
        else model.SetActive(false);
    }

    static void Place(GameObject model, WeaponInfo w)
    {
        var t = model.transform;
        t.localPosition = new Vector3(At(w.uipos, 0), At(w.uipos, 1), At(w.uipos, 2));
        t.localEulerAngles = new Vector3(At(w.uiangle, 0), At(w.uiangle, 1), At(w.uiangle, 2));
        t.localScale = new Vector3(w.uiscale, w.uiscale, w.uiscale);
    }

    // A table row with fewer than three values places the missing axes at 0.
    static float At(IList<float> values, int i) => i < values.Count ? values[i] : 0f;
}
