using Volley.Desktop;

namespace Volley.Bench.Frames;

/// <summary>Puts the scene to measure into the world.</summary>
public static class HarnessScene
{
    /// <summary>Builds the sample scene (no address) or loads the scene at an address; returns what it was.</summary>
    public static string Load(string? address)
    {
        if (address == null || address == "sample")
        {
            SampleScene.Build();
            return $"built-in sample scene ({SampleScene.DefaultArrows} arrows)";
        }
        throw new ArgumentException($"scene \"{address}\": loading scenes by address needs the scene loader, which this build does not have yet");
    }
}
