using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// A perspective camera looking along its object's +z. The sky is a vertical gradient from
/// <see cref="skyTop"/> to <see cref="skyBottom"/>; fog blends distant geometry into
/// <see cref="fogColor"/> between <see cref="fogStart"/> and <see cref="fogEnd"/>.
/// </summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 300f;
    public Color skyTop = Color.FromHex(0x5FB8FF);
    public Color skyBottom = Color.FromHex(0xD8F1FF);
    public Color fogColor = Color.FromHex(0xD8F1FF);
    public float fogStart = 40f;
    public float fogEnd = 140f;
    /// <summary>The ink drawn around outlined objects (the crowd's arrows): dark over a bright scene, pale over a dark one.</summary>
    public Color outlineColor = Color.FromHex(0x1A123D);
    public bool enabled = true;
    /// <summary>Higher depth draws later; the main camera is the enabled one with the lowest depth.</summary>
    public float depth;

    internal static readonly List<Camera> all = new();

    static Camera() => World.WorldReset += ResetAll;

    internal override void OnAttached() { if (!transform.root.gameObject.IsTemplate) all.Add(this); }
    internal override void OnDetached() => all.Remove(this);

    public static IReadOnlyList<Camera> allCameras => all;

    /// <summary>The enabled camera with the lowest depth in an active object, or null.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var c in all)
                if (c.enabled && !c.IsDestroyed && c.gameObject.activeInHierarchy && (best == null || c.depth < best.depth)) best = c;
            return best;
        }
    }

    /// <summary>Projects a world point to viewport coordinates (0..1, origin bottom-left) and its distance along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var view = Matrix4x4.CreateLookAt(transform.position, transform.position + transform.forward, transform.up);
        // Mirror x so that +x is to the right on screen when looking along +z.
        var mirror = Matrix4x4.CreateScale(-1, 1, 1);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * Mathf.Deg2Rad, aspect, nearClipPlane, farClipPlane);
        var v = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(v, 1), mirror * proj);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0.5f, 0.5f, 0);
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, -v.Z);
    }

    internal static void ResetAll() => all.Clear();
}
