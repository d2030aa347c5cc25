using Volley.Engine;

namespace Volley.Game.level.dressing;

/// <summary>Holds the camera rig's position on one x line whatever it follows.</summary>
public class LockCameraX : CameraRigExtension
{
    public float m_XPosition = 1f;

    protected override void PostPipelineStageCallback(CameraRig rig, CameraStage stage, ref CameraState state, float deltaTime)
    {
        if (stage == CameraStage.Body) state.position.X = m_XPosition;
    }
}
