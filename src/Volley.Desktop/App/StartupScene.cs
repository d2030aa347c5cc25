using Volley.Engine;

namespace Volley.Desktop;

/// <summary>Puts the first scene into the world and tells whether it arrived.</summary>
public sealed class StartupScene
{
    /// <summary>The scene "--scene builtin" shows: a small lit track the content builder writes.</summary>
    public const string SampleAddress = "Assets/Scenes/Sample.scene";

    readonly AsyncOperation operation;
    bool reported;

    StartupScene(AsyncOperation operation, string description)
    {
        this.operation = operation;
        Description = description;
    }

    /// <summary>A line for the log saying what is loading from where.</summary>
    public string Description { get; }

    /// <summary>
    /// Starts loading the scene asked for (an address, or <see cref="DesktopOptions.BuiltInScene"/>
    /// for the sample scene), else scene 0 of content/Assets/build.json; it arrives over the next frames.
    /// </summary>
    public static StartupScene Load(string? scene)
    {
        if (scene == DesktopOptions.BuiltInScene)
            return new StartupScene(SceneManager.LoadSceneAsync(SampleAddress), $"loading the sample scene {SampleAddress} from {Platform.contentPath}");
        if (scene != null)
        {
            // The asset system confines the address to the content folder and fails the load with its name.
            var op = SceneManager.LoadSceneAsync(scene);
            return new StartupScene(op, $"loading the scene {op.address} from {Platform.contentPath}");
        }
        var first = SceneManager.LoadSceneAsync(0);
        return new StartupScene(first, $"loading the start-up scene {first.address} from {Platform.contentPath}");
    }

    /// <summary>
    /// Once the load has failed: the line that ends the run, naming the scene and the reason; null
    /// while it loads, after it opened, and after the line was given once.
    /// </summary>
    public string? TakeFailure()
    {
        if (reported || !operation.isDone || operation.error == null) return null;
        reported = true;
        return Failure(operation);
    }

    /// <summary>The line that ends a run for a scene that could not be loaded.</summary>
    public static string Failure(AsyncOperation operation)
    {
        // A build index that could not be looked up has no address yet, only "#N".
        var name = operation.address.StartsWith('#') ? $"scene {operation.address[1..]} of {BuildList.Address}" : $"the scene {operation.address}";
        return $"{name} could not be loaded: {operation.error?.Message}";
    }
}
