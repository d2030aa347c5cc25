/*
 * Boots the game through BootWorld and watches the chain from the first progress step to the open
 * hall. What a test wants to influence, such as stored levels, the debug level or settings, is put
 * in place before world.Start, because the boot reads it on its way. The world's
 * LoadingViewRecorder supplies the progress values and hide count, while Main.instance exposes the
 * level load and the arrow pools. Some tests run a few frames past the hall, so that the level
 * scene has become active before they look at it.
 */
using Volley.Engine;
using Volley.Game.boot;
using Volley.Game.config.registry;
using Volley.Game.config.weapon;
using Volley.Game.foundation.util;
using Volley.Game.progress;
using Volley.Game.services;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;
using Volley.UI;

namespace Volley.Game.Tests.boot;

public sealed class MainBootTests : IDisposable
{
    readonly BootWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_chain_shows_fourteen_steps_then_opens_level_one_and_the_hall()
    {
        world.Start();
        Assert.True(world.RunToHall(), "the hall did not open");

        // Divided as float and then widened, since the view receives doubles that began as floats.
        // Dividing as double would give a slightly different 1/14 and the exact comparison would
        // fail.
        var expected = Enumerable.Range(1, 14).Select(i => (double)((float)i / 14f)).ToList();
        Assert.Equal(expected, world.view.progress.Select(p => p.progress).ToList());
        // The recorder noted this flag at the moment of each step, so the order is proved even
        // though the load exists by now.
        Assert.All(world.view.progress, p => Assert.False(p.levelLoadStarted, "a progress step came after the level load began"));
        Assert.Equal(1, world.view.hides);
        Assert.False(world.view.OnScreen, "the loading view is still up over the hall");

        world.Run(2);
        Assert.Equal(1, BootWorld.ActiveBuildIndex);
        Assert.Contains("sound loaded", world.log.Texts);
        Assert.Contains("show loading", world.log.Texts);
        Assert.DoesNotContain(world.log.Lines, l => l.level == LogLevel.Error);

        // What the initiators handed over.
        Assert.Equal("Common_hhopg", UIConfig.buttonSound?.name);
        Assert.Equal("RoundMain", UIFontRegistry.Resolve("RoundDesign"));
        Assert.Equal("RoundMain", UIFontRegistry.defaultFont);
        Assert.True(UIConfig.enhancedOutline);
        Assert.NotNull(UIPackage.GetByName("Loading"));
        Assert.NotNull(UIPackage.GetByName("Common"));
        Assert.NotNull(DictManager.GetList<WeaponInfo>());
    }

    [Fact]
    public void Start_up_reads_its_files_quickly_and_leaves_the_usual_reads_per_frame_to_play()
    {
        // Taken before the start, because the boot raises the limit and the last assertion needs
        // the former value.
        int usual = Assets.MaxFileReadsPerFrame;
        world.Start();
        // Stops as soon as the level load exists, which is still before the hall and so within the
        // time of the raised limit.
        Assert.True(world.RunUntil(() => Main.instance?.levelLoad != null), "the level load did not start");
        Assert.True(Assets.MaxFileReadsPerFrame > usual, "the loading view is up: reads need not be spread");
        Assert.True(world.RunToHall(), "the hall did not open");
        Assert.Equal(usual, Assets.MaxFileReadsPerFrame);
    }

    [Fact]
    public void Start_up_warns_once_about_a_setting_that_nothing_reads()
    {
        // This key is misspelt on purpose. The three set after it use names the code declares, and
        // they must not cause a warning.
        Settings.Set("boot.exitWhenHal", "true");
        Settings.Set(PrivacyPage.UrlSetting, "https://example.com/privacy");
        Settings.Set(CryptoSettings.DesIvKey, "00112233445566FF");
        Settings.Set(AdService.AppKeySetting, "key");
        try
        {
            world.Start();
            Assert.True(world.RunToHall(), "the hall did not open");
            // Fails on a second warning of whatever kind, so the rest of the boot has to stay free
            // of warnings too.
            var warning = Assert.Single(world.log.Lines, l => l.level == LogLevel.Warning);
            Assert.Contains("unknown key \"boot.exitWhenHal\" (from --set) is ignored", warning.line);
        }
        finally { Settings.ClearOverrides(); }
    }

    [Fact]
    public void Activation_is_allowed_one_end_of_frame_after_the_level_load_reads_0_9()
    {
        world.Start();
        var frames = new List<(float progress, bool allowed)>();
        // The stop condition doubles as a probe: whenever it is evaluated while a level load
        // exists, it notes the load's progress and permission.
        Assert.True(world.RunUntil(() =>
        {
            if (Main.instance?.levelLoad is { } load) frames.Add((load.progress, load.allowSceneActivation));
            return GUIManager.isOpen(UINames.HALL_UI);
        }), "the hall did not open");

        // The first sample at 0.9 or more must still be blocked and the one right after it
        // allowed. With samples (0.5, no), (0.9, no), (0.9, yes), held is 1 and sample 2 carries
        // the permission.
        int held = frames.FindIndex(f => f.progress >= 0.9f);
        Assert.True(held >= 0, "the level load never read 0.9");
        Assert.False(frames[held].allowed, "activation was allowed before the routine had read 0.9");
        Assert.True(frames[held + 1].allowed, $"activation was not allowed at the next end of frame: {string.Join(", ", frames)}");
    }

