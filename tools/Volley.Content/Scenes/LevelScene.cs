/*
 * Builds the parts of a level in dependency order and returns them as a flat list of roots, which
 * LevelSceneWriter checks and then serializes. The camera and the crowd rig need each other, so
 * they are made first and joined afterwards. Everything else depends on the design and theme
 * alone.
 */
using Volley.Content.Levels;
using Volley.Engine;
using Volley.Game.level.flow;

namespace Volley.Content.Scenes;

/// <summary>Puts one level of the design table together as the scene's root objects.</summary>
public static class LevelScene
{
    public static List<GameObject> Build(LevelDesign design)
    {
        var theme = LevelTheme.Named(design.Theme);
        // The far edge of the last multiplier step. Ground and scenery run to here, past the
        // finish line: a 160 m track with 10 steps of 6 m gives 220.
        float boardEnd = design.TrackLength + FinalScoreTable.Steps * LevelLayout.StepDepth;

        var cam = LevelCamera.Build(theme, design.View);
        var rig = CrowdRig.Build(design, cam.GetComponent<Camera>()!);
        var rigComponent = cam.GetComponent<CameraRig>()!;
        // CrowdRig needs the finished camera, so the camera's own targets can be set only now that
        // the crowd's path object exists.
        rigComponent.follow = rig.PlayerPath.transform;
        rigComponent.lookAt = rig.PlayerPath.transform;

        var game = SceneTree.Root("Game").With<GameManager>(g => g.hitParticle = LevelAssets.Prefab(LevelAssets.HitEffect));
        var audio = SceneTree.Root("Audio").With<AudioSource>(s => s.playOnAwake = false);
        audio.With<AudioManager>(a =>
        {
            // Finds the AudioSource added above, so that component has to be attached first.
            a.audioSource = audio.GetComponent<AudioSource>();
            a.rotationSound = LevelAssets.Clip(Audio.SoundWriter.GateTap);
            a.balloonExplosion = LevelAssets.Clip(Audio.SoundWriter.EnemyHit);
            a.levelComplete = LevelAssets.Clip(Audio.SoundWriter.LevelComplete);
            a.levelFail = LevelAssets.Clip(Audio.SoundWriter.LevelFail);
        });

        var roots = new List<GameObject>
        {
            cam,
            TrackDressing.Sun(design.Number, theme),
            game,
            audio,
            TrackDressing.Track(theme, design.Segments),
            TrackDressing.Ground(theme, boardEnd),
            TrackDressing.Scenery(design.Number, theme, boardEnd),
            rig.TrackPath,
            rig.PlayerPath,
            GateBuilder.Rows(design.Gates),
            EnemyBuilder.Track(design.Enemies),
            TrackDressing.Finish(design.TrackLength),
            BoardBuilder.Build(design),
            EnemyBuilder.Board(design),
        };
        // A kind without dressing gives null, which must not enter the list of roots.
        if (TrackDressing.Special(design.Kind, design.TrackLength) is { } dressing) roots.Add(dressing);
        if (design.Kind != LevelKind.Normal)
            roots.Add(SceneTree.Root("Special Level").With<SpecialLevel>(s =>
            {
                s.kind = design.Kind;
                s.title = design.Announcement;
            }));
        return roots;
    }
}
