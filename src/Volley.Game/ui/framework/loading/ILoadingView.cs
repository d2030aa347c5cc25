using System.Collections;

namespace Volley.Game.ui.framework.loading;

/// <summary>The full-screen panel with a progress bar shown while things load.</summary>
public interface ILoadingView
{
    void Init(object data);
    void Show(int type);
    /// <summary><paramref name="progress"/> is a fraction from 0 to 1; a negative one leaves the bar alone.</summary>
    void UpdateProgress(double progress, string? msg, string? title);
    void Hide(Action? callback);
    /// <summary>A routine that loads a scene behind the view, shown for a minimum time.</summary>
    IEnumerator LoadScene(string sceneName, Action? callback);
}
