using System.Collections;
using System.Numerics;
using Volley.Engine;
using Volley.Game.config.weapon;
using Volley.Game.foundation.pools;
using Volley.Game.foundation.util;
using Volley.Game.level.flow;
using Volley.Game.level.steering;
using Volley.Game.progress;
using Volley.Game.ui.bindings.Common;
using Volley.Game.ui.bindings.GameOver;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.mediator;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens.support;
using Volley.UI;

namespace Volley.Game.ui.screens;

/// <summary>
/// The game-over screen. Lost: restart the same level. Won: the coins earned (board multiplier
/// times score), collected after 3 seconds or tripled by a rewarded video, flying into the
/// counter; the bar toward the next weapon; then the next level behind the hall, or the
/// new-weapon screen when the bar is full. The coins are credited once per showing, whatever the
/// player clicks while they fly.
/// </summary>
public partial class GameOverMediator : ScreenMediator
{
    const float CoinButtonDelay = 3f;
    const float BarTweenSeconds = 0.6f;
    const int PlainCoins = 5;
    const int TripleCoins = 10;

    public readonly List<WeaponInfo> weaponList = new();
    public float getCoinNum;
    public float prog;
    public WeaponInfo? findWeapon;
    /// <summary>A collect is under way: further collect clicks are ignored until the screen hides.</summary>
    public bool beClick;
    public UI_GameOver _view = null!;

    // The icon address of each row of weaponList, made once.
    string[] __outlineIcons = Array.Empty<string>();
    readonly NumberText levelText = new("LEVEL ");
    readonly NumberText levelNumber = new();
    readonly NumberText coinText = new();
    readonly NumberText singleText = new();
    readonly NumberText tripleText = new();
    readonly MultiplierText stepText = new();
    double __coinBtnAt = double.NaN;
    bool __restarting;

    Action __single = null!, __triple = null!, __restart = null!, __loadFailed = null!;
    Action<bool> __tripleVideoDone = null!;

    public override void OnInit()
    {
        base.OnInit();
        _view = (UI_GameOver)__view;
        WeaponRoster.FillRows(weaponList, nameof(GameOverMediator));
        __outlineIcons = new string[weaponList.Count];
        var folder = Global.instance.IconPath;
        for (int i = 0; i < weaponList.Count; i++) __outlineIcons[i] = folder + weaponList[i].weaponIconOutline + ".png";
        __single = OnClickGetSingleCoin;
        __triple = OnClick3XCoin;
        __restart = OnClickRestart;
        __loadFailed = OnLoadFailed;
        __tripleVideoDone = OnTripleVideoDone;
        __hideFly = OnHideFlyParam;
        __singleFlown = OnSingleFlown;
        __tripleFlown = LoadNextLevel;
    }

    public override void OnShow()
    {
        base.OnShow();
        var bg1 = _view.m_bg1.displayObject;
        var p = bg1.localPosition;
        bg1.localPosition = new Vector3(0, p.Y, p.Z);
        _view.m_bg2.displayObject.localPosition = new Vector3(0, p.Y, p.Z);
        prog = 0;
        __restarting = false;
        __coinBtnAt = double.NaN;
        GUIManager.Call(UINames.BATTLE_UI, false);
        AddListener();
        int shown = ArchiveData.GetShowLevelNo();
        _view.m_level.text = levelText.For(shown);
        ShowCoins();

        var data = _data;
        if (data == null) return;
        if (data.mainIndex == LevelResult.Lost)
        {
            _view.m_c1.selectedIndex = 1;
            ScreenServices.LevelFailed(levelNumber.For(shown));
            var follower = ArrowFollowPath.instance;
            if (follower != null) follower.Stop();
        }
        else if (data.mainIndex == LevelResult.Won)
        {
            _view.m_c1.selectedIndex = 0;
            ScreenServices.LevelSucceeded(levelNumber.For(shown));
            InitSuccess();
        }
        else Debug.LogWarning($"game over shown with mainIndex {data.mainIndex}; only {LevelResult.Won} (won) and {LevelResult.Lost} (lost) mean something");
    }

    void AddListener()
    {
        _view.m_coinBtn.onClick.Set(__single);
        _view.m_ad3xBtn.onClick.Set(__triple);
        _view.m_restartBtn.onClick.Set(__restart);
    }

    void ShowCoins() => ((UI_Com_coin)_view.m_coinCom).m_coin.text = coinText.For(ArchiveData.GetMoneyCount());

    /// <summary>A coin amount as the player is paid it: to the nearest whole coin, a half to the even one.</summary>
    public static int Round(double coins) => Saturating.Round(coins, "the level's reward");

