using System.Numerics;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// What the render queue derived from one mesh renderer, kept on it between frames and worked
/// out again only when its transform, mesh or material moved on: its world box and its instance
/// entry. An object that stands still costs a few comparisons and the cull test per frame.
/// </summary>
public sealed class RenderState
{
    int transformVersion = -1, meshVersion = -1, materialVersion = -1;
    Volley.Engine.Mesh? mesh;
    Volley.Engine.Material? material;
    string? shader;
    Volley.Engine.Color color;
    float emission;

    public Bounds worldBounds;
    public InstanceData instance;
    public int mode;
    public bool transparent;
    /// <summary>Set by <see cref="Refresh"/> when the instance entry changed.</summary>
    public bool changed;

    public static RenderState Of(MeshRenderer r)
    {
        if (r.renderState is RenderState s) return s;
        s = new RenderState();
        r.renderState = s;
        return s;
    }

    /// <summary>Brings the cached values up to date; cheap when nothing moved.</summary>
    public void Refresh(MeshRenderer r, Volley.Engine.Material fallback)
    {
        changed = false;
        var m = r.mesh!;
        var tf = r.transform;
        int tv = tf.worldVersion;
        if (tv != transformVersion || !ReferenceEquals(m, mesh) || m.version != meshVersion)
        {
            transformVersion = tv; mesh = m; meshVersion = m.version;
            instance.model = tf.localToWorldMatrix;
            worldBounds = m.bounds.Transformed(instance.model);
            changed = true;
        }
        var mat = r.sharedMaterial ?? fallback;
        if (!ReferenceEquals(mat, material) || mat.version != materialVersion || !ReferenceEquals(mat.shader, shader)
            || mat.color != color || mat.emission != emission)
        {
            material = mat; materialVersion = mat.version; shader = mat.shader; color = mat.color; emission = mat.emission;
            mode = mat.shader == "gradient" ? LitShaderSource.ModeGradient : LitShaderSource.ModeLit;
            transparent = color.a < 0.999f;
            float e = mat.shader == "unlit" ? 1f : mat.emission;
            float glow = mat.shader == "glow" ? mat.GetFloat("_Speed") : 0f;
            instance.color = new Vector4(color.r, color.g, color.b, color.a);
            instance.parameters = new Vector4(e, glow, 0, 0);
            changed = true;
        }
    }

    public Volley.Engine.Material Material => material!;
}
