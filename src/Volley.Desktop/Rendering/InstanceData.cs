using System.Numerics;
using System.Runtime.InteropServices;

namespace Volley.Desktop;

/// <summary>
/// One object's entry in an instanced draw, as the scene shader reads it: the world matrix (its
/// rows become the columns of the shader's matrix, which is the transpose GL wants), the tint, and
/// emission and glow. 96 bytes.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct InstanceData
{
    public const int Size = 96;
    public Matrix4x4 model;
    public Vector4 color;
    public Vector4 parameters;
}
