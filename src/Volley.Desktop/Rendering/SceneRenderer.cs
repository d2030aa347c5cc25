using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// Draws the 3D scene: the sky gradient, then every enabled mesh renderer on an active object,
/// opaque ones sorted by material and mesh so uniforms change once per group, then see-through
/// ones, then the 3D text labels. Meshes are uploaded once per version.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.5f));
    // In window pixels (y down, +z into the screen): from the upper left, in front.
    static readonly Vector3 HostedLightDirection = Vector3.Normalize(new Vector3(0.4f, 0.7f, 0.6f));

    readonly LitShader lit = new();
    readonly Raylib_cs.Material rlMaterial;
    readonly SceneWalker walker = new();
    readonly SceneWalker hostedWalker = new();
    readonly LabelRenderer labels;
    readonly ParticleRenderer particles = new();
    readonly Volley.Engine.Material fallbackMaterial = new() { name = "Default" };
    readonly List<GpuMesh> uploaded = new();
    DrawItem[] items = new DrawItem[1024];
    long[] keys = new long[1024];
    int[] order = new int[1024];
    int[] transparent = new int[256];

    public unsafe SceneRenderer(FontLibrary fonts)
    {
        rlMaterial = Raylib.LoadMaterialDefault();
        rlMaterial.Shader = lit.shader;
        rlMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        labels = new LabelRenderer(fonts);
    }

    /// <summary>The view of the last frame drawn; the UI uses it to place hosted 3D objects.</summary>
    public FrameView LastView { get; private set; }

    public int DrawnObjects { get; private set; }
    /// <summary>Objects left out this frame because they were outside the view.</summary>
    public int CulledObjects { get; private set; }
    /// <summary>Draw calls the scene pass issued this frame (meshes, labels, particles).</summary>
    public int DrawCalls { get; private set; }

    public void Draw(World world, int renderWidth, int renderHeight)
    {
        var view = FrameView.From(Camera.main, renderWidth, renderHeight);
        LastView = view;
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ToRl(view.skyTop), ToRl(view.skyBottom));

        walker.Collect(world);
        Begin3D(view);
        SetFrameUniforms(view);
        DrawMeshes();
        particles.Draw(view);
        labels.Draw(walker.labels, view);
        End3D();
    }

    Matrix4x4 savedProjection, savedModelView;

    void Begin3D(in FrameView view)
    {
        Rlgl.DrawRenderBatchActive();
        savedProjection = Rlgl.GetMatrixProjection();
        savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // The mirrored projection turns outside faces clockwise on screen.
        Rlgl.SetCullFace(0);
    }

    void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    void SetFrameUniforms(in FrameView view)
    {
        var light = Volley.Engine.Light.main;
        Vector3 dir = DefaultSunDirection, sun = Vector3.One, ambient = new(0.56f, 0.64f, 0.75f);
        if (light != null)
        {
            dir = light.transform.forward;
            sun = Rgb(light.color) * light.intensity;
            ambient = Rgb(light.ambient);
        }
        lit.SetFrame(dir, sun, ambient, view.eye, Rgb(view.fogColor), new Vector2(view.fogStart, view.fogEnd));
    }

    void DrawMeshes()
    {
        var renderers = walker.renderers;
        if (items.Length < renderers.Count) Grow(renderers.Count);
        int count = 0, seeThrough = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var gpu = Ensure(r.mesh!);
            if (gpu == null || !gpu.uploaded) continue;
            var material = r.sharedMaterial ?? fallbackMaterial;
            items[count] = new DrawItem { gpu = gpu, material = material, world = r.transform.localToWorldMatrix };
            if (material.color.a < 0.999f)
            {
                if (seeThrough == transparent.Length) Array.Resize(ref transparent, seeThrough * 2);
                transparent[seeThrough++] = count;
            }
            else
            {
                keys[count] = ((long)RuntimeHelpers.GetHashCode(material) << 32) | (uint)RuntimeHelpers.GetHashCode(gpu);
                order[count] = count;
            }
            count++;
        }
        // Pack the opaque entries to the front, then sort them by material and mesh.
        int opaque = 0;
        for (int i = 0, t = 0; i < count; i++)
        {
            if (t < seeThrough && transparent[t] == i) { t++; continue; }
            keys[opaque] = keys[i];
            order[opaque++] = i;
        }
        Array.Sort(keys, order, 0, opaque);

        Volley.Engine.Material? current = null;
        for (int i = 0; i < opaque; i++) DrawOne(ref items[order[i]], ref current);
        if (seeThrough > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < seeThrough; i++) DrawOne(ref items[transparent[i]], ref current);
            Rlgl.EnableDepthMask();
        }
        DrawnObjects = count;
        DrawCalls = count + (walker.labels.Count > 0 ? 1 : 0) + (ParticleEffect.active.Count > 0 ? 1 : 0);
    }

    void DrawOne(ref DrawItem item, ref Volley.Engine.Material? current)
    {
        var m = item.material;
        bool gradient = m.shader == "gradient";
        if (!ReferenceEquals(m, current))
        {
            current = m;
            float emission = m.shader == "unlit" ? 1f : m.emission;
            float glow = m.shader == "glow" ? m.GetFloat("_Speed") : 0f;
            var top = gradient ? ToV4(m.GetColor("_ColorTop")) : Vector4.One;
            var bottom = gradient ? ToV4(m.GetColor("_ColorMid")) : Vector4.One;
            lit.SetMaterial(ToV4(m.color), emission, glow, gradient ? LitShaderSource.ModeGradient : LitShaderSource.ModeLit, top, bottom);
        }
        if (gradient) lit.SetGradientRange(item.gpu.minY, item.gpu.maxY);
        Raylib.DrawMesh(item.gpu.mesh, rlMaterial, Matrix4x4.Transpose(item.world));
    }

    /// <summary>
    /// Draws a 3D object hosted by a UI graph at its place on screen, with depth of its own: the
    /// depth buffer is cleared inside the graph's rectangle first, so the scene cannot hide it.
    /// </summary>
    public int HostedDrawCalls { get; private set; }

    public void DrawHosted(GameObject target, in Volley.UI.UIDrawCommand c, int renderWidth, int renderHeight, Volley.UI.UIRect? clip)
    {
        hostedWalker.CollectSubtree(target);
        HostedDrawCalls = 0;
        if (hostedWalker.renderers.Count == 0) return;
        var m = c.transform;
        float depthScale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        // Graph frame: +y up, +z away from the viewer; window pixels: y down.
        var graph = new Matrix4x4(m.M11, m.M12, 0, 0, m.M21, m.M22, 0, 0, 0, 0, depthScale, 0, m.M31, m.M32, 0, 1);
        var toPixels = Matrix4x4.CreateScale(1, -1, 1) * graph;
        const float DepthRange = 20000f;
        var projection = new Matrix4x4(2f / renderWidth, 0, 0, 0, 0, -2f / renderHeight, 0, 0, 0, 0, 1f / DepthRange, 0, -1, 1, 0, 1);

        var min = Vector2.Min(Vector2.Min(c.p0, c.p1), Vector2.Min(c.p2, c.p3));
        var max = Vector2.Max(Vector2.Max(c.p0, c.p1), Vector2.Max(c.p2, c.p3));
        if (clip is { } k) { min = Vector2.Max(min, new Vector2(k.x, k.y)); max = Vector2.Min(max, new Vector2(k.xMax, k.yMax)); }
        if (max.X <= min.X || max.Y <= min.Y) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)min.X, (int)(renderHeight - max.Y), (int)MathF.Ceiling(max.X - min.X), (int)MathF.Ceiling(max.Y - min.Y));
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);

        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var eye = new Vector3(renderWidth * 0.5f, renderHeight * 0.5f, -1e5f);
        lit.SetFrame(HostedLightDirection, Vector3.One, new Vector3(0.62f, 0.68f, 0.8f), eye, Vector3.One, new Vector2(1e9f, 2e9f));
        Volley.Engine.Material? current = null;
        var renderers = hostedWalker.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var gpu = Ensure(r.mesh!);
            if (gpu == null || !gpu.uploaded) continue;
            var item = new DrawItem { gpu = gpu, material = r.sharedMaterial ?? fallbackMaterial, world = r.transform.localToWorldMatrix * toPixels };
            DrawOne(ref item, ref current);
            HostedDrawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableScissorTest();
    }

    GpuMesh? Ensure(Volley.Engine.Mesh mesh)
    {
        var gpu = mesh.nativeHandle as GpuMesh;
        if (gpu != null && gpu.version == mesh.version) return gpu;
        if (gpu != null) { gpu.Unload(); uploaded.Remove(gpu); }
        try
        {
            gpu = GpuMesh.Upload(mesh);
        }
        catch (InvalidDataException e)
        {
            // Kept as an empty upload for this version, so the error is logged once, not every frame.
            Volley.Engine.Debug.LogError($"cannot draw {e.Message}");
            gpu = new GpuMesh { version = mesh.version };
        }
        mesh.nativeHandle = gpu;
        uploaded.Add(gpu);
        return gpu;
    }

    void Grow(int need)
    {
        int size = Math.Max(need, items.Length * 2);
        Array.Resize(ref items, size);
        Array.Resize(ref keys, size);
        Array.Resize(ref order, size);
    }

    static Vector3 Rgb(Volley.Engine.Color c) => new(c.r, c.g, c.b);
    static Vector4 ToV4(Volley.Engine.Color c) => new(c.r, c.g, c.b, c.a);
    public static Raylib_cs.Color ToRl(Volley.Engine.Color c) =>
        new((byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        foreach (var g in uploaded) g.Unload();
        uploaded.Clear();
        labels.Dispose();
        lit.Dispose();
    }
}
