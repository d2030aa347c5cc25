/*
 * Exercises scene loading from start to activation, through SceneManager and through the Assets
 * handles. The constructor writes a small content folder with a build list of four scenes, one of
 * them broken, and tests start loads and step the loop until these finish. A load goes up to
 * progress 0.9, waits there while activation is held back, and opens its scene at the end of a
 * frame. Probe components record their lifecycle calls in a static list, which gives the order of
 * destroying and waking. Failed loads still complete, and their reasons are read from the logged
 * Errors or from the handle.
 */
using System.Collections;

namespace Volley.Engine.Tests.Scenes;

public sealed class SceneManagerTests : EngineTest
{
    readonly TempContent content = new();

    public SceneManagerTests()
    {
        // Probe.Calls is static and would otherwise still hold the calls recorded by earlier
        // tests.
        Probe.Calls.Clear();
        // The position in this list is the build index: Boot 0, Level1 1, Broken 2, Level2 3.
        // Tests use these numbers directly, so reordering the list breaks them.
        content.Write("Assets/build.json", """["Assets/Scenes/Boot.scene", "Assets/Scenes/Level1.scene", "Assets/Scenes/Broken.scene", "Assets/Scenes/Level2.scene"]""");
        content.Write("Assets/Scenes/Boot.scene", Scene1("Boot"));
        content.Write("Assets/Scenes/Level1.scene", Scene1("Level1"));
        content.Write("Assets/Scenes/Level2.scene", Scene1("Level2"));
        // No component type named Missing exists, so this scene is valid JSON that still fails to
        // load.
        content.Write("Assets/Scenes/Broken.scene", """{ "objects": [ { "id": 1, "name": "X", "components": [ { "type": "Missing" } ] } ] }""");
    }

    /// <summary>
    /// Builds a scene with a root carrying a Probe, which labels its recorded calls, and one child.
    /// With two dollar signs the single braces are plain JSON and only the double ones are filled
    /// in.
    /// </summary>
    static string Scene1(string name) => $$"""
        { "objects": [ { "id": 1, "name": "{{name}}Root", "components": [ { "type": "Probe", "fields": { "label": "{{name}}" } } ] },
                       { "id": 2, "name": "Child", "parent": 1 } ] }
        """;

    public override void Dispose() { content.Dispose(); base.Dispose(); }

