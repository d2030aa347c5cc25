/*
 * After the frame's updates, the camera moves part of the way to a point behind the target, then
 * turns to face it from its new place.
 */
using System.Numerics;
using Volley.Engine;

namespace Volley.Game.level.dressing;

/// <summary>Keeps the camera behind a target and looking at it, with smoothing.</summary>
public class CameraFollow : Behaviour
{
    public Transform? lookAt;
    public float cameraDistance;
    public Vector3 offset;
    public float smooth;

    protected override void LateUpdate()
    {
        if (lookAt == null) return;
        var forward = lookAt.forward;
        // Normalizing a zero vector would give NaN and spoil the camera's position.
        if (forward.LengthSquared() > 0f) forward = Vector3.Normalize(forward);
        var target = lookAt.position - cameraDistance * forward + offset;
        // The share covered is capped at 1: smooth 5 at 0.02 s closes a tenth of the gap.
        transform.position = Vector3.Lerp(transform.position, target, Mathf.Clamp01(smooth * Time.deltaTime));
        transform.LookAt(lookAt);
    }
}
