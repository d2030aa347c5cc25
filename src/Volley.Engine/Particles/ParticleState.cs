using System.Numerics;

namespace Volley.Engine;

/// <summary>One live particle as the desktop draws it: a camera-facing square at a world position.</summary>
public struct ParticleState
{
    public Vector3 position;
    public Color color;
    /// <summary>Edge length in world units.</summary>
    public float size;
}
