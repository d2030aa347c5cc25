using System.Numerics;
using Volley.Engine;
using Volley.Game.config.weapon;
using Volley.Game.foundation.pools;
using Volley.Game.foundation.util;
using Volley.Game.level.crowd;
using Volley.Game.progress;
using Volley.Game.ui.bindings.Weapon;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.mediator;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens.support;
using Volley.UI;

namespace Volley.Game.ui.screens;

/// <summary>
/// The weapon screen: every weapon of the table with its icon, unlock level and state; the model of
/// the equipped or last tapped weapon turning above the list; equip on tap; a random unlock among
/// the passed-but-locked weapons for a rewarded video; back to the hall, rebuilding the crowd when
/// the equipped weapon changed. Its entrance plays when it opens.
/// </summary>
public partial class WeaponMediator : ScreenMediator
{
    public const string EffectAddress = "Assets/ResourcesGame/Prefabs/ItemBarrier/ItemBonus/Effect.prefab";
    static readonly Vector3 EffectPosition = new(8.5f, -181.15f, 0);
    const int BackAdvertChance = 10;
    // The model above the list turns slowly, like a piece on a shop's turntable.
    const float TurnDegreesPerSecond = 40f;

    public readonly List<WeaponInfo> weapons = new();
    /// <summary>The models loaded so far, by weapon id, kept for the life of the screen.</summary>
    public readonly Dictionary<int, GameObject> arrowObjs = new();
    public int enterShowId;
    public int currentEquipId;
    public int randomId;
    public UI_Weapon _view = null!;

    /// <summary>Shows one weapon model inside <c>m_weaponModel</c>.</summary>
    public ModelStage wrapper = null!;
    ModelStage? __effect;

    // Per row, made once: the icon address, the "LV" text and the boxed id kept as item data.
    string[] __icons = Array.Empty<string>();
    string[] __levels = Array.Empty<string>();
    object[] __ids = Array.Empty<object>();
    readonly List<int> __unlocked = new();
    readonly List<WeaponInfo> __candidates = new();
    int __selectedIndex = -1;
    float __turn;

    // Built once and reused, so reopening the screen allocates nothing.
    List<UITransition>? __showAnimation;
    Action __back = null!, __random = null!;
    Action<bool> __randomVideoDone = null!;
    ListItemRenderer __renderer = null!;
    Action<UIEventContext> __itemClick = null!, __unlockPlayed = null!;

    public override List<UITransition>? GetShowAnimation() =>
        __showAnimation ??= new List<UITransition>(1) { ((UI_Weapon)__view).m_t1 };

    public override void OnInit()
    {
        base.OnInit();
        _view = (UI_Weapon)__view;
        __back = OnClickBack;
        __random = OnClickRandom;
        __randomVideoDone = OnRandomVideoDone;
        __renderer = RenderListItem;
        __itemClick = OnClickWeaponItem;
        __unlockPlayed = OnUnlockPlayed;

        __effect = new ModelStage(_view.m_effect, "WeaponScreenEffect");
        var effectLoad = Assets.InstantiateAsync(EffectAddress, __effect.Parent);
        effectLoad.Completed += OnEffectLoaded;

        WeaponRoster.FillRows(weapons, nameof(WeaponMediator));
        var folder = Global.instance.IconPath;
        __icons = new string[weapons.Count];
        __levels = new string[weapons.Count];
        __ids = new object[weapons.Count];
        for (int i = 0; i < weapons.Count; i++)
        {
            var w = weapons[i];
            __icons[i] = folder + w.weaponIcon + ".png";
            __levels[i] = "LV" + w.unlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
            __ids[i] = w.id;
        }
        wrapper = new ModelStage(_view.m_weaponModel, "WeaponScreenModel");
    }

    void OnEffectLoaded(AsyncOperationHandle<GameObject> handle)
    {
        // A screen destroyed while its effect loaded has nowhere to show it.
        if (IsDestroyed) return;
        if (handle.Status != AsyncOperationStatus.Succeeded)
        {
            Debug.LogError($"weapon screen: the effect {EffectAddress} did not load ({handle.OperationException?.Message}); its place stays empty");
            return;
        }
        var effect = handle.Result;
        effect.transform.localPosition = EffectPosition;
        __effect!.Show(effect);
    }

    public override void OnShow()
    {
        base.OnShow();
        ScreenServices.HideBanner();
        randomId = 0;
        ReSize();
        AddListener();
        enterShowId = currentEquipId = WeaponRoster.EquippedOrFirst(weapons);
        var equipped = WeaponRoster.Find(weapons, currentEquipId);
        if (equipped != null) LoadMode(equipped);
        InitWeapons();
        _view.m_randomBtn.visible = CountCandidates() > 0;
    }

