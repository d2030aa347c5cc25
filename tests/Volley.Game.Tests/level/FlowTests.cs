/*
 * Opens a small level with LevelBuilder, steps it frame by frame and checks how it ends and what
 * it lights, plays and shows. Open stores the arrow count, builds everything in one batch and runs
 * a frame; StartRun must follow before an outcome can be decided. Tests then force an ending by
 * spending the crowd through addarrows with a negative amount, or by letting it reach the end of
 * the track. Outcomes are read from the game-over screens the world recorded and from the names of
 * the clips it played. Menu state, board multiplier and sound manager are reached through static
 * members, so several tests check what a newly opened level makes of values left there.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Game.level.crowd;
using Volley.Game.level.flow;
using Volley.Game.progress;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;

namespace Volley.Game.Tests.level;

/// <summary>The level's outcome, the board lighting, the sound manager, the slider and the floating label.</summary>
public sealed class FlowTests : IDisposable
{
    readonly LevelWorld world = new();
    readonly LevelBuilder level = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Filled by the builder's Crowd step, so it may be used only after Open.
    /// </summary>
    Adder Crowd => level.crowd!;

    void Open(int arrows = 5, bool sounds = true, Action<LevelBuilder>? more = null)
    {
        // Stored before the batch ends, because the crowd takes its starting count from this
        // preference.
        PrefStore.SetInt("ArrowLevel", arrows);
        level.Begin().Crowd().Camera();
        if (sounds) level.Sounds();
        // Runs after the crowd exists but before anything wakes, so a test can still replace the
        // track's points or add a board here.
        more?.Invoke(level);
        level.End();
        world.Frame();
    }

    void StartRun()
    {
        // Setting once by hand replaces a drag on the screen; one frame later the steering reports
        // the game as started.
        level.steering!.once = true;
        world.Frame();
        Assert.True(level.steering.isGameStarted);
    }

    int Played(string clip) => world.audio.Played.Count(p => p == clip);

    [Fact]
    public void A_level_opened_without_the_start_up_has_no_hall_to_wait_for_and_says_so()
    {
        ArchiveData.InMenu = true;

        Open();

        Assert.False(ArchiveData.InMenu);
        Assert.Single(world.log.Texts, l => l.Contains("opened without the start-up, so there is no hall"));
    }

    [Fact]
    public void A_level_opened_under_a_hall_already_asked_for_keeps_the_menu()
    {
        // As a screen's scene load does: the hall is called, then the level opens beneath it.
        GUIManager.Call(UINames.HALL_UI, true);
        // The flag has the same value as in the test before. What keeps it set here is the hall
        // call above, not the flag itself.
        ArchiveData.InMenu = true;

        Open();

        Assert.True(ArchiveData.InMenu);
        Assert.DoesNotContain(world.log.Texts, l => l.Contains("so there is no hall"));
    }

    [Fact]
    public void A_new_world_lets_its_own_sound_manager_take_over()
    {
        Open();
        var first = AudioManager.instance;
        Assert.NotNull(first);

        // The static instance still refers to the old world's manager at this point. The new one
        // must replace it and not destroy itself as a duplicate, which is what a second manager
        // within one world does.
        World.Reset();
        // A second builder is used because the fields of level still hold objects of the world
        // just reset.
        var again = new LevelBuilder();
        again.Begin().Crowd().Sounds();
        again.End();

        Assert.NotSame(first, AudioManager.instance);
        Assert.False(AudioManager.instance!.IsDestroyed);
    }

    [Fact]
    public void A_new_level_pays_its_own_board_not_the_multiplier_the_last_level_reached()
    {
        LevelResult.BoardStepReached(3.4f);   // where the last level's crowd stopped

        Open();

        Assert.Equal(1f, LevelResult.BoardMultiplier);
        // With the multiplier back at 1, 10 coins pay 10; the leftover 3.4 would have paid 34.
        Assert.Equal(10f, LevelResult.BoardCoins(10));
    }

    [Fact]
    public void Nothing_is_decided_before_the_run_starts()
    {
        Open();
        // Spends all five arrows, a count that would lose the level if the run had started.
        Crowd.addarrows(-5);

        world.Frames(30);

        Assert.Empty(world.screens.Opened);
        Assert.Equal(0, Played("LevelFail"));
    }

    [Fact]
    public void A_count_of_0_before_the_finish_asks_for_the_lost_screen_every_frame_and_plays_the_failure_once()
    {
        Open();
        StartRun();
        Crowd.addarrows(-5);

        world.Frames(30);
        // Thirty frames of asking leave a single entry, since a request made while the screen is
        // already open adds none.
        Assert.Equal([LevelResult.Lost], world.screens.GameOvers);
        Assert.Equal(1, Played("LevelFail"));
        // The manager's once marks the failure sound as played. It holds back only the sound, not
        // the request for the screen.
        Assert.True(level.manager!.once);
        Assert.False(level.manager.isWon);

        // The request goes on: a lost screen closed while the crowd is still spent comes back.
        GUIManager.Call(UINames.GAMEOVER_UI, false);
        world.Frame();
        Assert.Equal([LevelResult.Lost, LevelResult.Lost], world.screens.GameOvers);
        Assert.Equal(1, Played("LevelFail"));
    }

    [Fact]
    public void Without_a_sound_manager_the_loss_is_still_asked_for_and_the_sound_waits()
    {
        Open(sounds: false);
        StartRun();
        Crowd.addarrows(-5);

        world.Frames(5);

        Assert.Equal([LevelResult.Lost], world.screens.GameOvers);
        // Still false because no sound was played, so the failure sound remains due.
        Assert.False(level.manager!.once);
    }

    [Fact]
    public void A_count_of_0_on_the_board_is_a_win_that_stops_the_follower_and_the_steering()
    {
        Open();
        StartRun();
        // A crowd marked as stopped turns a count of 0 from a loss into a win. No frame runs
        // between this line and the next, so the manager sees both changes together.
        Crowd.isStopped = true;
        Crowd.addarrows(-5);

        world.Frames(30);

        Assert.Equal([LevelResult.Won], world.screens.GameOvers);
        Assert.True(level.manager!.isWon);
        Assert.False(level.follower!.follow);
        Assert.False(level.steering!.enabled);
        Assert.Equal(1, Played("LevelComplete"));
        Assert.Equal(0, Played("LevelFail"));
    }

    [Fact]
    public void Reaching_the_end_of_the_track_with_arrows_left_wins_once()
    {
        // Cuts the track to 3 units so that the follower reaches its end within the 120 frames
        // allowed below.
        Open(more: b => b.track!.points = [new Vector3(0, 1, 0), new Vector3(0, 1, 3)]);
        StartRun();

        Assert.True(world.RunUntil(() => level.manager!.isWon, 120));
        world.Frames(60);
        // Closing the screen does not bring it back, unlike after a loss: the win is asked for
        // once.
        GUIManager.Call(UINames.GAMEOVER_UI, false);
        world.Frames(10);

        Assert.Equal([LevelResult.Won], world.screens.GameOvers);
        Assert.Equal(1, Played("LevelComplete"));
        // All five arrows are left, so the win came from the end of the track and not from an
        // empty crowd.
        Assert.Equal(5, Crowd.ArrowCount);
    }

    [Fact]
    public void Each_board_step_gets_its_own_material_under_its_tables_multiple()
    {
        GameObject board = null!;
        Open(more: b => board = b.Board(20));

        var materials = level.board!.finalBoardMaterial;
        Assert.Equal(12, materials.Count);
        for (int s = 0; s < 12; s++)
        {
            var renderer = board.transform.GetChild(s).GetComponent<MeshRenderer>()!;
            Assert.True(renderer.HasOwnMaterial);
            // Float keys must match exactly, so the key is worked out with the same formula the
            // builder uses for its steps: s = 0 gives 1.2 and s = 11 gives 3.4.
            Assert.Same(renderer.sharedMaterial, materials[(12 + 2 * s) / 10f]);
        }
    }

    [Fact]
    public void A_lit_step_glows_for_0_2_s_after_its_own_contact_even_when_another_is_lit_between()
    {
        Open(more: b => b.Board(20));
        var board = level.board!;
        var first = board.finalBoardMaterial[1.2f];
        var second = board.finalBoardMaterial[1.4f];

        board.SetLight(1.2f);
        // At 60 frames a second the 0.2 s glow lasts 12 frames. The first step is lit at frame 0
        // and the second at frame 6, so the first goes dark at frame 12 and the second at frame
        // 18. A single timer shared by the steps would fail one of these checks.
        world.Frames(6);
        board.SetLight(1.4f);
        Assert.Equal(1f, first.GetFloat("_Speed"));
        Assert.Equal(1f, second.GetFloat("_Speed"));

        world.Frames(6);
        Assert.Equal(0f, first.GetFloat("_Speed"));
        Assert.Equal(1f, second.GetFloat("_Speed"));
        // Eleven frames after its own contact the second step must still glow; the twelfth puts it
        // out.
        world.Frames(5);
        Assert.Equal(1f, second.GetFloat("_Speed"));
        world.Frame();
        Assert.Equal(0f, second.GetFloat("_Speed"));
    }

    [Fact]
    public void Board_data_errors_are_reported_and_light_nothing()
    {
        // Two steps more than the table has rows: steps 13 and 14 are named in one warning and get
        // no material, so the count below stays at 12.
        Open(more: b => b.Board(20, steps: 14));
        var board = level.board!;

        board.SetLight(9.9f);

        Assert.Single(world.Warnings, w => w.Contains("14 steps but 12 rows") && w.Contains("steps 13 to 14"));
        Assert.Single(world.Warnings, w => w.Contains("no step has the multiplier 9.9"));
        Assert.Equal(12, board.finalBoardMaterial.Count);
    }

    [Fact]
    public void A_second_sound_manager_is_destroyed_and_the_first_is_kept_across_scene_loads()
    {
        Open();
        var first = level.sounds!;
        Assert.Same(World.Current.PersistentScene, first.gameObject.Scene);

        var second = new GameObject("Audio (next level)");
        second.AddComponent<AudioSource>();
        second.AddComponent<AudioManager>();
        // The duplicate is checked after a frame, which gives its destruction time to take effect.
        world.Frame();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, AudioManager.instance);
    }

    [Fact]
    public void The_gate_tap_waits_for_the_source_but_the_other_sounds_overlap()
    {
        Open();
        var sounds = level.sounds!;

        // Of six calls four are heard. The second and third taps come while the source is still
        // busy, with no frame in between; 40 frames, about 0.67 s, outlast the 0.05 s clips, so
        // the last tap plays.
        sounds.PlayRotationSound();
        sounds.PlayRotationSound();
        sounds.PlayBalloon();
        sounds.PlayBalloon();
        sounds.PlayRotationSound();
        world.Frames(40);
        sounds.PlayRotationSound();

        Assert.Equal(["GateTap", "EnemyHit", "EnemyHit", "GateTap"], world.audio.Played);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(0, 0f)]
    public void The_sound_manager_takes_the_players_stored_sound_switch(int soundOn, float volume)
    {
        // Stored before the level opens, since the manager takes its volume from the switch while
        // the level starts up.
        ArchiveData.SetSoundOnOff(soundOn);

        Open();

        Assert.Equal(volume, level.sounds!.audioSource!.volume);
    }

    [Fact]
    public void The_slider_shows_the_progress_out_of_100_and_fills_its_image_alike()
    {
        World.Current.BeginBatch();
        var go = new GameObject("Progress");
        var slider = go.AddComponent<ScreenSlider>();
        var fill = go.AddComponent<ScreenImage>();
        var script = go.AddComponent<SliderScript>();
        script.mainSlider = slider;
        script.filler = fill;
        script.Progress = 0.25f;
        // Set to the opposite of what is expected, so the check below proves that the script
        // clears it; whole numbers would round off fractional progress.
        slider.wholeNumbers = true;
        World.Current.EndBatch();

        world.Frame();
        Assert.Equal((0f, 100f, false), (slider.minValue, slider.maxValue, slider.wholeNumbers));
        Assert.Equal(25f, slider.value);
        Assert.Equal(0.25f, fill.fillAmount);

        // Changed after the first frame to show that the progress is read again and not just once
        // at the start.
        script.Progress = 0.8f;
        world.Frame();
        Assert.Equal(80f, slider.value, 4);
        Assert.Equal(0.8f, fill.fillAmount, 4);
    }

    [Fact]
    public void The_label_follows_the_first_arrow_after_every_update_and_stays_when_there_is_none()
    {
        Open(arrows: 3);
        var label = level.steering!.countText!.transform;
        var follow = label.GetComponent<FollowArrows>()!;
        Assert.Equal(new Vector3(0, 0.36f, -0.81f), follow.offset);

        // The run has not started, so the follower stays where it is put: the first arrow is at
        // (0, 1, 7) and the label at (0, 1.36, 6.19).
        level.follower!.SetDistance(7f);
        world.Frame();
        Assert.Equal(Crowd.arrows[0].transform.position + follow.offset, label.position);

        // With no arrow left the label has nothing to follow. The follower moves on to 9, yet the
        // label keeps the place it took from distance 7.
        Crowd.addarrows(-3);
        level.follower.SetDistance(9f);
        world.Frame();
        Assert.Equal(new Vector3(0, 1.36f, 7f - 0.81f), label.position);
    }
}
