using System.Numerics;
using Volley.Engine;
using Volley.Game.level.crowd;
using Volley.Game.level.flow;
using Volley.Game.level.steering;
using Volley.Game.progress;
using Volley.Game.ui.bindings.Battle;
using Volley.Game.ui.bindings.Common;
using Volley.Game.ui.framework.mediator;
using Volley.Game.ui.screens.support;
using Volley.UI;

namespace Volley.Game.ui.screens;

/// <summary>
/// The battle HUD: the level number and a coin counter that follows every money change while it
/// is shown, and what tells the player how the run goes: the bar of the way to the finish, the
/// "drag to start" hint until the crowd sets off (a drag too small to start it closes the hall
/// all the same), a rising number at each gate and enemy group, and the crowd's count over the
/// board, where the level's own label is hidden.
/// </summary>
public class BattleMediator : ScreenMediator
{
    /// <summary>How far above the crowd's middle the board count stands, in metres.</summary>
    static readonly Vector3 BoardCountLift = new(0, 0.62f, 0);

    public UI_Battle _view = null!;

    readonly NumberText levelText = new("LEVEL ");
    readonly NumberText coinText = new();
    readonly NumberText boardText = new();
    readonly LevelProgress progress = new();
    Action __moneyChange = null!;
    Action<CrowdHit> __hit = null!;
    FloatingNumbers floats = null!;
    UITextField? boardCountText;

    public FloatingNumbers Floats => floats;

    public override void OnInit()
    {
        base.OnInit();
        _view = (UI_Battle)__view;
        __moneyChange = OnMoneyChange;
        __hit = OnCrowdHit;
        floats = new FloatingNumbers(_view);
        boardCountText = _view.m_boardCount.GetChild("title") as UITextField;
    }

    public override void OnShow()
    {
        base.OnShow();
        AddListener();
        _view.m_level.text = levelText.For(ArchiveData.GetShowLevelNo());
        OnMoneyChange();
        floats.HideAll();
        _view.m_boardCount.visible = false;
        Refresh();
    }

    void AddListener()
    {
        // Removed first, so a show that follows a show without a hide never counts twice.
        ArchiveData.OnMoneyChanged -= __moneyChange;
        ArchiveData.OnMoneyChanged += __moneyChange;
        Adder.Hit -= __hit;
        Adder.Hit += __hit;
    }

    // Enemies pay while the level runs, so the counter is written without making a string.
    void OnMoneyChange() => coinText.Show(((UI_Com_coin)_view.m_coinCom).m_coin, ArchiveData.GetMoneyCount());

    /// <summary>On the board the numbers rise beside the count's badge, not over it.</summary>
    const float BoardFloatAside = 200f;

    void OnCrowdHit(CrowdHit hit)
    {
        var crowd = Adder.instance;
        if (crowd == null)
        {
            if (ScreenProjection.ToView(_view, hit.position + FloatingNumbers.Lift, out var gate)) floats.Show(hit, gate);
            return;
        }
        bool board = crowd.isStopped;
        var lift = board ? BoardCountLift : FloatingNumbers.Lift;
        if (!ScreenProjection.ToView(_view, crowd.transform.position + lift, out var point)) return;
        if (board) point.X += BoardFloatAside;
        floats.Show(hit, point);
    }

    protected override void Update()
    {
        floats.Tick(Time.deltaTime);
        Refresh();
    }

    void Refresh()
    {
        var steering = PlayerArrow.instance;
        var manager = GameManager.instance;
        bool over = manager != null && (manager.isWon || manager.isLost);
        _view.m_startHint.visible = !over && (steering == null || !steering.isRunning);
        _view.m_progressBar.value = progress.Value() * 100;
        ShowBoardCount(over);
    }

    void ShowBoardCount(bool over)
    {
        var crowd = Adder.instance;
        var badge = _view.m_boardCount;
        if (over || crowd == null || !crowd.isStopped || crowd.ArrowCount <= 0
            || !ScreenProjection.ToView(_view, crowd.transform.position + BoardCountLift, out var at))
        {
            badge.visible = false;
            return;
        }
        if (boardCountText != null) boardText.Show(boardCountText, crowd.ArrowCount);
        badge.SetPosition(at.X - badge.width / 2, at.Y - badge.height);
        badge.visible = true;
    }

    public override void OnHide()
    {
        base.OnHide();
        ArchiveData.OnMoneyChanged -= __moneyChange;
        Adder.Hit -= __hit;
        floats.HideAll();
    }

    public override void OnDestroyView()
    {
        ArchiveData.OnMoneyChanged -= __moneyChange;
        Adder.Hit -= __hit;
    }
}
