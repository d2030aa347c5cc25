using Volley.Engine;
using Volley.Game.level.flow;
using Volley.Game.level.steering;
using Volley.Game.progress;
using Volley.Game.ui.bindings.Common;
using Volley.Game.ui.bindings.Hall;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.mediator;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens.support;
using Volley.UI;

namespace Volley.Game.ui.screens;

/// <summary>
/// The hall screen: coins, level, the arrow and income upgrades (bought with coins, or with a
/// rewarded video right after a coin purchase left the next one out of reach), the settings and
/// weapon buttons, and the first drag on the background that starts the level.
/// </summary>
public class HallMediator : ScreenMediator
{
    const int ArrowTag = 1;
    const int IncomeTag = 2;
    const float IncomeAnimationDelay = 0.5f;
    /// <summary>The hall's special-level announcement, found by name (the content builder writes it) so it needs no place among the bound children.</summary>
    public const string SpecialLabel = "m_special";

    /// <summary>The upgrade last bought with coins during this showing: 0 none, 1 arrow, 2 income.</summary>
    public int clickBtnType;
    public UI_Hall _view = null!;

    readonly NumberText coinText = new();
    readonly NumberText levelText = new("LEVEL ");

    /// <summary>
    /// What tells the two upgrades apart; the buttons' logic is one and the same. Made once, so
    /// that showing the hall again subscribes without allocating.
    /// </summary>
    sealed class Upgrade
    {
        public required int tag;
        public required string placement;
        public required Func<int> level;
        public required Action raise;
        public required bool burst;
        public required float delay;
        public readonly NumberText levelText = new("LEVEL ");
        public readonly NumberText costText = new();
        public UI_Btn_LevelUp button = null!;
        public UITransition? shake;
        public Action click = null!;
        public Action<bool> videoDone = null!;
    }

    Upgrade arrow = null!, income = null!;
    Action __settingClick = null!, __shopClick = null!, __touchMove = null!, __special = null!;
    Action __noAdClick = null!, __noAdYes = null!, __noAdNo = null!;
    int shownNoAD = -1;

    public override void OnInit()
    {
        base.OnInit();
        _view = (UI_Hall)__view;
        arrow = new Upgrade
        {
            tag = ArrowTag, placement = "arrowLevelAD", level = ArchiveData.GetArrowLevel, raise = ArchiveData.SetArrowLevel,
            burst = true, delay = 0f,
        };
        income = new Upgrade
        {
            tag = IncomeTag, placement = "incomeLevelAD", level = ArchiveData.GetMoneyLevel, raise = ArchiveData.SetMoneyLevel,
            burst = false, delay = IncomeAnimationDelay,
        };
        Bind(arrow, _view.m_arrowLevelCom.m_levelUpBtn, _view.m_arrowLevelCom.m_shake);
        Bind(income, _view.m_incomeLevelCom.m_levelUpBtn, _view.m_incomeLevelCom.m_shake);
        __settingClick = OnClickSettingBtn;
        __shopClick = OnClickShopBtn;
        __touchMove = OnTouchMove;
        __noAdClick = OnClickNoAdBtn;
        __noAdYes = OnConfirmNoAds;
        __noAdNo = OnKeepAds;
        __special = ShowSpecialLevel;
        Haptics.enabled = ArchiveData.GetHapticOnOff() != 0;
        ScreenSounds.Prepare();
    }

    void Bind(Upgrade u, UI_Btn_LevelUp button, UITransition? shake)
    {
        u.button = button;
        u.shake = shake;
        u.click = () => OnClickUpgrade(u);
        u.videoDone = watched => OnUpgradeVideoDone(u, watched);
    }

    public override void OnShow()
    {
        base.OnShow();
        ScreenServices.ShowBanner();
        clickBtnType = 0;
        ArchiveData.InMenu = true;
        AddListener();
        ReSize();
        ShowCoins();
        _view.m_level.text = levelText.For(ArchiveData.GetShowLevelNo());
        ShowSpecialLevel();
        SpecialLevel.AnnouncementChanged -= __special;
        SpecialLevel.AnnouncementChanged += __special;
        SetArrowAndIncomLevel();
    }

    public override void OnHide()
    {
        base.OnHide();
        SpecialLevel.AnnouncementChanged -= __special;
    }

    /// <summary>A special level says so over the hall ("BONUS LEVEL", "BOSS"); the words come from the open level's scene.</summary>
    void ShowSpecialLevel()
    {
        if (_view.GetChild(SpecialLabel) is UITextField special) special.text = SpecialLevel.Announcement;
    }

    void AddListener()
    {
        arrow.button.onClick.Set(arrow.click);
        income.button.onClick.Set(income.click);
        _view.m_settingBtn.onClick.Set(__settingClick);
        _view.m_shopBtn.onClick.Set(__shopClick);
        _view.m_bgBtn.onTouchMove.Set(__touchMove);
        _view.m_noADBtn.onClick.Set(__noAdClick);
        _view.m_noAdConfirm.m_yesBtn.onClick.Set(__noAdYes);
        _view.m_noAdConfirm.m_noBtn.onClick.Set(__noAdNo);
        _view.m_noAdConfirm.visible = false;
        ShowNoAdButton();
    }

    // The settings screen may switch adverts back on while the hall waits beneath it.
    protected override void Update() => ShowNoAdButton();

