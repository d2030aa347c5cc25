using System.Numerics;
using Raylib_cs;
using Volley.Desktop;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.progress;
using Volley.Game.ui.screens.support;
using Volley.UI;

namespace Volley.Desktop.Tests.allocation;

/// <summary>
/// The windowed frame allocates nothing once a level runs, as the headless one does. These hold
/// the desktop's own per-frame pieces that run without a window: the scene pass's walk and render
/// queue, the input pump with the virtual finger, and the UI draw list the UI renderer walks.
/// Everything raylib draws with is checked by the windowed run instead
/// (--frames N --set stats.failOnAllocation=true).
/// </summary>
public sealed class DesktopFrameAllocationTests : IDisposable
{
    const int WarmUp = 120;
    const int Measured = 300;
    readonly string oldContent = Platform.contentPath;

    public DesktopFrameAllocationTests()
    {
        World.Reset();
        Platform.contentPath = RepoPaths.Content;
        AdSdk.Current = new RecordingAdSdk();
    }

    public void Dispose()
    {
        Platform.contentPath = oldContent;
        ArchiveData.InMenu = true;
        World.Reset();
    }

    static GameLoop Open(string address)
    {
        var loop = new GameLoop();
        var load = SceneManager.LoadSceneAsync(address);
        Assert.True(loop.RunUntil(() => load.isDone, 600), $"{address} did not open");
        Assert.True(load.error == null, $"{address}: {load.error}");
        return loop;
    }

    [Fact]
    public void Enemy_pieces_showing_for_the_first_time_mid_run_cost_the_scene_pass_nothing()
    {
        var walker = new SceneWalker();
        var queue = new RenderQueue();
        var preparer = new ScenePreparer();
        // What the scene renderer does when a scene opens.
        SceneManager.sceneLoaded += Prepare;
        GameLoop loop;
        try { loop = Open("Assets/Scenes/Bench.scene"); }
        finally { SceneManager.sceneLoaded -= Prepare; }

        var enemies = new List<Rigidbody[]>();
        TextLabel? label = null;
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            if (root.CompareTag("FinalEnemies")) enemies.Add(root.GetComponentsInChildren<Rigidbody>(includeInactive: true));
            if (root.name == "Crowd") label = root.GetComponentInChildren<TextLabel>();
        }
        Assert.True(enemies.Count >= 4, "the benchmark scene has its enemies");
        Assert.NotNull(label);
        string[] counts = ["315", "99", "1200", "7"];

        // The scene pass's CPU half, as the scene renderer runs it each frame.
        void ScenePass()
        {
            walker.Collect(World.Current);
            queue.Build(walker.renderers, FrameView.From(Volley.Engine.Camera.main, 540, 960), lowDetail: true, rewriteAll: false);
            EncodedText.Of(label);
        }

        for (int i = 0; i < WarmUp; i++) { loop.Step(); ScenePass(); }
        int drawnBefore = queue.Drawn;
        using var meter = new AllocationMeter();
        for (int i = 0; i < Measured; i++)
        {
            // Each enemy in turn breaks apart: its hidden pieces show and fly for the first time.
            if (i % 40 == 0 && i / 40 < enemies.Count) Break(enemies[i / 40]);
            if (i % 10 == 0) label.text = counts[i / 10 % counts.Length];
            loop.Step();
            meter.Begin();
            ScenePass();
            meter.End(i);
        }
        meter.Finish();
        Assert.True(queue.Drawn > drawnBefore + 100, $"the pieces were drawn ({drawnBefore} objects before, {queue.Drawn} after)");
        Assert.True(meter.Bytes == 0, meter.Report("the scene pass"));

