/*
 * Replaces the real loading view in tests by appending one text entry per call, so a test can
 * compare the exact order of calls; messages, titles and callbacks are dropped without being
 * recorded or invoked.
 */
using System.Collections;
using Volley.Game.ui.framework.loading;

namespace Volley.Game.Tests.ui;

/// <summary>A loading view that only writes down what it was told.</summary>
sealed class RecordingLoadingView : ILoadingView
{
    public List<string> Calls { get; } = new();
    public void Init(object data) => Calls.Add("Init");
    public void Show(int type) => Calls.Add("Show " + type);
    public void UpdateProgress(double progress, string? msg, string? title) => Calls.Add("Update " + progress);
    public void Hide(Action? callback) => Calls.Add("Hide");
    public IEnumerator LoadScene(string sceneName, Action? callback) { yield break; }
}
