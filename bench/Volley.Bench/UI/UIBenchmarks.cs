/*
 * Authors a small package in code, shows its screen on the UI root and measures a frame of it,
 * along with building and refilling a list. Setup must leave the transition playing and the list
 * at 28 items, since Frame works on that screen. BuildList100 makes a separate list from the same
 * item, while RefillList100 borrows the on-screen list and puts its count back before returning.
 * Render fills the items for both lists.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Volley.Engine;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.Bench.UI;

/// <summary>
/// The UI's per-frame cost on a screen of about 150 objects (draw list, hit-tests, the root's
/// update with a looping transition, a playing clip and a progress bar always tweening), and the
/// cost of filling a 100-item list.
/// Run: dotnet run -c Release --project bench/Volley.Bench -- --filter '*UIBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class UIBenchmarks
{
    UIComponent screen = null!;
    UIList list = null!;
    UIProgressBar bar = null!;
    readonly UIDrawList drawList = new();
    int renders;
    // Boxed once, so the renderer itself allocates nothing and the figures show the list's own cost.
    static readonly object[] boxedIndex = Enumerable.Range(0, 100).Select(i => (object)i).ToArray();
    static readonly int[] PanelSlices = { 8, 8, 8, 8 };

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        var p = new PackageBuilder("bench001", "Bench");
        // The sprites below share this 64 by 64 atlas and must fit in it without overlapping:
        // white at 0,0 (8 by 8), panel at 8,0 (24 by 24), and the clip's two frames side by side
        // at y 32.
        p.Atlas(0, 64, 64);
        var white = p.Sprite("white", 0, 0, 0, 8, 8);
        var panel = p.Sprite("panel", 0, 8, 0, 24, 24, scale9: PanelSlices);
        var item = p.Component("Item", 300, 100);
        item.Image("bg", panel, 0, 0, 300, 100);
        item.Image("icon", white, 10, 10, 80, 80);
        item.Text("label", 100, 0, 200, 50, "Item");
        item.Text("level", 100, 50, 200, 50, "LV1");
        item.Image("sel", white, 0, 0, 300, 4);
        var f0 = p.Sprite("f0", 0, 0, 32, 8, 8);
        var f1 = p.Sprite("f1", 0, 8, 32, 8, 8);
        var clip = p.MovieClip("spark", 0.05f, new[] { f0, f1 });
        var progress = p.ProgressBar("Progress", 600, 40);
        progress.Image("bar", white, 0, 0, 600, 40);
        progress.Text("title", 0, 0, 600, 40, "");
        var s = p.Component("Screen", 1080, 1920);
        var bg = s.Image("bg", panel, 0, 0, 1080, 1920);
        s.Text("title", 0, 100, 1080, 100, "WEAPONS", 60, outline: Color.black, outlineWidth: 3);
        s.Graph("model", 340, 300, 400, 400);
        s.List("list", 90, 800, 900, 1000, p.Url(item.id), ListLayout.FlowHorizontal, 10, 10, 3);
        for (int i = 0; i < 8; i++) s.Image("deco" + i, white, 100 * i, 1800, 60, 60);
        s.MovieClip("spark", clip, 900, 200, 80, 80);
        s.Component("progress", progress, 240, 1720);
        s.Transition("pulse").Key(bg, TransitionProperty.Alpha, 0, 1).Key(bg, TransitionProperty.Alpha, 1, 0.5f);
        // A blank texture of four bytes a pixel, 16,384 in all.
        var tex = new Texture2D(64, 64, new byte[64 * 64 * 4]) { address = "Assets/Bench/Bench_atlas0.png" };
        UIPackage.AddPackage("Assets/Bench/Bench", new Asset[] { new TextAsset("Bench_ui", p.ToBytes()) { address = "Assets/Bench/Bench_ui.bytes" }, tex });

        screen = (UIComponent)UIPackage.CreateObject("Bench", "Screen")!;
        UIRoot.inst.SetWindowSize(540, 960);
        UIRoot.inst.AddChild(screen);
        list = (UIList)screen.GetChild("list")!;
        bar = (UIProgressBar)screen.GetChild("progress")!;
        // Set before the count, so the renderer is in place when the items are made.
        list.itemRenderer = Render;
        list.numItems = 28; // 28 items of 6 objects: about 150 objects on screen with the rest
        screen.GetTransition("pulse")!.Play(-1, 0, null);
        UIRoot.inst.readEngineInput = false;
        Frame(); // grow the draw list once
    }

    /// <summary>
    /// Stores the shared box for the index on the item. The index must stay below 100, the length
    /// of boxedIndex, so a longer list needs a longer array.
    /// </summary>
    void Render(int index, UIObject item)
    {
        item.data = boxedIndex[index];
        renders++;
    }

    [Benchmark(Description = "frame: update + draw list + 4 hit-tests (~150 objects)")]
    public int Frame()
    {
        var root = UIRoot.inst;
        // Starts a new tween only when the last has ended, towards the far end: from 0 it runs to
        // 100, and from 100 back to 0. The bar is therefore in motion on each measured frame.
        if (!bar.isTweening) bar.TweenValue(bar.value < 50 ? 100 : 0, 1);
        root.Update(1 / 60f);
        root.BuildDrawList(drawList);
        int hits = 0;
        // In the 1080 by 1920 layout, the first three points fall within the list's area (x 90 to
        // 990, y 800 to 1800), and the last lies in the corner, where only the background is.
        if (root.HitTestAt(new Vector2(200, 900)) != null) hits++;
        if (root.HitTestAt(new Vector2(540, 1200)) != null) hits++;
        if (root.HitTestAt(new Vector2(900, 1790)) != null) hits++;
        if (root.HitTestAt(new Vector2(10, 10)) != null) hits++;
        return drawList.count + hits;
    }

    [Benchmark(Description = "100-item list: build new items and render once")]
    public int BuildList100()
    {
        // This list is never added to the root. The child count is read before Dispose, and
        // disposing inside the method keeps lists from piling up over the runs, at the price of
        // being part of the measured time.
        var l = new UIList { defaultItem = list.defaultItem, layout = ListLayout.SingleColumn, itemRenderer = Render };
        l.SetSize(900, 1000);
        l.numItems = 100;
        int n = l.numChildren;
        l.Dispose();
        return n;
    }

    [Benchmark(Description = "100-item list: refill from the pool and render once")]
    public int RefillList100()
    {
        // Emptying into the pool first lets the 100 items be drawn from it. Setup made only 28, so
        // the first call still has to build others, and later calls can reuse them.
        list.RemoveChildrenToPool();
        list.numItems = 100;
        int n = list.numChildren;
        // Back to Setup's count, so that Frame keeps its screen of about 150 objects and the next
        // refill starts from the same state. This shrinking is timed too.
        list.numItems = 28;
        return n;
    }
}
