using Volley.Game.progress;
using Volley.Game.ui.bindings.Battle;
using Volley.Game.ui.bindings.Common;
using Volley.Game.ui.framework.mediator;
using Volley.Game.ui.screens.support;

namespace Volley.Game.ui.screens;

/// <summary>The battle HUD: the level number and a coin counter that follows every money change while it is shown.</summary>
public class BattleMediator : ScreenMediator
{
    public UI_Battle _view = null!;

    readonly NumberText levelText = new("LEVEL ");
    readonly NumberText coinText = new();
    Action __moneyChange = null!;

    public override void OnInit()
    {
        base.OnInit();
        _view = (UI_Battle)__view;
        __moneyChange = OnMoneyChange;
    }

    public override void OnShow()
    {
        base.OnShow();
        AddListener();
        _view.m_level.text = levelText.For(ArchiveData.GetShowLevelNo());
        OnMoneyChange();
    }

    void AddListener()
    {
        // Removed first, so a show that follows a show without a hide never counts twice.
        ArchiveData.OnMoneyChanged -= __moneyChange;
        ArchiveData.OnMoneyChanged += __moneyChange;
    }

    // Enemies pay while the level runs, so the counter is written without making a string.
    void OnMoneyChange() => coinText.Show(((UI_Com_coin)_view.m_coinCom).m_coin, ArchiveData.GetMoneyCount());

    public override void OnHide()
    {
        base.OnHide();
        ArchiveData.OnMoneyChanged -= __moneyChange;
    }

    public override void OnDestroyView() => ArchiveData.OnMoneyChanged -= __moneyChange;
}
