/*
 * Loads each committed level scene through LoadedContent and checks that its objects, references
 * and data fit what the game and the level tables expect. Each test flattens one scene into a list
 * of objects, then finds what it needs by component or tag. The first follows the wiring from
 * crowd to track, camera, sounds and special-level marker; the second holds the finish board
 * against its table; the third looks at gates and enemies. File names go into many messages,
 * because each test runs once per level.
 */
using Volley.Content.Audio;
using Volley.Content.Scenes;
using Volley.Engine;
using Volley.Game.level.crowd;
using Volley.Game.level.dressing;
using Volley.Game.level.flow;
using Volley.Game.level.steering;
using Volley.Game.level.track;

namespace Volley.Content.Tests;

/// <summary>The committed level scenes, read by the engine's reader, hold everything a level is played with, wired as the game expects.</summary>
public class LevelSceneTests
{
    /// <summary>
    /// Levels count from 1, so the cases run from 1 up to and including LevelCount, and a newly
    /// added level is covered without a change here.
    /// </summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, LevelLayout.LevelCount));

    /// <summary>
    /// Fails on none as well as on two or more, with the count in the message, so callers can use
    /// the result without a null check.
    /// </summary>
    static T One<T>(List<GameObject> all, string file) where T : Component
    {
        var found = all.SelectMany(o => o.GetComponents<T>()).ToList();
        Assert.True(found.Count == 1, $"{file} holds {found.Count} {typeof(T).Name}, not one");
        return found[0];
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_holds_the_crowd_on_its_path_the_camera_the_board_and_the_sounds(int level)
    {
        using var content = new LoadedContent();
        var file = LevelLayout.Address(level);
        var all = LoadedContent.Flatten(content.SceneAsleep(file));

        // The crowd: a trigger on the steering object, which rides the spline follower.
        var crowd = One<Adder>(all, file);
        // The pattern also fails when there is no collider at all, so a missing one gives this
        // message and not a null reference.
        Assert.True(crowd.GetComponent<Collider>() is { isTrigger: true }, $"{file}: the crowd's collider is not a trigger");
        var steering = One<PlayerArrow>(all, file);
        // The parent chain is checked link by link: crowd under steering, steering under the path
        // follower. The follower thus carries both along the track while steering shifts the crowd
        // within it.
        Assert.Same(steering.transform, crowd.transform.parent);
        Assert.True(steering.minX < 0 && steering.maxX > 0 && steering.dragSpeed > 0, $"{file}: the steering has no room or no gain");
        Assert.NotNull(crowd.arrowCountText);
        Assert.NotNull(steering.levelUp);
        Assert.Same(steering.countText, crowd.arrowCountText!.gameObject);
        var follow = One<ArrowFollowPath>(all, file);
        Assert.Same(follow.transform, steering.transform.parent);
        var follower = follow.GetComponent<SplineFollower>()!;
        // Asks for at least three points, which is stricter than LevelCheck, where two are enough.
        Assert.True(follower.spline is { points.Count: > 2 }, $"{file}: the follower has no track to follow");
        Assert.Equal(1, follower.onEndReached.GetPersistentEventCount());
        Assert.Same(follow, follower.onEndReached.GetPersistentTarget(0));
        // The scene stores the method by name. Renaming FinishPath changes the nameof here but not
        // the committed scene, so the test fails until the content is rebuilt.
        Assert.Equal(nameof(ArrowFollowPath.FinishPath), follower.onEndReached.GetPersistentMethodName(0));

        // The camera follows the crowd's path and pulls back at the finish.
        var cam = steering.mainCam ?? throw new Xunit.Sdk.XunitException($"{file}: the steering has no camera");
        Assert.Equal("MainCamera", cam.gameObject.tag);
        Assert.Same(follow.transform, cam.GetComponent<CameraRig>()!.follow);
        Assert.True(cam.GetComponent<Animator>()!.HasState("Far"), $"{file}: the camera has no \"Far\" state");
        var sky = cam.GetComponentInChildren<BackgroundManager>() ?? throw new Xunit.Sdk.XunitException($"{file}: no sky gradient picker");
        Assert.True(sky.gradients.Length >= 2, $"{file}: the sky has {sky.gradients.Length} gradients to pick from");
        Assert.Equal("gradient", sky.GetComponent<MeshRenderer>()!.sharedMaterial!.shader);

        // The level state, its effects and its four sounds.
        var game = One<GameManager>(all, file);
        // The effect is compared by asset address, so it must refer to the shared asset and not to
        // an object that exists only in this scene.
        Assert.Equal(LevelAssets.HitEffect, Assets.AddressOf(game.hitParticle!));
        Assert.NotNull(game.hitParticle!.GetComponent<ParticleEffect>());
        var audio = One<AudioManager>(all, file);
        Assert.Same(audio.GetComponent<AudioSource>(), audio.audioSource);
        // Both lists follow the same order, so two swapped clips fail; an unset clip becomes null
        // and shows as a mismatch in its place.
        Assert.Equal([SoundWriter.GateTap, SoundWriter.EnemyHit, SoundWriter.LevelComplete, SoundWriter.LevelFail],
            new[] { audio.rotationSound, audio.balloonExplosion, audio.levelComplete, audio.levelFail }.Select(c => c == null ? null : Assets.AddressOf(c)));

        Assert.Single(all, o => o.CompareTag("Finish"));

        // A special level says so in its own scene, for the hall to announce; a plain one does not.
        var special = all.SelectMany(o => o.GetComponents<SpecialLevel>()).ToList();
        var design = LevelLayout.Design(level);
        if (design.Kind == LevelKind.Normal) Assert.Empty(special);
        else
        {
            var marker = Assert.Single(special);
            // Kind and title are compared with the level's design, so editing a special level's
            // announcement without rebuilding the scenes fails here.
            Assert.Equal((design.Kind, design.Announcement), (marker.kind, marker.title));
        }
        // The flattened list also holds children, but the check takes roots, so only objects
        // without a parent are passed on.
        Assert.Empty(LevelCheck.Problems(level, all.Where(o => o.transform.parent == null).ToList()));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Board_has_a_lit_step_per_table_row_in_order_and_balloons_on_the_steps(int level)
    {
        using var content = new LoadedContent();
        var file = LevelLayout.Address(level);
        var all = LoadedContent.Flatten(content.SceneAsleep(file));
        var board = One<MaterialController>(all, file).transform;
        var table = TableRows.FinishBoardMultiples();
        Assert.Equal(table.Count, board.childCount);
        for (int i = 0; i < board.childCount; i++)
        {
            var step = board.GetChild(i).gameObject;
            Assert.Equal("FinalBoard", step.tag);
            // Child i is held against table row i, so the steps must be in table order under the
            // board; the right multiples in another order fail.
            Assert.Equal(table[i], step.GetComponent<FinalBoard>()!.scoreMultply);
            Assert.Equal("glow", step.GetComponent<MeshRenderer>()!.sharedMaterial!.shader);
            Assert.True(step.GetComponent<Collider>() is { isTrigger: true }, $"{file}: step {i + 1} is not a trigger");
        }
        var boardEnemies = all.Where(o => o.CompareTag("FinalEnemies")).ToList();
        // Assert.All passes on an empty list, so a board without balloons has to be caught here
        // first.
        Assert.NotEmpty(boardEnemies);
        // One step's depth is added to the last step's position, so that balloons standing on that
        // step still count as on the board.
        float first = board.GetChild(0).position.Z, last = board.GetChild(board.childCount - 1).position.Z + LevelLayout.StepDepth;
        Assert.All(boardEnemies, e => Assert.InRange(e.transform.position.Z, first, last));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Gates_show_what_they_do_and_enemies_break_into_hidden_pieces(int level)
    {
        using var content = new LoadedContent();
        var file = LevelLayout.Address(level);
        var all = LoadedContent.Flatten(content.SceneAsleep(file));

        var gates = all.Where(o => o.CompareTag("Boards")).ToList();
        // Without this check a scene that lost its gates would pass, as the loop below would have
        // nothing to look at.
        Assert.NotEmpty(gates);
        foreach (var gate in gates)
        {
            var data = gate.GetComponent<Thismany>()!;
            var label = gate.transform.Find("Label")!.GetComponent<TextLabel>()!;
            // The text is made again from the gate's data, so a label that promises something
            // other than what the gate does is caught.
            Assert.Equal(GateLook.Label(data), label.text);
            Assert.True(label.size >= 0.4f, $"{file}: the label of '{gate.name}' is {label.size} m high, too small to read from the camera");
            var panel = gate.transform.Find("Panel")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color;
            // Whatever neither adds nor multiplies counts as costing arrows, so subtracting and
            // dividing gates must both be red.
            bool helps = data.add || data.multiplication;
            // Blue or green for a gate that helps, red for one that costs arrows.
            Assert.True(helps ? panel.b > panel.r || panel.g > panel.r : panel.r > panel.g && panel.r > panel.b, $"{file}: '{gate.name}' is coloured {panel}");
        }

        // Enemies along the track and those on the finish board carry different tags but must
        // break in the same way, so they are checked together.
        var enemies = all.Where(o => o.CompareTag("Enemy") || o.CompareTag("FinalEnemies")).ToList();
        Assert.NotEmpty(enemies);
        foreach (var enemy in enemies)
        {
            // Takes every direct child as a piece, so any other child put under an enemy would
            // have to meet the same conditions.
            var pieces = enemy.transform.Children.Select(c => c.gameObject).ToList();
            Assert.True(pieces.Count >= 3, $"{file}: '{enemy.name}' breaks into {pieces.Count} pieces");
            Assert.All(pieces, p =>
            {
                // Pieces wait inactive, kinematic and as triggers, so they neither show nor push
                // anything while the enemy is whole.
                Assert.False(p.activeSelf);
                Assert.True(p.GetComponent<Rigidbody>()!.isKinematic);
                Assert.True(p.GetComponent<MeshCollider>()!.isTrigger);
                Assert.True(p.GetComponent<MeshRenderer>()!.mesh!.triangleCount > 0);
            });
        }
    }
}
