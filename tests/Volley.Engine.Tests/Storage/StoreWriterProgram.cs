namespace Volley.Engine.Tests.Storage;

/// <summary>
/// Entry point of the test assembly. Run as "store-writer DIR" it rewrites the store in a tight
/// loop until it is killed; the crash test does that and inspects what is left on disk.
/// </summary>
public static class StoreWriterProgram
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != "store-writer") return 0;
        Debug.ClearSinks();
        PrefStore.Open(args[1]);
#pragma warning disable RS0030 // The crash test waits for this line on the helper process's own output.
        Console.WriteLine("ready");
        Console.Out.Flush();
#pragma warning restore RS0030
        for (int i = 1; ; i++)
        {
            WriteVersion(i);
            PrefStore.Save();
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
