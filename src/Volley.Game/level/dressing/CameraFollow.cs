using System.Numerics;
using Volley.Engine;

namespace Volley.Game;

/// <summary>Keeps the camera behind a target and looking at it, with smoothing.</summary>
public class CameraFollow : Behaviour
{
    public Transform? lookAt;
    public float cameraDistance;
    public Vector3 offset;
    public float smooth;
}