        void Prepare(Scene s, LoadSceneMode m) => preparer.Prepare(World.Current, walker, queue);
    }

    [Fact]
    public void Arrows_from_a_pool_stocked_after_the_scene_opened_cost_the_scene_pass_nothing_when_they_show()
    {
        var walker = new SceneWalker();
        var queue = new RenderQueue();
        var preparer = new ScenePreparer();
        void Prepare() => preparer.Prepare(World.Current, walker, queue);
        void OnStocked(SpawnPool p) => Prepare();
        // What the scene renderer does: ready the scene as it opens, and again when a pool is stocked.
        SpawnPool.Stocked += OnStocked;
        try
        {
            var loop = Open("Assets/Scenes/Bench.scene");
            Prepare();
            var load = Assets.LoadAssetAsync<GameObject>("Assets/Loadable/weapon/arrow_2.prefab");
            Assert.True(loop.RunUntil(() => load.IsDone, 600) && load.Result != null, "the arrow model loads");
            var template = load.Result!;
            var pool = new GameObject("late pool").AddComponent<SpawnPool>();
            pool.template = template;
            // A crowd starting its run stocks its pool; the copies show a few at a time as it grows.
            pool.Preload(60);
            var view = FrameView.From(Volley.Engine.Camera.main, 540, 960);
            for (int i = 0; i < WarmUp; i++) { loop.Step(); walker.Collect(World.Current); queue.Build(walker.renderers, view, lowDetail: true, rewriteAll: false); }
            using var meter = new AllocationMeter();
            for (int i = 0; i < 60; i++)
            {
                pool.Spawn(new Vector3(0.02f * i, 1, 0.05f * i), Quaternion.Identity);
                loop.Step();
                meter.Begin();
                walker.Collect(World.Current);
                queue.Build(walker.renderers, view, lowDetail: true, rewriteAll: false);
                meter.End(i);
            }
            meter.Finish();
            Assert.True(meter.Bytes == 0, meter.Report("the scene pass while 60 arrows show one by one"));
        }
        finally { SpawnPool.Stocked -= OnStocked; }
    }

    static void Break(Rigidbody[] pieces)
    {
        foreach (var p in pieces)
        {
            p.gameObject.SetActive(true);
            p.isKinematic = false;
            p.AddExplosionForce(1000f, p.transform.position - new Vector3(0, 0.3f, 0.6f), 5f);
        }
    }

    [Fact]
    public void Mouse_drags_taps_keys_and_steering_through_the_pump_allocate_nothing()
    {
        var window = new FakeWindowInput();
        var loop = new GameLoop();
        var root = UIRoot.inst;
        root.SetWindowSize(window.Width, window.Height);
        // A full-screen background to drag (as the hall has) and a button that taps land on.
        var background = new UIButton();
        background.SetSize(root.width, root.height);
        root.AddChild(background);
        var button = new UIButton();
        button.SetPosition(100, 100);
        button.SetSize(200, 100);
        root.AddChild(button);
        int clicks = 0;
        button.onClick.Add(_ => clicks++);
        ArchiveData.InMenu = true;
        var pump = new InputPump(window, new UiFingerSurface());
        window.Held.EnsureCapacity(8);

        void Frame(int i)
        {
            int phase = i % 120;
            // Mouse dragging side to side, let go, a quick click on the button, then keys steering.
            window.MouseDown = phase < 40;
            window.MousePosition = new Vector2(270 + 150 * MathF.Sin(i * 0.2f), 700);
            if (phase == 50) { window.MousePosition = new Vector2(60, 60); window.MousePresses = 1; }
            if (phase == 60) window.Wheel = 1;
            SetHeld(KeyboardKey.D, phase is >= 70 and < 85);
            SetHeld(KeyboardKey.Left, phase is >= 90 and < 100);
            if (phase == 105) window.Tap(KeyboardKey.Escape);
            window.GamepadSteer = phase is >= 100 and < 110 ? 0.6f : 0f;
            pump.Poll(GameLoop.DefaultStep);
            loop.Step();
        }

        void SetHeld(KeyboardKey key, bool down)
        {
            if (down) window.Held.Add(key);
            else window.Held.Remove(key);
        }

        for (int i = 0; i < WarmUp; i++) Frame(i);
        int clicksBefore = clicks;
        using var meter = new AllocationMeter();
        for (int i = WarmUp; i < WarmUp + Measured; i++)
        {
            meter.Begin();
            Frame(i);
            meter.End(i);
        }
        meter.Finish();
        Assert.True(clicks > clicksBefore, "the taps reached the button");
        Assert.True(meter.Bytes == 0, meter.Report("input"));
    }

    [Fact]
    public void The_battle_HUD_draw_list_is_built_without_allocating_while_its_numbers_change()
    {
        AddPackage("Common");
        AddPackage("Battle");
        var root = UIRoot.inst;
        root.SetWindowSize(540, 960);
        var view = Assert.IsAssignableFrom<UIComponent>(UIPackage.CreateObject("Battle", "Battle"));
        view.SetSize(root.width, root.height);
        root.AddChild(view);
        var coins = (view.GetChild("m_coinCom") as UIComponent)?.GetChild("m_coin") as UITextField;
        Assert.NotNull(coins);
        var level = Assert.IsType<UITextField>(view.GetChild("m_level"));
        string[] levels = ["LEVEL 1", "LEVEL 12", "LEVEL 300"];
        var coinText = new NumberText();
        var list = new UIDrawList();
        var loop = new GameLoop();

        // The coin counter takes a value it never had every frame, as when enemies pay in a run;
        // the level's text is set now and then as a screen does.
        void Frame(int i)
        {
            coinText.Show(coins, 50 + 13 * i);
            if (i % 10 == 0) level.text = levels[i / 10 % levels.Length];
            loop.Step();
            root.BuildDrawList(list);
        }

        for (int i = 0; i < WarmUp; i++) Frame(i);
        using var meter = new AllocationMeter();
        for (int i = WarmUp; i < WarmUp + Measured; i++)
        {
            meter.Begin();
            Frame(i);
            meter.End(i);
        }
        meter.Finish();
        Assert.True(list.count > 5, $"the HUD drew {list.count} commands");
        Assert.Equal((50 + 13 * (WarmUp + Measured - 1)).ToString(System.Globalization.CultureInfo.InvariantCulture), coins.text);
        Assert.True(meter.Bytes == 0, meter.Report("the HUD's draw list"));
    }

    static void AddPackage(string name)
    {
        const string Folder = "Assets/UI/Res/";
        var bytes = File.ReadAllBytes(AssetAddress.Resolve(Folder + name + "_ui.bytes"));
        var atlases = new Dictionary<string, Volley.Engine.Texture2D>(StringComparer.Ordinal);
        foreach (var a in PackageJson.Read(bytes).atlases)
            atlases[Folder + a.file] = PngDecoder.Decode(File.ReadAllBytes(AssetAddress.Resolve(Folder + a.file)), Folder + a.file);
        UIPackage.AddPackage(bytes, Folder + name, atlases);
    }
}
