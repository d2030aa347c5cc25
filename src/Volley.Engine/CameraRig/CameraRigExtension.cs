namespace Volley.Engine;

/// <summary>
/// A behaviour on the same object as a <see cref="CameraRig"/> that adjusts its work: called after
/// each stage, while enabled, with the pose computed so far.
/// </summary>
public abstract class CameraRigExtension : Behaviour
{
    protected internal abstract void PostPipelineStageCallback(CameraRig rig, CameraStage stage, ref CameraState state, float deltaTime);
}
