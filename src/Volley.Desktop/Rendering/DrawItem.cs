using System.Numerics;

namespace Volley.Desktop;

/// <summary>One mesh to draw this frame, with what it is drawn with.</summary>
internal struct DrawItem
{
    public GpuMesh gpu;
    public Volley.Engine.Material material;
    public Matrix4x4 world;
}