    void ReSize()
    {
        var root = UIRoot.inst;
        float ratio = root.width / (root.height / UIRoot.DesignHeight) / UIRoot.DesignWidth;
        float scale = ratio < 1 ? ratio : 1;
        _view.m_weaponList.SetScale(scale, scale);
    }

    void AddListener()
    {
        _view.m_backBtn.onClick.Set(__back);
        _view.m_randomBtn.onClick.Set(__random);
    }

    /// <summary>Rows not unlocked whose unlock level the player has passed, into the candidate list; returns their number.</summary>
    int CountCandidates()
    {
        WeaponRoster.UnlockedKnown(weapons, __unlocked);
        int level = ArchiveData.GetShowLevelNo();
        __candidates.Clear();
        for (int i = 0; i < weapons.Count; i++)
            if (!__unlocked.Contains(weapons[i].id) && weapons[i].unlockLevel < level) __candidates.Add(weapons[i]);
        return __candidates.Count;
    }

    void InitWeapons()
    {
        var list = _view.m_weaponList;
        WeaponRoster.UnlockedKnown(weapons, __unlocked);
        // Setting the count renders every item again, so the items stay in the list: sending them
        // through the pool and back would give the same items in the same order, and cost the
        // pool's storage the first time.
        list.itemRenderer = __renderer;
        __selectedIndex = -1;
        list.numItems = weapons.Count;
        // Scrolled after the list laid its items out; inside the renderer the places are not known yet.
        if (__selectedIndex >= 0) list.ScrollToView(__selectedIndex);
    }

    void RenderListItem(int index, UIObject obj)
    {
        var item = (UI_weaponItemCom)obj;
        var w = weapons[index];
        int level = ArchiveData.GetShowLevelNo();
        item.m_unlockMv.visible = false;
        item.data = __ids[index];
        if (w.id == randomId)
        {
            randomId = 0;
            item.m_unlockMv.visible = true;
            item.m_unlockMv.onPlayEnd.Set(__unlockPlayed);
            item.m_unlockMv.SetPlaySettings(0, -1, 1, -1);
        }
        item.m_c1.selectedIndex = __unlocked.Contains(w.id) ? 0 : w.unlockLevel < level ? 1 : 2;
        if (w.id == currentEquipId)
        {
            item.m_select.visible = true;
            __selectedIndex = index;
        }
        else item.m_select.visible = false;
        item.m_level.text = __levels[index];
        item.m_weaponIcon.loadByAddress = true;
        item.m_weaponIcon.url = __icons[index];
        item.onClick.Set(__itemClick);
    }

    void OnUnlockPlayed(UIEventContext context)
    {
        if (context.sender != null) context.sender.visible = false;
    }

    public void OnClickWeaponItem(UIEventContext context)
    {
        if (context.sender?.data is not int id) return;
        var row = WeaponRoster.Find(weapons, id);
        if (row == null) return;
        WeaponRoster.UnlockedKnown(weapons, __unlocked);
        if (__unlocked.Contains(id))
        {
            ArchiveData.SetEquipWeapon(id);
            currentEquipId = id;
            InitWeapons();
        }
        // Locked or not, the model is shown, so a locked weapon can be looked at.
        LoadMode(row);
    }

    public void OnClickRandom() => ScreenServices.ShowRewardedVideo("ShopRandomWeapon", __randomVideoDone);

    void OnRandomVideoDone(bool watched)
    {
        if (!watched) return;
        int count = CountCandidates();
        if (count == 0)
        {
            Debug.LogWarning("weapon screen: a random weapon was earned, but every passed weapon is unlocked already");
            _view.m_randomBtn.visible = false;
            return;
        }
        var won = __candidates[Util.Random(0, count)];
        currentEquipId = randomId = won.id;
        ArchiveData.SetWeapon(won.id);
        ArchiveData.SetEquipWeapon(won.id);
        InitWeapons();
        _view.m_randomBtn.visible = count > 1;
    }

    public void OnClickBack()
    {
        wrapper.Clear();
        if (enterShowId != currentEquipId)
        {
            var crowd = Adder.instance;
            if (crowd != null) crowd.OnChangeArrow();
            else Debug.LogWarning($"weapon screen: weapon {currentEquipId} equipped, but there is no crowd in the scene to rebuild");
        }
        HideSelf();
        GUIManager.Call(UINames.HALL_UI, true);
        if (Util.Random(0, 100) < BackAdvertChance) ScreenServices.ShowInterstitial("shopBack");
    }

    public override void OnDestroyView()
    {
        // The kept models live under the stage's holder and go with it.
        wrapper?.Dispose();
        __effect?.Dispose();
        arrowObjs.Clear();
    }

    protected override void Update()
    {
        __turn = (__turn + TurnDegreesPerSecond * Time.deltaTime) % 360f;
        wrapper.Turn(__turn);
        if (Input.GetKeyDown(KeyCode.Escape) && !LevelSceneLoad.IsLoading) OnClickBack();
    }
}
