namespace Volley.Engine.Tests.Storage;

/// <summary>
/// Entry point of the test assembly. Run as "store-writer DIR" it rewrites the store in a tight
/// loop until it is killed, mostly through the end-of-frame saves of the background writer and
/// every eighth version through an explicit save, after which it prints "saved N"; the crash
/// test kills it at random moments and inspects what is left on disk.
/// </summary>
public static class StoreWriterProgram
{
    public const int SaveEvery = 8;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != "store-writer") return 0;
        Debug.ClearSinks();
        PrefStore.Open(args[1]);
        // Writes back to back, so a kill lands in the middle of one most of the time.
        PrefStore.WriteGap = TimeSpan.Zero;
        var loop = new GameLoop();
#pragma warning disable RS0030 // The crash test reads this helper process's own output: "ready", then each save.
        var output = Console.Out;
#pragma warning restore RS0030
        output.WriteLine("ready");
        output.Flush();
        for (int i = 1; ; i++)
        {
            WriteVersion(i);
            if (i % SaveEvery != 0)
            {
                loop.Step();
                continue;
            }
            PrefStore.Save();
            output.WriteLine($"saved {i}");
            output.Flush();
        }
    }

    /// <summary>Version <paramref name="i"/> of the store: every value follows from the counter, so a file mixing two versions is caught.</summary>
    public static void WriteVersion(int i)
    {
        PrefStore.SetInt("counter", i);
        PrefStore.SetFloat("half", i * 0.5f);
        PrefStore.SetString("blob", Blob(i));
    }

    public static string Blob(int i) => string.Concat(Enumerable.Repeat($"{i:D8}-", 4000));
}