    /// <summary>The NO ADS button and its caption are there only while adverts are on.</summary>
    void ShowNoAdButton()
    {
        int noAD = ArchiveData.GetNoAD();
        if (noAD == shownNoAD) return;
        shownNoAD = noAD;
        _view.m_noADBtn.visible = noAD != 1;
        if (_view.GetChild("n12") is { } caption) caption.visible = noAD != 1;
    }

    /// <summary>NO ADS asks first: adverts go off only once the player says so.</summary>
    public void OnClickNoAdBtn()
    {
        _view.m_noAdConfirm.visible = true;
        Haptics.Pulse(HapticTypes.LightImpact);
    }

    /// <summary>
    /// Adverts off: the stored "NoAD" switch, which the advert service honours for the banner and
    /// the interstitials; rewarded videos stay offered. The settings screen can switch them on again.
    /// </summary>
    void OnConfirmNoAds()
    {
        ArchiveData.SetNoAD(1);
        ScreenServices.HideBanner();
        _view.m_noAdConfirm.visible = false;
        ShowNoAdButton();
        Haptics.Pulse(HapticTypes.Success);
    }

    void OnKeepAds() => _view.m_noAdConfirm.visible = false;

    /// <summary>On a window narrower than the 1080 x 1920 design the upgrade panels shrink with it.</summary>
    void ReSize()
    {
        var root = UIRoot.inst;
        float ratio = root.width / (root.height / UIRoot.DesignHeight) / UIRoot.DesignWidth;
        float scale = ratio < 1 ? ratio : 1;
        _view.m_arrowLevelCom.SetScale(scale, scale);
        _view.m_incomeLevelCom.SetScale(scale, scale);
    }

    void ShowCoins() => ((UI_Com_coin)_view.m_coinCom).m_coin.text = coinText.For(ArchiveData.GetMoneyCount());

    void SetArrowAndIncomLevel()
    {
        SetLevelButton(arrow);
        SetLevelButton(income);
    }

    void SetLevelButton(Upgrade u)
    {
        var button = u.button;
        int level = u.level();
        int cost = ArchiveData.GetUpgradeCost(level);
        button.m_level.text = u.levelText.For(level);
        button.m_coin.text = u.costText.For(cost);
        button.m_c1.selectedIndex = 0;
        var icon = button.GetChild("icon");
        if (ArchiveData.GetMoneyCount() >= cost)
        {
            if (icon != null) icon.grayed = false;
            button.m_t0.Play(-1, u.delay, null);
        }
        else if (clickBtnType == u.tag && ScreenServices.RewardedVideoLoaded)
        {
            // The purchase just made left the next one out of reach: offer it for a video instead.
            clickBtnType = 0;
            button.m_c1.selectedIndex = 1;
        }
        else
        {
            if (icon != null) icon.grayed = true;
            button.m_t0.Stop();
        }
    }

    public void OnClickArrowLevelUp() => OnClickUpgrade(arrow);

    public void OnClickIncomeLevelUp() => OnClickUpgrade(income);

    void OnClickUpgrade(Upgrade u)
    {
        // At the top level there is nothing left to buy, for coins or for a video.
        if (!ArchiveData.CanUpgrade(u.level())) return;
        int cost = ArchiveData.GetUpgradeCost(u.level());
        if (ArchiveData.GetMoneyCount() >= cost)
        {
            Haptics.Pulse(HapticTypes.Success);
            clickBtnType = u.tag;
            ArchiveData.SetMoney(-cost);
            Raise(u);
            return;
        }
        if (u.button.m_c1.selectedIndex != 1)
        {
            // Out of reach and no video on offer: the card shakes its head.
            u.shake?.Play();
            ScreenSounds.PlayDenied();
            return;
        }
        Haptics.Pulse(HapticTypes.Success);
        ScreenServices.ShowRewardedVideo(u.placement, u.videoDone);
    }

    void OnUpgradeVideoDone(Upgrade u, bool watched)
    {
        if (watched) Raise(u);
    }

    void Raise(Upgrade u)
    {
        u.raise();
        if (u.burst) PlayLevelUpEffect();
        SetArrowAndIncomLevel();
        ShowCoins();
    }

    static void PlayLevelUpEffect()
    {
        var effect = PlayerArrow.instance?.levelUp;
        if (effect != null) effect.Play();
        else Debug.LogWarning("hall: the arrow level rose, but there is no crowd level-up effect to play (no PlayerArrow with levelUp in the scene)");
    }

    /// <summary>The player's first drag on the background starts the level.</summary>
    public void OnTouchMove()
    {
        // The drag goes on after the hall has closed and still reaches the background it began on.
        if (!GUIManager.isOpen(info) || _view.m_noAdConfirm.visible) return;
        HideSelf();
        ArchiveData.InMenu = false;
        GUIManager.Call(UINames.BATTLE_UI, true);
        Haptics.Pulse(HapticTypes.MediumImpact);
    }

    public void OnClickSettingBtn() => GUIManager.Call(UINames.SETTING_UI, true);

    public void OnClickShopBtn()
    {
        HideSelf();
        GUIManager.Call(UINames.WEAPON_UI, true);
        Haptics.Pulse(HapticTypes.MediumImpact);
    }
}
