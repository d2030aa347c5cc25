using Volley.Bench.Scene;
using Volley.Desktop;
using Volley.Engine;

namespace Volley.Bench.Frames;

/// <summary>Puts the scene to measure into the world: the same choice for the harness, the window and the plain loop.</summary>
public static class HarnessScene
{
    const int MaxLoadFrames = 3000;
    public const string BenchAddress = "Assets/Scenes/Bench.scene";
    public const string SampleAddress = StartupScene.SampleAddress;

    /// <summary>"bench" (the default), "sample" (the scene "--scene builtin" shows) or a scene address.</summary>
    public static string AddressOf(string? name) => name switch
    {
        null or "bench" => BenchAddress,
        "sample" => SampleAddress,
        _ => name,
    };

    /// <summary>Loads the scene over headless frames; the benchmark scene gets its stage (and the HUD when asked).</summary>
    public static string Load(string? name, GameLoop loop, bool hud = true)
    {
        var op = SceneManager.LoadSceneAsync(AddressOf(name));
        for (int i = 0; i < MaxLoadFrames && !op.isDone; i++) loop.Step();
        if (!op.isDone) throw new InvalidOperationException($"scene \"{name}\" did not finish loading within {MaxLoadFrames} frames");
        var active = SceneManager.GetActiveScene();
        if (active.path != op.address) throw new InvalidOperationException($"scene \"{name}\" did not load (see the log above)");
        if (op.address == BenchAddress)
        {
            BenchStage.Attach(hud);
            return $"scene {op.address} with its stage{(hud ? " and the battle HUD" : "")}";
        }
        return $"scene {op.address}";
    }
}
