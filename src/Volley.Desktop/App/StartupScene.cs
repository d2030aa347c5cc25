using Volley.Engine;

namespace Volley.Desktop;

/// <summary>Puts the first thing to show into the world.</summary>
public static class StartupScene
{
    /// <summary>
    /// Starts loading scene 0 of content/Assets/build.json when the content has a build list (the
    /// scene arrives over the next frames), otherwise builds the sample scene; returns a line for
    /// the log saying which.
    /// </summary>
    public static string Load()
    {
        var buildList = Path.Combine(Platform.contentPath, "Assets", "build.json");
        if (File.Exists(buildList))
        {
            var op = SceneManager.LoadSceneAsync(0);
            return $"loading the start-up scene {op.address} from {Platform.contentPath}";
        }
        SampleScene.Build();
        return $"showing the built-in sample scene (no {BuildList.Address} under {Platform.contentPath})";
    }
}
