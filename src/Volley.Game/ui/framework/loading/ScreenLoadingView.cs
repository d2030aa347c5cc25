using System.Collections;
using System.Globalization;
using Volley.Engine;
using Volley.Game.ui.framework.layers;
using Volley.UI;

namespace Volley.Game.ui.framework.loading;

/// <summary>
/// The loading view on its layer. Its children are found by name, so a package without a bar, a
/// title or tips still works: the missing parts are simply not updated.
/// </summary>
public class ScreenLoadingView : Behaviour, ILoadingView
{
    public object? __data;
    public bool __isShowing;
    public UIComponent? __view;
    public UIProgressBar? __barView;
    public UITextField? __titleView;
    public UITextField? __tipsView;
    /// <summary>Game time at which the view was last shown or the scene load began.</summary>
    public float time;
    /// <summary>Minimum display time of a scene load, in seconds.</summary>
    public float _bannarShowTime;
    public AsyncOperation? async;

    public ScreenLoadingView() { _bannarShowTime = 2; }

    public void Init(object data)
    {
        __data = data as ScreenLoadingData
            ?? throw new ArgumentException($"the loading view needs a ScreenLoadingData, got {data?.GetType().Name ?? "null"}", nameof(data));
        if (__view != null)
        {
            __barView = __view.GetChild("progressBarLoading") as UIProgressBar;
            __titleView = __view.GetChild("Progresstxt") as UITextField;
            __tipsView = __view.GetChild("tips") as UITextField;
            ResetChildren();
        }
        if (__isShowing) Show(0);
    }

    // A title given since the view was last shown keeps the label; until then the label follows the bar.
    bool titled;

    // "0%" to "100%", made once: the label changes every frame of a scene load.
    static readonly string[] Percents = MakePercents();

    static string[] MakePercents()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }

    void ResetChildren()
    {
        titled = false;
        if (__barView != null) __barView.value = 0;
        if (__titleView != null) __titleView.text = "0%";
    }

    public void Show(int type)
    {
        __isShowing = true;
        // Without its data the view does not know its layer yet; Init shows it.
        if (__view == null || __view.parent != null || __data is not ScreenLoadingData d) return;
        time = Time.time;
        var layer = LayerLookup.Require(d.layerId);
        var stage = UIRoot.inst;
        __view.SetSize(stage.width, stage.height);
        __view.AddRelation(stage, RelationType.Size);
        layer.addChildToLayer(__view);
        ResetChildren();
    }

    public void Hide(Action? callback)
    {
        __isShowing = false;
        if (__view == null || __view.parent == null) return;
        LayerLookup.Require((__data as ScreenLoadingData)?.layerId).removeChildFromLayer(__view);
        callback?.Invoke();
    }

    public void UpdateProgress(double progress, string? msg, string? title)
    {
        if (__view == null) return;
        if (progress >= 0 && __barView != null) __barView.value = progress * 100;
        if (title != null && __titleView != null)
        {
            titled = true;
            if (__barView != null) __titleView.text = title;
            else if (progress >= 0) __titleView.text = (progress * 100).ToString("G15", CultureInfo.InvariantCulture) + "%";
        }
        else if (title == null && !titled && progress >= 0 && __barView != null && __titleView != null)
        {
            // Whole percent, rounded down, so the label never says 100% before the bar is full.
            int whole = (int)Math.Floor(Math.Clamp(progress, 0, 1) * 100 + 1e-9);
            __titleView.text = Percents[whole];
        }
        if (msg != null && __tipsView != null) __tipsView.text = msg;
    }

    public IEnumerator LoadScene(string sceneName, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        time = Time.time;
        var op = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Single);
        op.allowSceneActivation = false;
        async = op;
        UpdateProgress(0, null, null);
        while (true)
        {
            // A held-back load never finishes on its own: done here means it failed. Waiting on would
            // spin forever, and calling back would send the caller on into a scene that is not there,
            // so the routine ends and the view stays up over the old scene.
            if (op.isDone)
            {
                Debug.LogError($"loading view: the scene '{sceneName}' did not load; the view stays up");
                yield break;
            }
            float elapsed = Time.time - time;
            if (op.progress >= 0.9f && elapsed >= _bannarShowTime) break;
            UpdateProgress(op.progress * Math.Clamp(elapsed / _bannarShowTime, 0f, 1f), null, null);
            yield return WaitForEndOfFrame.Instance;
        }
        yield return WaitForEndOfFrame.Instance;
        UpdateProgress(1, null, null);
        yield return new WaitForSeconds(0.1f);
        op.allowSceneActivation = true;
        callback?.Invoke();
    }
}
