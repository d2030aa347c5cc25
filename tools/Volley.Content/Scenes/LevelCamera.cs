using System.Numerics;
using Volley.Content.Drawing;
using Volley.Content.Levels;
using Volley.Engine;
using Volley.Game.level.dressing;

namespace Volley.Content.Scenes;

/// <summary>
/// The level's camera: a rig that follows the crowd's path from behind and above, held on the
/// track's middle line, with an animator whose state "Far" pulls it back and up for the board, and
/// the sky panel it carries, coloured by one of the theme's gradients picked at random.
/// </summary>
public static class LevelCamera
{
    public static readonly Vector3 FarOffset = new(0, 4.6f, -8.2f);
    public static readonly Vector3 LookAhead = new(0, 0, 6f);
    public const float FarSeconds = 1.1f;

    public static GameObject Build(LevelTheme theme, CrowdFraming framing)
    {
        var near = framing.CameraOffset;
        var start = new Vector3(0, LevelLayout.CrowdHeight, 0);
        var eye = start + near;
        var cam = SceneTree.Root("Main Camera").At(eye).With<Camera>(c =>
        {
            c.fieldOfView = framing.FieldOfView;
            c.nearClipPlane = 0.1f;
            c.farClipPlane = 260;
            c.skyTop = theme.SkyTop;
            c.skyBottom = theme.SkyBottom;
            c.fogColor = theme.SkyBottom;
            c.fogStart = 45;
            c.fogEnd = 520;
            c.outlineColor = theme.Ink;
        });
        cam.tag = "MainCamera";
        cam.transform.rotation = Mathf.LookRotation(start + LookAhead - eye, Vector3.UnitY);
        cam.With<CameraRig>(r =>
        {
            r.followOffset = near;
            r.lookAtOffset = LookAhead;
            r.positionDamping = 0.15f;
            r.rotationDamping = 0.1f;
        });
        cam.With<LockCameraX>(l => l.m_XPosition = 0f);
        cam.With<Animator>(a =>
        {
            // Playing "Near" from the start readies the animator for "Far" at the finish, so the
            // switch happens without making anything new in the middle of the run.
            a.defaultState = "Near";
            a.states =
        [
            new AnimationClip("Near", 0.1f, false, new AnimationTrack("", AnimatedProperty.CameraOffset, new AnimationKey(0, near))),
            new AnimationClip("Far", FarSeconds, false, new AnimationTrack("", AnimatedProperty.CameraOffset,
                new AnimationKey(0, near), new AnimationKey(FarSeconds * 0.6f, Vector3.Lerp(near, FarOffset, 0.85f)), new AnimationKey(FarSeconds, FarOffset))),
        ];
        });

        SceneTree.Child(cam, "Backdrop").At(new Vector3(0, 0, LevelMeshes.BackdropDistance))
            .Renderer(LevelAssets.Backdrop, new Material { shader = "gradient", color = Color.white, emission = 1f })
            .With<BackgroundManager>(b => b.gradients = Gradients(theme));
        return cam;
    }

    /// <summary>Three skies per theme: its own, one a touch deeper and one a touch warmer, all fading to the theme's horizon.</summary>
    public static CustomGradient[] Gradients(LevelTheme theme) =>
    [
        new CustomGradient { topColor = theme.SkyTop, botColor = theme.SkyBottom },
        new CustomGradient { topColor = Palette.Darker(theme.SkyTop, 0.15f), botColor = Palette.Lighter(theme.SkyBottom, 0.3f) },
        new CustomGradient { topColor = Color.Lerp(theme.SkyTop, Color.FromHex(0xFF9AC8), 0.3f), botColor = Color.Lerp(theme.SkyBottom, Color.FromHex(0xFFF0D8), 0.5f) },
    ];
}