    [Fact]
    public void Each_arrow_model_is_registered_with_its_weapon_id_and_pooled_under_ArrowPool_in_load_order()
    {
        world.Start();
        Assert.True(world.RunToHall());

        var main = Main.instance!;
        // Copied into a list so that the same pool objects can be asked after the scene switch
        // whether they were destroyed.
        var pools = main.transform.Find("ArrowPool")!.gameObject.GetComponents<SpawnPool>().ToList();
        var models = Enumerable.Range(1, 10).Select(n => $"arrow_{n}").ToList();
        Assert.Equal(models, pools.Select(p => p.template!.name).ToList());

        var idByModel = new Dictionary<string, int>();
        // TryAdd keeps the first row's id if two weapons share a model.
        foreach (var row in DictManager.GetList<WeaponInfo>()!) idByModel.TryAdd(row.weaponModel, row.id);
        Assert.Equal(models.Select(m => idByModel[m]).ToList(), ArchiveData.arrowPrefabs.Select(a => a.id).ToList());
        // Pairs by position: the registered arrow and the pool at the same index must share one
        // prefab object, not merely a name.
        Assert.All(ArchiveData.arrowPrefabs.Zip(pools), pair => Assert.Same(pair.First.prefab, pair.Second.template));

        // The entry and its pools outlive the switch to the level scene.
        world.Run(3);
        Assert.Same(main, Main.instance);
        Assert.False(main.gameObject.IsDestroyed);
        Assert.Equal(10, pools.Count(p => !p.IsDestroyed));
    }

    /// <summary>
    /// A level above 30 wraps in blocks of thirty, so 45 opens 15, 61 opens 1 and both 60 and 90
    /// open 30. The shown level keeps the unwrapped debug number, or its stored value when no debug
    /// level is set. Wrapping a debug level is silent, while an out-of-range stored level or a
    /// debug level of 0 logs a warning.
    /// </summary>
    public static TheoryData<int?, int?, int?, int, int, bool> Levels => new()
    {
        // debug level, stored "levelno", stored "Showlevelno" -> scene opened, shown level afterwards, a warning was logged
        { null, null, null, 1, 1, false },
        // A normal start keeps the shown level: the entry's Level is 1 unless set, and storing it
        // would send a returning player back to level 1 on every launch.
        { null, 7, 45, 7, 45, false },
        { 45, null, null, 15, 45, false },
        { 30, null, null, 30, 30, false },
        { 90, null, null, 30, 90, false },
        { 61, 3, 3, 1, 61, false },
        // Out of range: a stored level outside the build list is wrapped, a debug level below 1 is 1.
        { null, 0, 12, 1, 12, true },
        { null, 31, 31, 1, 31, true },
        { null, 60, 90, 30, 90, true },
        { null, -4, 9, 1, 9, true },
        { 0, 5, 5, 1, 1, true },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_scene_is_the_stored_level_or_the_debug_level_wrapped(int? debug, int? stored, int? shown, int opened, int shownAfter, bool warns)
    {
        // A null leaves the key unwritten, so that case runs on the store's default.
        if (stored is int s) ArchiveData.SetLevelNo(s);
        if (shown is int sh) ArchiveData.SetShowLevelNo(sh);
        Main.debugLevelOverride = debug;

        world.Start();
        Assert.True(world.RunToHall(), $"the hall did not open (debug {debug}, stored {stored})");
        world.Run(2);

        Assert.Equal(opened, BootWorld.ActiveBuildIndex);
        // The opened number is written back, so a stored 31 has become 1 after the boot.
        Assert.Equal(opened, ArchiveData.GetLevelNo());
        Assert.Equal(shownAfter, ArchiveData.GetShowLevelNo());
        Assert.Equal(warns, world.log.Lines.Any(l => l.level == LogLevel.Warning && l.line.Contains("level") && l.line.Contains("starting at")));
    }

    [Fact]
    public void The_entry_of_the_start_up_scene_takes_the_debug_level_before_it_starts()
    {
        Main.debugLevelOverride = 45;
        world.Start();
        // Stops once the entry exists, well before the hall, so the two values are seen early in
        // its life.
        Assert.True(world.RunUntil(() => Main.instance != null));
        Assert.True(Main.instance!.DebugLoad);
        Assert.Equal(45, Main.instance.Level);
    }
}
