using BenchmarkDotNet.Attributes;
using Volley.Engine;

namespace Volley.Bench.Engine;

/// <summary>
/// A pool's worth of objects with particle effects and animators switched off and on again, as
/// pools do every frame: what the per-frame subsystems pay to take a component out and back in.
/// </summary>
[MemoryDiagnoser]
public class PooledToggleBench
{
    [Params(2000)]
    public int Objects { get; set; }

    readonly List<GameObject> pooled = new();

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        Debug.ClearSinks();
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("p" + i);
            go.AddComponent<ParticleEffect>().playOnAwake = false;
            go.AddComponent<Animator>();
            pooled.Add(go);
        }
    }

    /// <summary>Every object off, then on again, oldest first.</summary>
    [Benchmark]
    public void ToggleAll()
    {
        for (int i = 0; i < pooled.Count; i++) pooled[i].SetActive(false);
        for (int i = 0; i < pooled.Count; i++) pooled[i].SetActive(true);
    }
}
