using System.Collections;
using System.Numerics;
using Volley.Engine;
using Volley.Game.config.registry;
using Volley.Game.config.weapon;
using Volley.Game.foundation.pools;
using Volley.Game.foundation.util;
using Volley.Game.progress;
using Volley.Game.ui.bindings.GetNewItem;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.mediator;
using Volley.Game.ui.screens.support;
using Volley.UI;

namespace Volley.Game.ui.screens;

/// <summary>
/// The new-weapon screen: the weapon whose unlock level the player has reached, over a sparkle
/// effect, with the next level's number. Claiming it takes a rewarded video; "no thanks" shows
/// after 3 seconds. Either way the next level loads behind the hall, once. Its entrance plays when
/// it opens.
/// </summary>
public class GetNewItemMediator : ScreenMediator
{
    public const string EffectAddress = "Assets/Art/Preafb/effect/UI/xingxing1_hejie.prefab";
    const float NoThanksDelay = 3f;
    static readonly Vector3 ModelAngles = new(-36.7f, 90f, 20.4f);
    const float ModelScale = 600f;

    /// <summary>Shows the offered weapon's model inside <c>m_weapon</c>.</summary>
    public ModelStage modelWrapper = null!;
    ModelStage? __effect;
    public UI_GetNewItem _view = null!;

    // Built once and reused, so reopening the screen allocates nothing.
    List<UITransition>? __showAnimation;
    readonly NumberText levelText = new("LEVEL ");
    double __noThanksAt = double.NaN;
    // The weapon a claim video was started for (0 for none); it is the one unlocked when the video ends.
    int __claimedId;
    // The player has chosen: the next level is on its way and further clicks are ignored.
    bool __leaving;
    // Counts model requests, so a model that arrives after a newer showing asked for another is dropped.
    int __modelRequest;
    // The row of the weapon on offer; null when the shown id is none of the table's.
    WeaponInfo? __offered;
    // The weapon whose model stands on the stage now (0 for none), so offering it again reuses it.
    int __shownModelId;

    Action __claim = null!, __noThanks = null!, __loadFailed = null!;
    Action<bool> __claimVideoDone = null!;

    public override List<UITransition>? GetShowAnimation() =>
        __showAnimation ??= new List<UITransition>(1) { ((UI_GetNewItem)__view).m_t1 };

    public override void OnInit()
    {
        base.OnInit();
        _view = (UI_GetNewItem)__view;
        __claim = OnClickClaimBtn;
        __noThanks = OnClickNoThanksBtn;
        __loadFailed = OnLoadFailed;
        __claimVideoDone = OnClaimVideoDone;
        modelWrapper = new ModelStage(_view.m_weapon, "NewWeaponModel");
        __effect = new ModelStage(_view.m_effect, "NewWeaponEffect");
        var effectLoad = Assets.InstantiateAsync(EffectAddress, __effect.Parent);
        effectLoad.Completed += OnEffectLoaded;
    }

    void OnEffectLoaded(AsyncOperationHandle<GameObject> handle)
    {
        // A screen destroyed while its effect loaded has nowhere to show it.
        if (IsDestroyed) return;
        if (handle.Status != AsyncOperationStatus.Succeeded)
        {
            Debug.LogError($"new-weapon screen: the effect {EffectAddress} did not load ({handle.OperationException?.Message}); its place stays empty");
            return;
        }
        __effect!.Show(handle.Result);
    }

    public override void OnShow()
    {
        base.OnShow();
        AddListener();
        __claimedId = 0;
        __leaving = false;
        _view.m_level.text = levelText.For(ArchiveData.GetShowLevelNo());
        __offered = null;
        if (_data != null) ShowWeapon(_data.backType);
        _view.m_nothanksBtn.visible = false;
        __noThanksAt = Time.timeAsDouble + NoThanksDelay;
    }

    void AddListener()
    {
        _view.m_claimBtn.onClick.Set(__claim);
        _view.m_nothanksBtn.onClick.Set(__noThanks);
    }

    void ShowWeapon(int id)
    {
        int request = ++__modelRequest;
        var row = __offered = DictManager.Get<WeaponInfo>(id, false);
        if (row == null)
        {
            Debug.LogWarning($"new-weapon screen: weapon {id} is not in the weapon table; no model to show, and claiming unlocks nothing");
            modelWrapper.DestroyShown();
            __shownModelId = 0;
            return;
        }
        if (row.id == __shownModelId && modelWrapper.Shown != null) return;
        StartModelLoad(row, request);
    }

    // Apart from ShowWeapon, so that offering the shown weapon again does not make the closure below.
    void StartModelLoad(WeaponInfo row, int request)
    {
        string address = Global.instance.WeaponPath + row.weaponModel + ".prefab";
        var load = Assets.InstantiateAsync(address, modelWrapper.Parent);
        load.Completed += handle => OnModelLoaded(handle, request, row.id, address);
    }

    void OnModelLoaded(AsyncOperationHandle<GameObject> handle, int request, int id, string address)
    {
        if (IsDestroyed) return;
        if (handle.Status != AsyncOperationStatus.Succeeded)
        {
            Debug.LogError($"new-weapon screen: the model {address} did not load: {handle.OperationException?.Message}");
            if (request == __modelRequest) { modelWrapper.DestroyShown(); __shownModelId = 0; }
            return;
        }
        var model = handle.Result;
        if (request != __modelRequest)
        {
            GameObject.Destroy(model);
            return;
        }
        // A second showing replaces the model instead of stacking another beside it.
        modelWrapper.DestroyShown();
        var t = model.transform;
        t.localPosition = Vector3.Zero;
        t.localEulerAngles = ModelAngles;
        t.localScale = new Vector3(ModelScale, ModelScale, ModelScale);
        modelWrapper.Show(model);
        __shownModelId = id;
    }

    protected override void Update()
    {
        if (!double.IsNaN(__noThanksAt) && Time.timeAsDouble >= __noThanksAt) ShowNoThanksBtn();
    }

    void ShowNoThanksBtn()
    {
        __noThanksAt = double.NaN;
        _view.m_nothanksBtn.visible = true;
    }

    public void OnClickClaimBtn()
    {
        if (__leaving) return;
        __claimedId = __offered?.id ?? 0;
        ScreenServices.ShowRewardedVideo("GetNewItem", __claimVideoDone);
    }

    void OnClaimVideoDone(bool watched)
    {
        // Unlocked, not equipped. A video watched to the end counts even if the player has moved
        // on meanwhile; one that could not be shown declines the weapon.
        if (watched && __claimedId != 0) ArchiveData.SetWeapon(__claimedId);
        __claimedId = 0;
        if (GUIManager.isOpen(info)) OnClickNoThanksBtn();
    }

    public void OnClickNoThanksBtn()
    {
        if (__leaving || LevelSceneLoad.IsLoading) return;
        __leaving = true;
        ScreenServices.ShowInterstitial("GetNewItem");
        StartRoutine(LoadScene());
    }

    public IEnumerator LoadScene() => LevelSceneLoad.Run(this, ArchiveData.GetLevelNo(), __loadFailed);

    // The player may try again; the weapon, if claimed, stays claimed.
    void OnLoadFailed() => __leaving = false;

    public override void OnHide()
    {
        base.OnHide();
        _data = null;
        __noThanksAt = double.NaN;
    }

    public override void OnDestroyView()
    {
        modelWrapper?.Dispose();
        __effect?.Dispose();
    }
}
