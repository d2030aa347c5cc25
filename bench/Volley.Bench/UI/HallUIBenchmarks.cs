/*
 * Loads the Common and Hall packages from disk, puts the hall on the UI root and times one whole
 * UI frame with input. Setup does the loading, records the centre of each visible button it finds,
 * then runs Frame a few times as a warm-up. Frame is also the benchmark body, and it reuses the
 * draw list and the recorded centres from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Volley.Desktop;
using Volley.Engine;
using Volley.UI;

namespace Volley.Bench.UI;

/// <summary>
/// The real hall screen from content/ (with the shared Common package): one UI frame with its
/// running transitions and clips, the draw list, a hit-test on every button and a tap on one.
/// Run: dotnet run -c Release --project bench/Volley.Bench -- --filter '*HallUIBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class HallUIBenchmarks
{
    const string Folder = "Assets/UI/Res/";

    readonly UIDrawList drawList = new();
    Vector2[] buttonCentres = Array.Empty<Vector2>();

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        var content = ContentLocator.Resolve(null, Environment.CurrentDirectory, AppContext.BaseDirectory);
        Add(content, "Common");
        Add(content, "Hall");
        var hall = (UIComponent)(UIPackage.CreateObject("Hall", "Hall") ?? throw new InvalidOperationException("the Hall package has no component Hall"));
        var root = UIRoot.inst;
        root.SetWindowSize(540, 960);
        // Frame feeds its own touches through HandleTouch.
        root.readEngineInput = false;
        UIConfig.soundEnabled = false;
        hall.SetSize(root.width, root.height);
        root.AddChild(hall);

        // Taken once the hall is sized and attached, because a button's global position depends on
        // both.
        var centres = new List<Vector2>();
        Collect(hall, centres);
        buttonCentres = centres.ToArray();
        if (buttonCentres.Length == 0) throw new InvalidOperationException("the hall shows no button");
        for (int i = 0; i < 3; i++) Frame(); // grow the draw list and the listener tables once
    }

    static void Add(string content, string name)
    {
        var address = Folder + name;
        var bytes = File.ReadAllBytes(Path.Combine(content, address + "_ui.bytes"));
        var atlases = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        foreach (var a in PackageJson.Read(bytes).atlases)
        {
            // The full address, folder included, is both the path under the content folder and the
            // key the package gets its texture by.
            var atlas = Folder + a.file;
            atlases[atlas] = PngDecoder.Decode(File.ReadAllBytes(Path.Combine(content, atlas)), atlas);
        }
        UIPackage.AddPackage(bytes, address, atlases);
    }

    /// <summary>
    /// Walks the tree depth first. A hidden object is skipped with all that is inside it, and a
    /// button is recorded but not searched, so buttons nested in a button are not counted.
    /// </summary>
    static void Collect(UIComponent c, List<Vector2> centres)
    {
        foreach (var child in c.Children)
        {
            if (!child.visible) continue;
            if (child is UIButton) centres.Add(child.LocalToGlobal(new Vector2(child.width / 2, child.height / 2)));
            else if (child is UIComponent inner) Collect(inner, centres);
        }
    }

    [Benchmark(Description = "hall: update + draw list + a hit-test per button + one tap")]
    public int Frame()
    {
        var root = UIRoot.inst;
        // A fixed step, so UI time advances by the number of calls and not by how fast the machine
        // runs them.
        root.Update(1 / 60f);
        root.BuildDrawList(drawList);
        int hits = 0;
        foreach (var p in buttonCentres) if (root.HitTestAt(p) != null) hits++;
        var tap = buttonCentres[0];
        root.HandleTouch(TouchPhase.Began, tap);
        // The finger drifts 2 units on each axis, under 3 in all, and lifts where it moved to.
        // Setup has made sure there is a first button to tap.
        root.HandleTouch(TouchPhase.Moved, tap + new Vector2(2, 2));
        root.HandleTouch(TouchPhase.Ended, tap + new Vector2(2, 2));
        return drawList.count + hits;
    }
}
