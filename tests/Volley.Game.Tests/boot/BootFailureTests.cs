/*
 * Starts the whole game headless on a damaged copy of the content folder and checks how the
 * failure is told. A test copies the content, damages one file, and only then builds a BootWorld
 * on the copy, starts it and runs a fixed number of frames, since there is no success to wait for.
 * It then reads the recorded log, the recorded loading view and ScreenFailureNotice. A broken
 * start-up asset keeps the hall closed, while a broken hall asset shows only after the chain has
 * finished and the loading view is gone.
 */
using Volley.Engine;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.proxy;
using Volley.Game.ui.registry;

namespace Volley.Game.Tests.boot;

/// <summary>A broken or missing start-up asset stops the chain where it is and says which asset, on screen and in the log.</summary>
public sealed class BootFailureTests : IDisposable
{
    readonly string content = Directory.CreateTempSubdirectory("volley-boot-broken-").FullName;

    /// <summary>
    /// Runs after the test method, whose using has by then disposed the world and restored the
    /// content path, so the folder is no longer the current one when it is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(content, true);

    void CopyContent()
    {
        var from = RepoPaths.Content;
        // Folders come before files because File.Copy does not create the folder it copies into.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(content, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(content, Path.GetRelativePath(from, file)));
    }

    /// <summary>
    /// Covers a missing file and an unreadable one. The address must match exactly: in an existing
    /// folder, File.Delete passes silently over a file that is not there and WriteAllBytes creates
    /// it, so a misspelt address would leave the real asset whole.
    /// </summary>
    void Break(string address, bool delete)
    {
        var path = Path.Combine(content, address);
        if (delete) File.Delete(path);
        else File.WriteAllBytes(path, "not what it should be"u8.ToArray());
    }