    [Fact]
    public void A_held_back_load_stops_at_0_9_and_replaces_the_scenes_at_the_end_of_the_allowing_frame()
    {
        var kept = new GameObject("Kept").AddComponent<Probe>();
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        var old = new GameObject("Old").AddComponent<Probe>();
        var op = SceneManager.LoadSceneAsync(1, LoadSceneMode.Single);
        // Set before the loop takes its first step, so the load cannot activate before it is held
        // back.
        op.allowSceneActivation = false;
        int completions = 0;
        op.completed += _ => completions++;
        Assert.Equal(0f, op.progress);

        var seen = new List<float>();
        for (int i = 0; i < 10; i++) { loop.Step(); seen.Add(op.progress); }
        Assert.Equal(0.9f, seen[^1]);
        // Pairs every reading with the one after it, so progress may stand still but must not
        // fall.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.True(p.Second >= p.First));
        Assert.False(op.isDone);
        Assert.True(old.gameObject);

        // Drops the calls made while the objects were set up, leaving only what the activation
        // causes.
        Probe.Calls.Clear();
        // Permission is given in LateUpdate, late in the frame, and just one step follows. The
        // scene must therefore open at the end of that same frame, not in the next one.
        var allower = new GameObject("Allower").AddComponent<LateAction>();
        allower.action = () => op.allowSceneActivation = true;
        loop.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, completions);
        Assert.True(old.gameObject == null);
        Assert.True(kept.gameObject);
        Assert.Equal(("Level1", 1, "Assets/Scenes/Level1.scene"), (SceneManager.GetActiveScene().name, SceneManager.GetActiveScene().buildIndex, SceneManager.GetActiveScene().path));
        // The object kept across loads must not show up as a second scene in the count.
        Assert.Equal(1, SceneManager.sceneCount);
        var root = GameObject.Find("Level1Root")!;
        Assert.NotNull(root.transform.Find("Child"));
        // The old scene went first, then the new one woke with its fields set.
        Assert.True(Probe.Calls.IndexOf("Old.OnDestroy") < Probe.Calls.IndexOf("Level1.Awake"));
        Assert.DoesNotContain("Kept.OnDestroy", Probe.Calls);
        // Awake runs during activation at the end of a frame, so Start is first seen after one
        // more step.
        loop.Step();
        Assert.Contains("Level1.Start", Probe.Calls);
    }

    [Fact]
    public void The_boot_routine_pattern_reads_progress_until_0_9_then_activates()
    {
        var host = new GameObject("Main").AddComponent<RoutineHost>();
        // The load replaces the open scene. Without this the host would be destroyed with it and
        // the routine would never reach its last line.
        EngineObject.DontDestroyOnLoad(host.gameObject);
        bool done = false;
        IEnumerator LoadScene()
        {
            var op = SceneManager.LoadSceneAsync("Level2");
            op.allowSceneActivation = false;
            while (true)
            {
                // Progress is read before the wait, so the loop leaves one frame end after 0.9 was
                // first seen.
                float p = op.progress;
                yield return WaitForEndOfFrame.Instance;
                if (p >= 0.9f) break;
            }
            op.allowSceneActivation = true;
            yield return WaitForEndOfFrame.Instance;
            done = true;
        }
        host.StartRoutine(LoadScene());
        Assert.True(loop.RunUntil(() => done, 30));
        Assert.Equal("Level2", SceneManager.GetActiveScene().name);
        // The scene was asked for by its bare name, yet it carries its place in the build list,
        // where the broken scene takes index 2.
        Assert.Equal(3, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Additive_opens_beside_the_active_scene()
    {
        var first = SceneManager.GetActiveScene();
        var op = SceneManager.LoadSceneAsync("Assets/Scenes/Level1.scene", LoadSceneMode.Additive);
        loop.RunUntil(() => op.isDone, 20);
        Assert.Equal(2, SceneManager.sceneCount);
        // An additive load leaves the earlier scene active, and the new one is merely open beside
        // it.
        Assert.Same(first, SceneManager.GetActiveScene());
        Assert.NotNull(GameObject.Find("Level1Root"));
    }

    /// <summary>
    /// Index 2 exists but holds the broken scene; index 9 lies past the end of the four entries.
    /// </summary>
    [Theory]
    [InlineData(2, "unknown component type 'Missing'")]
    [InlineData(9, "outside the build list Assets/build.json (0 to 3)")]
    public void A_failed_load_logs_and_completes_leaving_the_open_scenes(int index, string reason)
    {
        var old = new GameObject("Old");
        var op = SceneManager.LoadSceneAsync(index);
        bool completed = false;
        op.completed += _ => completed = true;
        Assert.True(loop.RunUntil(() => op.isDone, 20));
        // Failure also raises completed and sets isDone, so code that waits for either does not
        // hang.
        Assert.True(completed);
        Assert.True(old);
        Assert.Equal("Untitled", SceneManager.GetActiveScene().name);
        Assert.Contains(Errors, e => e.Contains(reason));
    }

    /// <summary>
    /// Pairs an entry with a part of the message it must cause: a missing file, a path that climbs
    /// out, a missing prefix, a file of the wrong kind, and a scene with bad content.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "Assets/Scenes/Gone.scene", "asset 'Assets/Scenes/Gone.scene' not found" },
        { "Assets/../../outside.scene", "holds \"..\"" },
        { "Scenes/Level1.scene", "must begin with \"Assets/\"" },
        { "Assets/build.json", "is not a scene file" },
        { "Assets/Scenes/Broken.scene", "unknown component type 'Missing'" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_of_the_build_list_is_reported_with_its_index_in_build_json(string entry, string reason)
    {
        // The bad entry is placed at index 1 behind a good one. Quotes in it are escaped to keep
        // the list valid JSON, so the entry itself is what gets refused.
        content.Write("Assets/build.json", $$"""["Assets/Scenes/Boot.scene", "{{entry.Replace("\"", "\\\"")}}"]""");
        var op = SceneManager.LoadSceneAsync(1);
        Assert.True(loop.RunUntil(() => op.isDone, 20));
        var line = Assert.Single(Errors);
        Assert.Contains("(build index 1 of Assets/build.json)", line);
        Assert.Contains(reason, line);

        // The good entries still load.
        var boot = SceneManager.LoadSceneAsync(0);
        Assert.True(loop.RunUntil(() => boot.isDone, 20));
        Assert.Equal("Boot", SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// Opening a named pipe for reading normally blocks until something opens it for writing, so
    /// the kind of the path has to be checked before it is read. Outside Linux the pipe case
    /// returns early and checks nothing.
    /// </summary>
    [Theory]
    [InlineData("directory")]
    [InlineData("named pipe")]
    public void A_build_list_that_is_not_a_file_is_refused_without_blocking(string kind)
    {
        if (kind == "named pipe" && !OperatingSystem.IsLinux()) return;
        var path = content.PathOf("Assets/build.json");
        // The constructor already wrote a file here, and neither a directory nor a pipe can be
        // made under a name that is taken.
        File.Delete(path);
        if (kind == "directory") Directory.CreateDirectory(path);
        else System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
        var op = SceneManager.LoadSceneAsync(1);
        Assert.True(loop.RunUntil(() => op.isDone, 20));
        Assert.Contains(Errors, e => e.Contains($"the build list 'Assets/build.json' is a {kind}, not a file"));
    }

    [Fact]
    public void The_next_scene_read_ahead_is_read_again_when_its_file_changed_before_its_load()
    {
        var first = SceneManager.LoadSceneAsync(1);
        Assert.True(loop.RunUntil(() => first.isDone, 20));
        // Opening build index 1 reads index 2 ahead; a file mended since must not load as it was.
        content.Write("Assets/Scenes/Broken.scene", Scene1("Mended"));
        var next = SceneManager.LoadSceneAsync(2);
        Assert.True(loop.RunUntil(() => next.isDone, 20));
        Assert.Empty(Errors);
        Assert.NotNull(GameObject.Find("MendedRoot"));

        // Read ahead unchanged, a damaged file is refused as a fresh read would refuse it.
        content.Write("Assets/Scenes/Broken.scene", """{ "objects": [ """);
        // Loading index 1 again reads the damaged index 2 ahead. That must not log anything by
        // itself: the single error expected below belongs to the load that asks for the scene.
        var again = SceneManager.LoadSceneAsync(1);
        Assert.True(loop.RunUntil(() => again.isDone, 20));
        var bad = SceneManager.LoadSceneAsync(2);
        Assert.True(loop.RunUntil(() => bad.isDone, 20));
        var line = Assert.Single(Errors);
        Assert.Contains("Assets/Scenes/Broken.scene", line);
        Assert.Contains("invalid JSON", line);
        // The refused load leaves the scene opened before it in place and active.
        Assert.Equal("Level1", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Loads_activate_in_the_order_they_were_started()
    {
        var a = SceneManager.LoadSceneAsync(1);
        a.allowSceneActivation = false;
        var b = SceneManager.LoadSceneAsync(3);
        loop.Run(10);
        Assert.False(b.isDone);                     // ready, but waits behind the held-back load
        a.allowSceneActivation = true;
        // One step opens both in turn. The second load replaces the scene of the first, so Level2
        // is the active one at the end.
        loop.Step();
        Assert.True(a.isDone && b.isDone);
        Assert.Equal("Level2", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_asset_system_hands_over_a_held_back_scene_to_activate()
    {
        content.Write("Assets/Art/dot.png", PngEncoder.Encode(1, 1, new byte[] { 1, 2, 3, 4 }));
        content.Write("Assets/Scenes/WithArt.scene", """
            { "objects": [ { "id": 1, "name": "Art", "components": [ { "type": "Everything", "fields": { "image": { "asset": "Assets/Art/dot.png" } } } ] } ] }
            """);
        var h = Assets.LoadSceneAsync("Assets/Scenes/WithArt.scene", LoadSceneMode.Single, activateOnLoad: false);
        // With activation held back the handle is done once the scene is ready, although nothing
        // of it is in the world yet. ActivateAsync then opens it within one step.
        Assert.True(loop.RunUntil(() => h.IsDone, 20));
        Assert.Equal(AsyncOperationStatus.Succeeded, h.Status);
        Assert.Null(GameObject.Find("Art"));
        var op = h.Result.ActivateAsync();
        loop.Step();
        Assert.True(op.isDone);
        Assert.Equal("dot", GameObject.Find("Art")!.GetComponent<Everything>()!.image!.name);
        Assert.Same(h.Result.Scene, SceneManager.GetActiveScene());
    }

    [Fact]
    public void A_handler_of_a_loaded_scene_may_start_the_next_load()
    {
        var h = Assets.LoadSceneAsync("Assets/Scenes/Level1.scene", LoadSceneMode.Additive, activateOnLoad: false);
        AsyncOperation? next = null;
        // The handler adds a load while another is still being completed, so the loads under way
        // must tolerate growing at that moment.
        h.Completed += _ => next = SceneManager.LoadSceneAsync("Assets/Scenes/Level2.scene", LoadSceneMode.Additive);
        var other = SceneManager.LoadSceneAsync("Assets/Scenes/Boot.scene", LoadSceneMode.Additive);
        // The second load is ready but has to wait behind the held-back first one, which is why
        // its progress is awaited and not isDone.
        Assert.True(loop.RunUntil(() => h.IsDone && other.progress >= 0.9f, 20));
        h.Result.ActivateAsync();
        Assert.True(loop.RunUntil(() => other.isDone && next!.isDone, 20));
        Assert.Empty(Errors);
        // The scene open from the start plus Level1, Boot and Level2, all additive.
        Assert.Equal(4, SceneManager.sceneCount);
    }

    [Fact]
    public void A_scene_that_needs_a_missing_asset_fails_through_the_asset_handle()
    {
        content.Write("Assets/Scenes/NoArt.scene", """
            { "objects": [ { "id": 1, "name": "Art", "components": [ { "type": "Everything", "fields": { "image": { "asset": "Assets/Art/none.png" } } } ] } ] }
            """);
        var h = Assets.LoadSceneAsync("Assets/Scenes/NoArt.scene");
        Assert.True(loop.RunUntil(() => h.IsDone, 20));
        Assert.Equal(AsyncOperationStatus.Failed, h.Status);
        Assert.Contains("Assets/Art/none.png", h.OperationException!.Message);
    }

    sealed class RoutineHost : Behaviour { }

    sealed class LateAction : Behaviour
    {
        public Action? action;
        /// <summary>
        /// Runs its action once: the field is cleared after the call, so later frames do nothing.
        /// </summary>
        protected internal override void LateUpdate() { action?.Invoke(); action = null; }
    }
}
