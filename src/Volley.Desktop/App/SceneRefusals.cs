using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// A run that nobody watches (<c>--autoplay</c>, <c>--frames</c>) cannot read a refused level's
/// reason off the screen, and its player would wait for a scene that never comes: any scene
/// refused during such a run ends it, exit 1, with the reason. Interactive runs leave the refusal
/// to the game, which shows it.
/// </summary>
public sealed class SceneRefusals : IDisposable
{
    string? first;

    SceneRefusals() => SceneManager.sceneRefused += OnRefused;

    /// <summary>Watches scene loads when the run is scripted; null otherwise.</summary>
    public static SceneRefusals? For(DesktopOptions options) =>
        options.Autoplay || options.FrameLimit != null ? new SceneRefusals() : null;

    void OnRefused(AsyncOperation op) => first ??= StartupScene.Failure(op);

    /// <summary>The line for the first scene refused since the last call, once; null when none was.</summary>
    public string? Take()
    {
        var line = first;
        first = null;
        return line;
    }

    public void Dispose() => SceneManager.sceneRefused -= OnRefused;
}
