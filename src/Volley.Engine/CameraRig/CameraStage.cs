namespace Volley.Engine;

/// <summary>The stages of a camera rig's pipeline, in the order they run.</summary>
public enum CameraStage
{
    /// <summary>Where the camera stands: the follow target plus the offset, damped.</summary>
    Body,
    /// <summary>Where it looks: at the look-at target.</summary>
    Aim,
}
