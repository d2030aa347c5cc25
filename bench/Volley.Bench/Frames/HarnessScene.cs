using Volley.Desktop;
using Volley.Engine;

namespace Volley.Bench.Frames;

/// <summary>Puts the scene to measure into the world.</summary>
public static class HarnessScene
{
    const int MaxLoadFrames = 3000;

    /// <summary>Loads the sample scene (no address, or "sample") or the scene at an address; returns what it was.</summary>
    public static string Load(string? address, GameLoop loop)
    {
        if (address == null || address == "sample") address = StartupScene.SampleAddress;
        var op = SceneManager.LoadSceneAsync(address);
        for (int i = 0; i < MaxLoadFrames && !op.isDone; i++) loop.Step();
        if (!op.isDone) throw new InvalidOperationException($"scene \"{address}\" did not finish loading within {MaxLoadFrames} frames");
        var active = SceneManager.GetActiveScene();
        if (active.path != op.address) throw new InvalidOperationException($"scene \"{address}\" did not load (see the log above)");
        return $"scene {op.address}";
    }
}
