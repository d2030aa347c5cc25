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
    const string SpecialLabel = "m_special";

    /// <summary>The upgrade last bought with coins during this showing: 0 none, 1 arrow, 2 income.</summary>
    public int clickBtnType;
    public UI_Hall _view = null!;

    readonly NumberText coinText = new();
    readonly NumberText levelText = new("LEVEL ");
    readonly NumberText arrowLevelText = new("LEVEL ");
    readonly NumberText arrowCostText = new();
    readonly NumberText incomeLevelText = new("LEVEL ");
    readonly NumberText incomeCostText = new();

    // Made once, so that showing the hall again subscribes without allocating.
    Action __arrowClick = null!, __incomeClick = null!, __settingClick = null!, __shopClick = null!, __touchMove = null!, __special = null!;
    Action<bool> __arrowVideoDone = null!, __incomeVideoDone = null!;

    public override void OnInit()
    {
        base.OnInit();
        _view = (UI_Hall)__view;
        __arrowClick = OnClickArrowLevelUp;
        __incomeClick = OnClickIncomeLevelUp;
        __settingClick = OnClickSettingBtn;
        __shopClick = OnClickShopBtn;
        __touchMove = OnTouchMove;
        __special = ShowSpecialLevel;
        __arrowVideoDone = OnArrowVideoDone;
        __incomeVideoDone = OnIncomeVideoDone;
        Haptics.enabled = ArchiveData.GetHapticOnOff() != 0;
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
        _view.m_arrowLevelCom.m_levelUpBtn.onClick.Set(__arrowClick);
        _view.m_incomeLevelCom.m_levelUpBtn.onClick.Set(__incomeClick);
        _view.m_settingBtn.onClick.Set(__settingClick);
        _view.m_shopBtn.onClick.Set(__shopClick);
        _view.m_bgBtn.onTouchMove.Set(__touchMove);
    }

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
        SetLevelButton(_view.m_arrowLevelCom.m_levelUpBtn, ArchiveData.GetArrowLevel(), ArrowTag, 0f, arrowLevelText, arrowCostText);
        SetLevelButton(_view.m_incomeLevelCom.m_levelUpBtn, ArchiveData.GetMoneyLevel(), IncomeTag, IncomeAnimationDelay, incomeLevelText, incomeCostText);
    }

    void SetLevelButton(UI_Btn_LevelUp button, int level, int tag, float delay, NumberText levelLabel, NumberText costLabel)
    {
        int cost = ArchiveData.GetUpgradeCost(level);
        button.m_level.text = levelLabel.For(level);
        button.m_coin.text = costLabel.For(cost);
        button.m_c1.selectedIndex = 0;
        var icon = button.GetChild("icon");
        if (ArchiveData.GetMoneyCount() >= cost)
        {
            if (icon != null) icon.grayed = false;
            button.m_t0.Play(-1, delay, null);
        }
        else if (clickBtnType == tag && ScreenServices.RewardedVideoLoaded)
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

    public void OnClickArrowLevelUp()
    {
        if (!ArchiveData.CanUpgrade(ArchiveData.GetArrowLevel())) return;
        int cost = ArchiveData.GetUpgradeCost(ArchiveData.GetArrowLevel());
        if (ArchiveData.GetMoneyCount() >= cost)
        {
            Haptics.Pulse(HapticTypes.Success);
            clickBtnType = ArrowTag;
            ArchiveData.SetMoney(-cost);
            ArchiveData.SetArrowLevel();
            PlayLevelUpEffect();
            SetArrowAndIncomLevel();
            ShowCoins();
            return;
        }
        if (_view.m_arrowLevelCom.m_levelUpBtn.m_c1.selectedIndex != 1) return;
        Haptics.Pulse(HapticTypes.Success);
        ScreenServices.ShowRewardedVideo("arrowLevelAD", __arrowVideoDone);
    }

    void OnArrowVideoDone(bool watched)
    {
        if (!watched) return;
        ArchiveData.SetArrowLevel();
        PlayLevelUpEffect();
        SetArrowAndIncomLevel();
        ShowCoins();
    }

    public void OnClickIncomeLevelUp()
    {
        if (!ArchiveData.CanUpgrade(ArchiveData.GetMoneyLevel())) return;
        int cost = ArchiveData.GetUpgradeCost(ArchiveData.GetMoneyLevel());
        if (ArchiveData.GetMoneyCount() >= cost)
        {
            Haptics.Pulse(HapticTypes.Success);
            clickBtnType = IncomeTag;
            ArchiveData.SetMoney(-cost);
            ArchiveData.SetMoneyLevel();
            SetArrowAndIncomLevel();
            ShowCoins();
            return;
        }
        if (_view.m_incomeLevelCom.m_levelUpBtn.m_c1.selectedIndex != 1) return;
        Haptics.Pulse(HapticTypes.Success);
        ScreenServices.ShowRewardedVideo("incomeLevelAD", __incomeVideoDone);
    }

    void OnIncomeVideoDone(bool watched)
    {
        if (!watched) return;
        ArchiveData.SetMoneyLevel();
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
        if (!GUIManager.isOpen(info)) return;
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
