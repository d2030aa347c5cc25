using System.Collections;
using BenchmarkDotNet.Attributes;
using Volley.Engine;

namespace Volley.Bench.Engine;

/// <summary>
/// The engine core on its own: an idle frame with waiting routines, delayed calls and a clean
/// store (should allocate nothing), and reading a scene file into live objects.
/// </summary>
[MemoryDiagnoser]
public class CoreFrameBench
{
    GameLoop loop = null!;
    string dir = null!;
    SceneDescription scene = null!;

    sealed class Idle : Behaviour
    {
        public int value;
        protected internal override void Update() => value++;
        public static IEnumerator Wait() { while (true) yield return null; }
        public static IEnumerator Late() { while (true) yield return WaitForEndOfFrame.Instance; }
    }

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        Debug.ClearSinks();
        loop = new GameLoop();
        dir = Path.Combine(Path.GetTempPath(), "volley-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        PrefStore.Open(dir);
        PrefStore.SetInt("levelno", 1);
        var roots = new List<GameObject>();
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("o" + i);
            var b = go.AddComponent<Idle>();
            b.value = i;
            b.StartRoutine(Idle.Wait());
            b.StartRoutine(Idle.Late());
            b.Invoke(() => { }, 1e6f);
            if (i % 10 == 0) roots.Add(go); else go.transform.SetParent(roots[^1].transform, false);
        }
        scene = SceneReader.Parse(SceneWriter.WriteScene(roots), "bench");
        loop.Run(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PrefStore.Save();   // the writer may still be saving into the folder
        Directory.Delete(dir, true);
    }

    [Benchmark]
    public void IdleFrame() => loop.Step();

    [Benchmark]
    public int ReadSceneOf200Objects()
    {
        var built = SceneReader.Instantiate(scene);
        foreach (var r in built) World.Current.DestroyImmediate(r);
        return built.Count;
    }
}
