/*
 * Runs the pooled asset loader and the scene loader headless against a scratch content folder and
 * checks the order and number of their reports. The constructor makes a fresh world, empties the
 * loader pool and points Platform.contentPath at a folder with two small assets, two scenes and a
 * build list; Dispose puts the path back and deletes the folder. A test subscribes its handlers,
 * starts a load and then steps the loop, because reports arrive only in later frames. The pool and
 * the content path are static, so the tests depend on this set-up and clean-up and on the assembly
 * running them one at a time.
 */
using Volley.Engine;
using Volley.Game.boot;
using Volley.Game.foundation.util;

namespace Volley.Game.Tests.boot;

public sealed class AddressLoaderTests : IDisposable
{
    readonly string content = Directory.CreateTempSubdirectory("volley-content-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this still reads the path that the
    /// constructor then replaces.
    /// </summary>
    readonly string oldContent = Platform.contentPath;
    readonly GameLoop loop;

    public AddressLoaderTests()
    {
        loop = ServiceFixtures.FreshWorld();
        // Without this, Create could hand out a loader recycled by an earlier test, and the pool
        // test, which expects exactly its own two loaders in POOL, would fail.
        AddressLoader.ResetPool();
        Platform.contentPath = content;
        Write("Assets/UI/Res/Loading_atlas0.bytes", "atlas");
        Write("Assets/UI/Res/Loading_ui.bytes", "description");
        Write("Assets/Scenes/A.scene", """{ "objects": [] }""");
        // B holds one named object so that a test can find "InB" as proof that the scene really
        // opened; A stays empty.
        Write("Assets/Scenes/B.scene", """{ "objects": [ { "id": 1, "name": "InB", "parent": 0 } ] }""");
        Write("Assets/build.json", """["Assets/Scenes/A.scene", "Assets/Scenes/B.scene"]""");
    }

    public void Dispose()
    {
        World.Reset();
        Platform.contentPath = oldContent;
        AddressLoader.ResetPool();
        Directory.Delete(content, true);
    }

    void Write(string address, string text)
    {
        var path = Path.Combine(content, address);
        // File.WriteAllText does not create missing folders, so the address's folders are made
        // first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Builds a new list on each call because Recovery empties the list its caller passed to Load;
    /// a shared list would reach the next user empty.
    /// </summary>
    static List<string> Pair() => new() { "Assets/UI/Res/Loading_atlas0.bytes", "Assets/UI/Res/Loading_ui.bytes" };

    [Fact]
    public void Pool_hands_loaders_back_earliest_first_and_refuses_a_second_recovery()
    {
        var a = AddressLoader.Create();
        var b = AddressLoader.Create();
        Assert.NotSame(a, b);
        // The instance call and the static call below feed the same pool, in the order they are
        // made.
        a.Recovery();
        AddressLoader.Recovery(b);
        // The first loader is still pooled, so returning it again throws, and the pool keeps one
        // entry for each loader, as the next checks show.
        var e = Assert.Throws<InvalidOperationException>(() => AddressLoader.Recovery(a));
        Assert.Equal("重复回收！", e.Message);
        Assert.Equal(new[] { a, b }, AddressLoader.POOL);
        Assert.Same(a, AddressLoader.Create());
        Assert.Same(b, AddressLoader.Create());
        Assert.NotSame(a, AddressLoader.Create());
    }

    [Fact]
    public void A_two_asset_list_reports_one_then_two_then_completes_once_with_both()
    {
        var loader = AddressLoader.Create();
        var trace = new List<string>();
        loader.loaderProgressHandler.Add(p => trace.Add($"progress {p}"));
        // An asset's name is its address without folder and extension:
        // "Assets/UI/Res/Loading_ui.bytes" is traced as "Loading_ui". The second argument of Load
        // comes back unchanged as the data.
        loader.loaderCompleteHandler.Add((result, data) => trace.Add($"complete {string.Join(",", result.Select(r => ((Asset)r).name))} {data}"));
        loader.loaderErrorHandler.Add(msg => trace.Add($"error {msg}"));
        loader.Load(Pair(), "token");
        Assert.Empty(trace); // deliveries come in later frames, never inside the call
        // A second load while the first runs would mix its reports into the first one's.
        var busy = Assert.Throws<InvalidOperationException>(() => loader.Load(Pair(), "other"));
        Assert.Contains("Assets/UI/Res/Loading_ui.bytes", busy.Message);
        Assert.True(loop.RunUntil(() => trace.Any(t => t.StartsWith("complete")), 60));
        // Three more frames give a repeated or late report the time to show up in the trace.
        loop.Run(3);
        Assert.Equal(new[] { "progress 1", "progress 2", "complete Loading_atlas0,Loading_ui token" }, trace);

        // Once it has ended, the same loader takes the next load and counts from 1 again.
        trace.Clear();
        loader.Load(new List<string> { "Assets/UI/Res/Loading_ui.bytes" }, "again");
        Assert.True(loop.RunUntil(() => trace.Any(t => t.StartsWith("complete")), 60));
        Assert.Equal(new[] { "progress 1", "complete Loading_ui again" }, trace);
    }

    [Fact]
    public void A_completion_subscriber_that_leaves_during_the_call_does_not_stop_the_others()
    {
        var loader = AddressLoader.Create();
        var calls = new List<string>();
        // Declared before it is assigned because the lambda has to refer to itself to unsubscribe.
        AddressLoader.LoaderComplete first = null!;
        first = (_, _) => { calls.Add("first"); loader.loaderCompleteHandler.Remove(first); };
        loader.loaderCompleteHandler.Add(first);
        loader.loaderCompleteHandler.Add((_, _) => calls.Add("second"));
        loader.Load(Pair(), null);
        loop.RunUntil(() => calls.Count > 0, 60);
        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.Equal(1, loader.loaderCompleteHandler.Count);
    }

    [Fact]
    public void Recovery_empties_the_callers_list_and_drops_every_subscriber()
    {
        var urls = Pair();
        var loader = AddressLoader.Create();
        int heard = 0;
        loader.loaderCompleteHandler.Add((_, _) => heard++);
        loader.loaderProgressHandler.Add(_ => heard++);
        loader.Load(urls, null);
        // No frame has run since Load, so the loader is recycled with its load still undelivered.
        loader.Recovery();
        Assert.Empty(urls);
        Assert.Equal((0, 0, 0), (loader.loaderCompleteHandler.Count, loader.loaderProgressHandler.Count, loader.loaderErrorHandler.Count));

        // Reused at once: it hears only its new load, never the one it was recycled out of.
        var again = AddressLoader.Create();
        // The constructor emptied the pool, so the loader just returned is the only one there and
        // Create must give it back.
        Assert.Same(loader, again);
        var results = new List<int>();
        var progress = new List<float>();
        again.loaderCompleteHandler.Add((r, _) => results.Add(r.Count));
        again.loaderProgressHandler.Add(progress.Add);
        again.Load(new List<string> { "Assets/UI/Res/Loading_ui.bytes" }, null);
        // Runs a fixed number of frames instead of stopping at the first completion, so a late
        // report of the abandoned load would be caught. That load had two assets: it would raise
        // heard, or add a 2 to results beside the expected 1.
        loop.Run(30);
        Assert.Equal(0, heard);
        Assert.Equal(new[] { 1 }, results);
        Assert.Equal(new[] { 1f }, progress);
    }

    [Fact]
    public void An_empty_list_is_refused_and_a_missing_file_raises_the_error_with_the_operations_name()
    {
        var loader = AddressLoader.Create();
        // The refusal leaves the loader usable: the same one takes the missing-file load below.
        var e = Assert.Throws<ArgumentException>(() => loader.Load(new List<string>(), null));
        Assert.Equal("加载内容未空！", e.Message);

        var errors = new List<string>();
        int completed = 0;
        loader.loaderErrorHandler.Add(errors.Add);
        loader.loaderCompleteHandler.Add((_, _) => completed++);
        using var log = new LogRecorder();
        loader.Load(new List<string> { "Assets/UI/Res/Missing.bytes" }, null);
        loop.Run(30);
        Assert.Single(errors);
        Assert.Contains("Assets/UI/Res/Missing.bytes", errors[0]);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Two_scene_loads_share_the_host_and_the_first_to_finish_takes_both_away()
    {
        var first = AddressSceneLoader.Load("Assets/Scenes/A.scene");
        var second = AddressSceneLoader.Load("Assets/Scenes/B.scene");
        var host = first.gameObject;
        Assert.Same(host, second.gameObject);
        Assert.Equal(AddressSceneLoader.HostName, host.name);
        Assert.Same(World.Current.PersistentScene, host.Scene);

        var done = new List<string>();
        first.loaderCompleteHandler.Add(() => done.Add("A"));
        second.loaderCompleteHandler.Add(() => done.Add("B"));
        Assert.True(loop.RunUntil(() => done.Count > 0, 120));
        // Gives the removal of the shared host one more frame to take effect before it is checked.
        loop.Step();
        // Both variables still hold their references, so these checks rest on the engine's own ==
        // treating a destroyed object as null; Assert.Null would look at the bare reference and
        // fail.
        Assert.True(host == null);
        Assert.True(second == null);
        // Only the first entry is checked, since the second loader may or may not have reported
        // before the host went.
        Assert.Equal("A", done[0]);
    }

    [Fact]
    public void A_scene_loader_nobody_waits_for_stays_and_keeps_reporting_the_final_fraction()
    {
        var loader = AddressSceneLoader.Load("Assets/Scenes/B.scene");
        var progress = new List<double>();
        loader.loaderProgressHandler.Add(progress.Add);
        // The count is tested first because progress[^1] throws on an empty list.
        Assert.True(loop.RunUntil(() => progress.Count > 0 && progress[^1] >= 1.0, 120));
        Assert.NotNull(GameObject.Find("InB"));
        int before = progress.Count;
        loop.Run(5);
        Assert.True(loader != null);
        // Five frames must add exactly five reports of 1.0, one a frame.
        Assert.Equal(Enumerable.Repeat(1.0, 5), progress.Skip(before));
        // Pairs each report with the one after it, so 0, 0.5, 1 gives (0, 0.5) and (0.5, 1); the
        // fraction may stand still but not fall.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.First <= p.Second));
    }
}
