namespace Volley.Bench;

/// <summary>Runs the headless loop over a scene and prints the median frame time and bytes allocated per frame.</summary>
public static class FrameHarness
{
    public static int Run(string[] args)
    {
        Console.WriteLine("frame harness: not built yet");
        return 0;
    }
}
