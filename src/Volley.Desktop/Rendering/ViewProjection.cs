using System.Numerics;

namespace Volley.Desktop;

/// <summary>
/// Camera matrices in System.Numerics' row-vector form. The projection is OpenGL's (depth -1 to
/// 1) with x mirrored, so that world +x lands on the right of the screen when looking along +z;
/// the mirror flips the winding of every triangle, which the renderer answers by culling front
/// faces. Hand a matrix to raylib transposed.
/// </summary>
public static class ViewProjection
{
    public static Matrix4x4 View(Vector3 eye, Vector3 forward, Vector3 up) => Matrix4x4.CreateLookAt(eye, eye + forward, up);

    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            -f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>Normalised device coordinates of a world point (x right, y up, z -1 near to 1 far) and its clip w.</summary>
    public static Vector4 ToNdc(Vector3 world, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        float w = clip.W;
        return MathF.Abs(w) < 1e-6f ? new Vector4(0, 0, 0, w) : new Vector4(clip.X / w, clip.Y / w, clip.Z / w, w);
    }
}
