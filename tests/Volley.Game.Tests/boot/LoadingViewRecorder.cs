using System.Collections;
using Volley.Game.boot;
using Volley.Game.ui.framework.loading;

namespace Volley.Game.Tests.boot;

/// <summary>Stands in front of the real loading view, passing every call on and noting what it was told.</summary>
sealed class LoadingViewRecorder : ILoadingView
{
    ILoadingView? inner;

    /// <summary>Each progress value, with whether the level scene's load had started by then.</summary>
    public readonly List<(double progress, bool levelLoadStarted)> progress = new();
    public readonly List<string> messages = new();
    public int hides;

    public void Wrap(ILoadingView real) => inner = real;

    /// <summary>What the real view's tips field shows.</summary>
    public string? TipsText => (inner as ScreenLoadingView)?.__tipsView?.text;

    /// <summary>Whether the real view is on its layer.</summary>
    public bool OnScreen => (inner as ScreenLoadingView)?.__view?.parent != null;

    public void Init(object data) => inner?.Init(data);

    public void Show(int type) => inner?.Show(type);

    public void UpdateProgress(double value, string? msg, string? title)
    {
        if (value >= 0) progress.Add((value, Main.instance?.levelLoad != null));
        if (msg != null) messages.Add(msg);
        inner?.UpdateProgress(value, msg, title);
    }

    public void Hide(Action? callback)
    {
        hides++;
        inner?.Hide(callback);
    }

    public IEnumerator LoadScene(string sceneName, Action? callback) =>
        inner?.LoadScene(sceneName, callback) ?? throw new InvalidOperationException("no loading view to load a scene behind");
}
