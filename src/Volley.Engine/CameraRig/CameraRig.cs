using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Places its object (a camera) each frame after every LateUpdate: the body stage stands it at the
/// follow target plus <see cref="followOffset"/> (in the target's own frame when
/// <see cref="offsetInTargetSpace"/>), easing toward it over <see cref="positionDamping"/> seconds;
/// the aim stage turns it toward the look-at target. Without a target a stage keeps the current
/// pose. Extensions on the same object are called after each stage.
/// </summary>
public sealed class CameraRig : Behaviour
{
    public CameraRig() => CameraRigTicker.Prepare();

    public Transform? follow;
    public Transform? lookAt;
    public Vector3 followOffset = new(0f, 4f, -7f);
    public bool offsetInTargetSpace;
    /// <summary>Seconds to close most of the gap to the desired position; 0 snaps.</summary>
    public float positionDamping = 0.2f;
    /// <summary>Seconds to turn most of the way toward the look-at target; 0 snaps.</summary>
    public float rotationDamping;
    /// <summary>The point looked at, relative to the look-at target.</summary>
    public Vector3 lookAtOffset;

    bool hasPose;

    /// <summary>The pose written last frame.</summary>
    public CameraState state { get; private set; }

    protected internal override void OnEnable() => CameraRigTicker.Add(this);
    protected internal override void OnDisable() { CameraRigTicker.Remove(this); hasPose = false; }
    protected internal override void OnDestroy() => CameraRigTicker.Remove(this);

    internal void Step(float dt)
    {
        var tf = transform;
        var s = new CameraState { position = tf.position, rotation = tf.rotation };

        if (follow != null)
        {
            var offset = offsetInTargetSpace ? Vector3.Transform(followOffset, follow.rotation) : followOffset;
            var desired = follow.position + offset;
            s.position = hasPose ? Vector3.Lerp(s.position, desired, Blend(positionDamping, dt)) : desired;
        }
        RunExtensions(CameraStage.Body, ref s, dt);

        if (lookAt != null)
        {
            var dir = lookAt.position + lookAtOffset - s.position;
            if (dir.LengthSquared() > 1e-10f)
            {
                var want = Mathf.LookRotation(dir, Vector3.UnitY);
                s.rotation = hasPose ? Quaternion.Slerp(s.rotation, want, Blend(rotationDamping, dt)) : want;
            }
        }
        RunExtensions(CameraStage.Aim, ref s, dt);

        tf.SetPositionAndRotation(s.position, s.rotation);
        state = s;
        hasPose = true;
    }

    /// <summary>Frame-rate independent share of the gap closed this frame.</summary>
    static float Blend(float damping, float dt) => damping <= 0f ? 1f : 1f - MathF.Exp(-3f * dt / damping);

    void RunExtensions(CameraStage stage, ref CameraState s, float dt)
    {
        var comps = gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not CameraRigExtension ext || !ext.isActiveAndEnabled) continue;
            try { ext.PostPipelineStageCallback(this, stage, ref s, dt); }
            catch (Exception e) { Debug.LogError($"{ext.GetType().Name} on '{name}' failed after the {stage} stage: {e}"); }
        }
    }
}