    void InitSuccess()
    {
        var level = GameManager.instance;
        if (level == null) Debug.LogWarning("game over: there is no GameManager in the scene; the level's score counts as 0");
        getCoinNum = LevelResult.BoardCoins(level != null ? level.Score : 0);
        _view.m_coinBtn.title = singleText.For(Round(getCoinNum));
        // The triple path pays round(3c), which can differ from three times round(c) (10.6 pays
        // 32, not 33): the button promises what it pays.
        _view.m_ad3xBtn.title = tripleText.For(Round(getCoinNum * 3));
        // The board step reached, which the score was multiplied by.
        if (_view.m_boardStep.GetChild("title") is UITextField step) step.text = stepText.For(LevelResult.BoardMultiplier);

        int shown = ArchiveData.GetShowLevelNo();
        bool found = false;
        int prev = 0, next = 0;
        findWeapon = null;
        // Index 0, the weapon every player starts with, is never the next one. With ascending
        // unlock levels at most one pair of neighbours brackets the level.
        for (int i = 1; i < weaponList.Count; i++)
        {
            if (weaponList[i].unlockLevel < shown || weaponList[i - 1].unlockLevel >= shown) continue;
            prev = weaponList[i - 1].unlockLevel;
            next = weaponList[i].unlockLevel;
            findWeapon = weaponList[i];
            _view.m_weaponIcon.loadByAddress = true;
            _view.m_weaponIcon.url = __outlineIcons[i];
            found = true;
        }
        _view.m_weaponProgBar.visible = found;
        _view.m_weaponIcon.visible = found;
        if (found)
        {
            _view.m_weaponProgBar.value = (double)(shown - 1 - prev) / (next - prev) * 100;
            prog = (float)(shown - prev) / (next - prev) * 100f;
            _view.m_weaponProgBar.TweenValue(prog, BarTweenSeconds);
        }
        _view.m_coinBtn.visible = false;
        __coinBtnAt = Time.timeAsDouble + CoinButtonDelay;
    }

    protected override void Update()
    {
        if (!double.IsNaN(__coinBtnAt) && Time.timeAsDouble >= __coinBtnAt) ShowCoinBtn();
    }

    void ShowCoinBtn()
    {
        __coinBtnAt = double.NaN;
        _view.m_coinBtn.visible = true;
    }

    public void OnClickGetSingleCoin()
    {
        if (beClick) return;
        beClick = true;
        Haptics.Pulse(HapticTypes.Success);
        FlyCoin(CentreOf(_view.m_coinBtn, "n6"), PlainCoins, __singleFlown);
    }

    void OnSingleFlown()
    {
        if (prog < 100) ScreenServices.ShowInterstitial("ClickRestart");
        LoadNextLevel();
    }

    public void OnClick3XCoin()
    {
        if (beClick) return;
        Haptics.Pulse(HapticTypes.Success);
        ScreenServices.ShowRewardedVideo("3X coin", __tripleVideoDone);
    }

    void OnTripleVideoDone(bool watched)
    {
        if (!watched) return;
        // The plain collect may have started while the video was up: the coins go out once.
        if (beClick || !GUIManager.isOpen(info)) return;
        beClick = true;
        FlyCoin(CentreOf(_view.m_ad3xBtn, "n6"), TripleCoins, __tripleFlown);
    }

    /// <summary>Stores the next level numbers, then opens the new-weapon screen when the bar is full, or loads the next level.</summary>
    void LoadNextLevel()
    {
        int shown = ArchiveData.GetShowLevelNo();
        int max = ArchiveData.maxLevel;
        ArchiveData.SetLevelNo(shown < max ? shown + 1 : Util.Random(1, max + 1));
        ArchiveData.SetShowLevelNo(Saturating.Add(shown, 1, 1, ArchiveData.MaxShownLevel, "the shown level"));
        if (prog >= 100 && findWeapon != null)
        {
            HideSelf();
            GUIManager.Call(UINames.GETNEWWEAPON_UI, true, new ProxyData { backType = findWeapon.id });
            return;
        }
        StartRoutine(LoadScene());
    }

    public IEnumerator LoadScene() => LevelSceneLoad.Run(this, ArchiveData.GetLevelNo(), __loadFailed);

    // A restart that could not load may be tried again; collected coins stay collected.
    void OnLoadFailed() => __restarting = false;

    public void OnClickRestart()
    {
        if (__restarting || LevelSceneLoad.IsLoading) return;
        __restarting = true;
        Haptics.Pulse(HapticTypes.Success);
        ScreenServices.ShowInterstitial("ClickRestart");
        StartRoutine(LoadScene());
    }

    public override void OnHide()
    {
        base.OnHide();
        _data = null;
        beClick = false;
        __restarting = false;
        __coinBtnAt = double.NaN;
        RecallFlyingCoins();
    }
}
