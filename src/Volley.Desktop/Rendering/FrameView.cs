using System.Numerics;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>The camera of this frame as the renderers need it: matrices, position, axes, the sky and the outline ink.</summary>
public struct FrameView
{
    public Matrix4x4 view, projection, viewProjection;
    public Vector3 eye, right, up, forward;
    public float fieldOfView, aspect;
    public int renderWidth, renderHeight;
    public Volley.Engine.Color skyTop, skyBottom, fogColor, outlineColor;
    public float fogStart, fogEnd;

    /// <summary>The main camera's view, or a default one looking down the track when there is none.</summary>
    public static FrameView From(Camera? camera, int width, int height)
    {
        var v = new FrameView { renderWidth = width, renderHeight = height, aspect = height > 0 ? (float)width / height : 1f };
        float near = 0.1f, far = 300f;
        if (camera != null)
        {
            var t = camera.transform;
            v.eye = t.position; v.forward = t.forward; v.up = t.up; v.right = t.right;
            v.fieldOfView = camera.fieldOfView; near = camera.nearClipPlane; far = camera.farClipPlane;
            v.skyTop = camera.skyTop; v.skyBottom = camera.skyBottom; v.fogColor = camera.fogColor;
            v.fogStart = camera.fogStart; v.fogEnd = camera.fogEnd;
            v.outlineColor = camera.outlineColor;
        }
        else
        {
            var defaults = new CameraDefaults();
            v.eye = new Vector3(0, 6, -8); v.forward = Vector3.Normalize(new Vector3(0, -0.45f, 1));
            v.right = Vector3.UnitX; v.up = Vector3.Normalize(Vector3.Cross(v.forward, v.right));
            v.fieldOfView = 60f;
            v.skyTop = defaults.SkyTop; v.skyBottom = defaults.SkyBottom; v.fogColor = defaults.FogColor;
            v.fogStart = defaults.FogStart; v.fogEnd = defaults.FogEnd;
            v.outlineColor = defaults.OutlineColor;
        }
        v.view = ViewProjection.View(v.eye, v.forward, v.up);
        v.projection = ViewProjection.Projection(v.fieldOfView, v.aspect, near, far);
        v.viewProjection = v.view * v.projection;
        return v;
    }

    /// <summary>Where a world point is drawn, in window pixels from the top left.</summary>
    public readonly Vector2 ToPixels(Vector3 world)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        float w = MathF.Abs(c.W) < 1e-6f ? 1e-6f : c.W;
        return new Vector2((c.X / w * 0.5f + 0.5f) * renderWidth, (0.5f - c.Y / w * 0.5f) * renderHeight);
    }

    /// <summary>Window pixels per world unit at <paramref name="distance"/> in front of the camera.</summary>
    public readonly float PixelsPerUnit(float distance) =>
        renderHeight / (2f * MathF.Max(distance, 1e-3f) * MathF.Tan(fieldOfView * MathF.PI / 360f));
}
