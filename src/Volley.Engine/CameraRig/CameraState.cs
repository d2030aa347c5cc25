using System.Numerics;

namespace Volley.Engine;

/// <summary>The pose a camera rig is working out this frame; extensions may change it after each stage.</summary>
public struct CameraState
{
    public Vector3 position;
    public Quaternion rotation;
}
