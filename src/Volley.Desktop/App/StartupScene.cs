using Volley.Engine;

namespace Volley.Desktop;

/// <summary>Puts the first thing to show into the world.</summary>
public static class StartupScene
{
    /// <summary>
    /// Starts loading the scene asked for, or scene 0 of content/Assets/build.json when the content
    /// has a build list (the scene arrives over the next frames), otherwise builds the sample
    /// scene; returns a line for the log saying which.
    /// </summary>
    public static string Load(string? scene)
    {
        if (scene == DesktopOptions.BuiltInScene)
        {
            SampleScene.Build();
            return "showing the built-in sample scene";
        }
        if (scene != null)
        {
            // The asset system confines the address to the content folder and fails the load with its name.
            var op = SceneManager.LoadSceneAsync(scene);
            return $"loading the scene {op.address} from {Platform.contentPath}";
        }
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
