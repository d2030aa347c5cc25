namespace Volley.Engine;

/// <summary>What a track of an <see cref="AnimationClip"/> drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position.</summary>
    Position,
    /// <summary>Local Euler angles in degrees.</summary>
    Rotation,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>The follow offset of a <see cref="CameraRig"/> on the target (a camera pulling back).</summary>
    CameraOffset,
    /// <summary>The field of view of a <see cref="Camera"/> on the target, from the x of each key.</summary>
    FieldOfView,
}
