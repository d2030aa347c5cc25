using Volley.Game.foundation.data;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.layers;
using Volley.Game.ui.framework.loading;
using Volley.UI;

namespace Volley.Game.ui.framework.proxy;

// Showing and hiding a built screen: data sources first, then the layer, the transitions and the
// mediator's hooks. Nothing here allocates once the screen is built, so reopening is free.
public partial class ScreenProxy
{
    bool __waitingForData;

    public override void Show(ProxyData? data)
    {
        base.Show(data);
        // A screen that could not be built says so again each time it is asked for.
        if (__failure != null)
        {
            __showFailure();
            return;
        }
        if (!_inited) return;
        var m = mediator!;
        if (m._dataBases.Count == 0)
        {
            __OnShow();
            return;
        }
        __dataBaseIndex = 0;
        __dataBaseTotal = m._dataBases.Count;
        __waitingForData = true;
        // Each source is heard before it starts, so one that is ready at once is counted. Every
        // source starts on every show, also after earlier reports have completed the count (its
        // data would be stale otherwise); it is only listened to while the count runs.
        foreach (var db in m._dataBases.Values)
        {
            if (__waitingForData) db.eventHandler += __dataBaseInit;
            db.Init();
        }
    }

    void __dataBaseInitHandler(string key, object? currentValue, object? oldValue)
    {
        if (!__waitingForData || key != DataEvent.EVENT_INIT) return;
        __dataBaseIndex++;
        if (__dataBaseIndex < __dataBaseTotal) return;
        __stopWaitingForData();
        // Closed while the data was on its way: the screen stays off.
        if (_showing) __OnShow();
    }

    void __stopWaitingForData()
    {
        __waitingForData = false;
        foreach (var db in mediator!._dataBases.Values) db.eventHandler -= __dataBaseInit;
    }

    /// <summary>The visible part of a show.</summary>
    void __OnShow()
    {
        var layer = LayerLookup.Require(info.layerId);
        var view = (UIComponent)_view!;
        layer.addChildToLayer(view);
        var stage = UIRoot.inst;
        view.SetSize(stage.width, stage.height);
        view.AddRelation(stage, RelationType.Size);
        var m = mediator!;
        var animations = m.GetShowAnimation();
        if (animations != null && animations.Count > 0) PlayAnimation(animations, true);
        LoadingView.Hide(null);
        ScreenFailureNotice.Hide();
        m._data = _data;
        m.OnShow();
        foreach (var sub in m._subLogicViews.Values) sub.OnShow();
    }

    public override void Hide()
    {
        base.Hide();
        // A screen still loading only forgets that it was wanted; the build will not show it.
        if (!_inited) return;
        if (__waitingForData) __stopWaitingForData();
        var animations = mediator!.GetHideAnimations();
        if (animations != null && animations.Count > 0)
        {
            PlayAnimation(animations, false);
            return;
        }
        OnHide();
    }

    /// <summary>The end of a hide: the view leaves its layer (it is kept for the next show).</summary>
    void OnHide()
    {
        LayerLookup.Require(info.layerId).removeChildFromLayer(_view!);
        var m = mediator!;
        m.OnHide();
        foreach (var sub in m._subLogicViews.Values) sub.OnHide();
    }

    public void PlayAnimation(List<UITransition> list, bool isShowAnimation)
    {
        ArgumentNullException.ThrowIfNull(list);
        this.isShowAnimation = isShowAnimation;
        if (currentAnimations != null)
            for (int i = 0; i < currentAnimations.Count; i++) currentAnimations[i].Stop();
        animationIndex = 0;
        currentAnimations = list;
        for (int i = 0; i < list.Count; i++) list[i].Play(__animationPlayed);
    }

    void AnimationPlayed()
    {
        animationIndex++;
        if (isShowAnimation || currentAnimations == null || animationIndex < currentAnimations.Count) return;
        // Reopened while the hide transitions ran without show transitions of its own: stay shown.
        if (_showing || !_inited) return;
        OnHide();
    }
}
