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
}
