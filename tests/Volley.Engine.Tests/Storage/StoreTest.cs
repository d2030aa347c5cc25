namespace Volley.Engine.Tests.Storage;

/// <summary>Base of the store tests: a scratch folder of their own, and the store forgotten before and after.</summary>
public abstract class StoreTest : EngineTest
{
    protected readonly string dir = Path.Combine(Path.GetTempPath(), "volley-prefs-" + Guid.NewGuid().ToString("N"));

    protected string FilePath => Path.Combine(dir, PrefStore.FileName);

    protected StoreTest()
    {
        Directory.CreateDirectory(dir);
        PrefStore.Unload();
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA1816", Justification = "EngineTest.Dispose, called last, suppresses finalization.")]
    public override void Dispose()
    {
        PrefStore.WriteGap = PrefWriter.DefaultGap;
        PrefStore.Unload();
        Directory.Delete(dir, true);
        base.Dispose();
    }

    /// <summary>One frame, then the wait for the writer to put its save on disk.</summary>
    protected void StepAndWait()
    {
        loop.Step();
        PrefStore.WaitForWriter();
    }

    /// <summary>The values in the store file at <paramref name="path"/> as they are on disk now; empty if there is none.</summary>
    protected static Dictionary<string, object> OnDisk(string path)
    {
        var values = new Dictionary<string, object>();
        if (File.Exists(path)) PrefFile.Parse(File.ReadAllBytes(path), values);
        return values;
    }

    protected int IntOnDisk(string key) => OnDisk(FilePath).TryGetValue(key, out var v) ? (int)v : 0;
}
