namespace Volley.Desktop;

/// <summary>Puts the first thing to show into the world.</summary>
public static class StartupScene
{
    /// <summary>Loads the start-up scene and returns a line for the log saying what it was.</summary>
    public static string Load()
    {
        SampleScene.Build();
        return "showing the built-in sample scene";
    }
}