    /// <summary>
    /// The last column is false for the two assets that fail before the loading view is up; those
    /// rows check the log alone, the others the view as well.
    /// </summary>
    public static TheoryData<string, bool, bool> Broken => new()
    {
        // address, deleted (else overwritten with junk), the loading view is up by then
        { "Assets/UI/Res/Common_hhopg.wav", true, false },
        { "Assets/UI/Res/Loading_ui.bytes", false, false },
        { "Assets/UI/Res/Common_atlas0.png", false, true },
        { "Assets/UI/Res/Common_ui.bytes", false, true },
        { "Assets/Config/Dict/WeaponInfo.bytes", true, true },
        { "Assets/Config/Dict/WeaponInfo.bytes", false, true },
        { "Assets/Config/Dict/FinalScoreInfo.bytes", false, true },
        { "Assets/Loadable/weapon/arrow_7.prefab", false, true },
        { "Assets/Loadable/weapon/arrow_7.prefab", true, true },
        { "Assets/Scenes/Level01.scene", true, true },
        { "Assets/Scenes/Level01.scene", false, true },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void The_chain_stops_and_names_the_asset_on_the_loading_view_and_in_the_log(string address, bool delete, bool viewUp)
    {
        CopyContent();
        Break(address, delete);
        using var world = new BootWorld(content);
        world.Start();
        world.Run(300);

        Assert.False(GUIManager.isOpen(UINames.HALL_UI));
        // The view must not have been told to hide, or the message would vanish with it.
        Assert.Equal(0, world.view.hides);
        Assert.Contains(world.log.Lines, l => l.level == LogLevel.Error && l.line.StartsWith("start-up stopped: ") && l.line.Contains(address));
        if (viewUp)
        {
            var shown = Assert.Single(world.view.messages);
            Assert.Contains(address, shown);
            // The one message must also still be the text on display, not replaced by a later tip.
            Assert.Equal(shown, world.view.TipsText);
            Assert.True(world.view.OnScreen, "the loading view went away");
        }
        // Nothing retries: the chain stays where it stopped.
        int steps = world.view.progress.Count;
        world.Run(60);
        Assert.Equal(steps, world.view.progress.Count);
        Assert.Single(world.log.Lines, l => l.line.StartsWith("start-up stopped: "));
    }

    [Fact]
    public void A_weapon_record_that_runs_past_the_end_is_reported_by_table_file_and_offset_on_one_line()
    {
        CopyContent();
        // The first record's icon name claims 2 GB: the index still reads, the record does not.
        var path = Path.Combine(content, "Assets/Config/Dict/WeaponInfo.bytes");
        var bytes = File.ReadAllBytes(path);
        // Bytes 20 to 23 become FF FF FF 7F, a length of 2147483647. The first record's body
        // starts at offset 8, so the field lies 12 bytes into it, and the message has to give both
        // offsets.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(20), int.MaxValue);
        File.WriteAllBytes(path, bytes);
        using var world = new BootWorld(content);
        world.Start();
        world.Run(300);

        Assert.False(GUIManager.isOpen(UINames.HALL_UI));
        var stopped = Assert.Single(world.log.Lines, l => l.line.StartsWith("start-up stopped: "));
        Assert.Contains("Assets/Config/Dict/WeaponInfo.bytes", stopped.line);
        Assert.Contains("record 0 (body at offset 8)", stopped.line);
        Assert.Contains("at offset 20", stopped.line);
        // Stack trace lines begin with "at " after their indentation, so none in the log means the
        // failure was told without a trace.
        Assert.DoesNotContain(world.log.Lines, l => l.line.TrimStart().StartsWith("at "));
    }

    [Theory]
    [InlineData("Assets/UI/Res/Hall_ui.bytes")]
    [InlineData("Assets/UI/Res/Hall_atlas0.png")]
    public void A_hall_that_does_not_build_is_explained_on_screen_instead_of_a_bare_level(string address)
    {
        CopyContent();
        Break(address, delete: false);
        using var world = new BootWorld(content);
        world.Start();
        world.Run(300);

        // Unlike a broken start-up asset, this one lets the chain run to its end, so the loading
        // view is gone and the notice has to carry the message.
        Assert.False(world.view.OnScreen);
        Assert.Contains("Hall could not be opened", ScreenFailureNotice.text);
        var line = Assert.Single(world.log.Lines, l => l.line.StartsWith("screen Assets/UI/Res/Hall could not be opened: "));
        Assert.Contains(address, line.line);
        Assert.DoesNotContain(world.log.Lines, l => l.line.TrimStart().StartsWith("at "));
        Assert.DoesNotContain(world.log.Lines, l => l.line.StartsWith("start-up stopped"));
    }

    [Fact]
    public void A_start_up_that_stops_before_the_loading_view_exists_still_says_why_on_screen()
    {
        CopyContent();
        // The loading view is built from this asset, so it cannot show the message itself.
        Break("Assets/UI/Res/Loading_ui.bytes", delete: false);
        using var world = new BootWorld(content);
        world.Start();
        world.Run(120);
        Assert.Contains("Loading_ui.bytes", ScreenFailureNotice.text);
    }

    [Fact]
    public void A_start_up_scene_that_lost_the_arrow_pool_object_is_named_in_the_message()
    {
        CopyContent();
        var path = Path.Combine(content, "Assets/Scenes/Startup.scene");
        var text = File.ReadAllText(path);
        int pool = text.IndexOf("\"name\": \"ArrowPool\"", StringComparison.Ordinal);
        // Searching from the object's name finds the first "parent": 1 after it, which relies on
        // the scene text putting name before parent with this exact spacing. If either text is
        // missing, the -1 makes this search or the slicing below throw, so the test cannot go on
        // with an undamaged scene.
        int parent = text.IndexOf("\"parent\": 1", pool, StringComparison.Ordinal);
        // Changes the parent from 1 to 0, so the object is still in the scene but no longer a
        // child of 'Main', which is where start-up looks for it.
        File.WriteAllText(path, text[..parent] + "\"parent\": 0" + text[(parent + "\"parent\": 1".Length)..]);
        using var world = new BootWorld(content);
        world.Start();
        world.Run(300);

        var stopped = Assert.Single(world.log.Lines, l => l.line.StartsWith("start-up stopped: "));
        Assert.Contains("the entry object 'Main' of Assets/Scenes/Startup.scene has no child 'ArrowPool'", stopped.line);
    }
}
