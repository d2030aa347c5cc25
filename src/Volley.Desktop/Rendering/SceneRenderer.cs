using System.Numerics;
using Raylib_cs;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// Draws the 3D scene: the render queue's opaque batches (one instanced call per mesh and mode),
/// the sky gradient behind them (drawn last at the far plane, so only uncovered pixels pay for
/// it), the see-through batches back to front, particles and the 3D text labels. Meshes are
/// uploaded once per version; instance data only where it changed; uniforms only when they differ.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.5f));
    // In window pixels (y down, +z into the screen): from the upper left, in front.
    static readonly Vector3 HostedLightDirection = Vector3.Normalize(new Vector3(0.4f, 0.7f, 0.6f));
    const float SkyDepth = 0.99999f;

    readonly LitShader lit = new();
    readonly SceneWalker walker = new();
    readonly SceneWalker hostedWalker = new();
    readonly RenderQueue queue = new();
    readonly RenderQueue hostedQueue = new();
    readonly InstanceBuffer instances = new();
    readonly InstanceBuffer hostedInstances = new();
    readonly LabelRenderer labels;
    readonly ParticleRenderer particles = new();
    readonly List<GpuMesh> uploaded = new();
    readonly ScenePreparer preparer = new();

    public SceneRenderer(FontLibrary fonts)
    {
        labels = new LabelRenderer(fonts);
        SceneManager.sceneLoaded += OnSceneLoaded;
        SpawnPool.Stocked += OnPoolStocked;
    }

    /// <summary>The view of the last frame drawn; the UI uses it to place hosted 3D objects.</summary>
    public FrameView LastView { get; private set; }

    public int DrawnObjects => queue.Drawn;
    /// <summary>Objects left out this frame because they were outside the view.</summary>
    public int CulledObjects => queue.Culled;
    /// <summary>Draw calls the scene pass issued this frame (batches, sky, particles, labels).</summary>
    public int DrawCalls { get; private set; }
    public int HostedDrawCalls { get; private set; }
    /// <summary>Uniform values sent to GL this frame.</summary>
    public int UniformUploads { get; private set; }

    public void Draw(World world, int renderWidth, int renderHeight)
    {
        var view = FrameView.From(Camera.main, renderWidth, renderHeight);
        LastView = view;
        lit.Uploads = 0;
        if (stockedSincePrepare) Prepare(world);
        walker.Collect(world);
        queue.Build(walker.renderers, view, lowDetail: true, rewriteAll: false);

        Begin3D(view);
        lit.Use();
        SetFrameUniforms(view);
        int calls = Submit(queue, instances, transparent: false, rewrite: instancesRemade);
        instancesRemade = false;
        calls += DrawOutlines(queue, view);
        DrawSky(view);
        calls++;
        lit.Use();
        calls += Submit(queue, instances, transparent: true);
        particles.Draw(view);
        if (particles.Drawn > 0) calls++;
        labels.Draw(walker.labels, view, Time.unscaledDeltaTime);
        if (walker.labels.Count > 0) calls++;
        End3D();
        DrawCalls = calls;
        UniformUploads = lit.Uploads;
    }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Prepare(World.Current);
        if (WarmsOnOpen) WarmDraw();
    }

    /// <summary>
    /// Whether a scene that opens is drawn once unseen in the frame that opened it (see
    /// <see cref="WarmDraw"/>). Off during the start-up: the frame after the level opens is the
    /// hall's first, drawn in the same dark, so the warm draw there would be the same work twice.
    /// </summary>
    public bool WarmsOnOpen { get; set; } = true;

    /// <summary>
    /// Draws the scene just opened once, unseen: it lands in the back buffer after the frame was
    /// handed over, and the next frame clears it. The driver builds what a first draw of its
    /// meshes, labels and effects needs (software GL compiles its shader variants then) in the
    /// frame that opened the scene, behind the loading view or the screen that asked for the
    /// level, instead of in the first frame the player sees of it.
    /// </summary>
    void WarmDraw()
    {
        if (LastView.renderWidth <= 0 || !Raylib.IsWindowReady()) return;
        Draw(World.Current, LastView.renderWidth, LastView.renderHeight);
        Rlgl.DrawRenderBatchActive();
    }

    // A level's start stocks several pools in one frame (arrows, hit effects); one walk at the
    // next draw readies them all.
    void OnPoolStocked(SpawnPool pool) => stockedSincePrepare = true;

    bool stockedSincePrepare;

    /// <summary>
    /// Readies everything the open scenes and the kept objects may draw, shown or not yet (see
    /// <see cref="ScenePreparer"/>), uploads their meshes (the low-detail ones too) and makes room
    /// in the instance buffer. Runs as each scene opens, so an enemy's pieces or a pooled arrow
    /// showing for the first time mid-level neither allocate nor upload in that frame.
    /// </summary>
    public void Prepare(World world)
    {
        stockedSincePrepare = false;
        preparer.Prepare(world, walker, queue);
        var all = preparer.Renderers;
        for (int i = 0; i < all.Count; i++)
        {
            Ensure(all[i].mesh!);
            if (all[i].lowDetailMesh is { } low) Ensure(low);
        }
        // A buffer made anew here holds nothing yet: the next frame writes every instance.
        if (instances.Reserve(all.Count)) instancesRemade = true;
        preparer.Clear();
    }

    bool instancesRemade;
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
        lit.SetFrame(view.viewProjection, dir, sun, ambient, view.eye, Rgb(view.fogColor), new Vector2(view.fogStart, view.fogEnd));
    }

    /// <summary>Uploads what changed and draws the opaque or the see-through batches; returns the draw calls made.</summary>
    int Submit(RenderQueue q, InstanceBuffer buffer, bool transparent, bool rewrite = false)
    {
        var batches = q.Batches;
        if (!transparent)
        {
            bool fresh = buffer.Reserve(q.InstanceCount);
            if (fresh || rewrite || q.Resorted) buffer.Write(q.Instances, 0);
            else
                foreach (ref readonly var b in batches)
                    if (b.dirty || b.transparent) buffer.Write(q.Instances.Slice(b.start, b.count), b.start);
        }
        else Rlgl.DisableDepthMask();
        int calls = 0;
        foreach (ref readonly var b in batches)
        {
            if (b.transparent != transparent) continue;
            if (b.outlined) lit.SetRim(LitShaderSource.CrowdRim, LitShaderSource.CrowdFlat);
            else lit.SetRim(LitShaderSource.Rim, 0f);
            if (DrawBatch(b, buffer)) calls++;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        if (transparent) Rlgl.EnableDepthMask();
        return calls;
    }

    bool DrawBatch(in RenderBatch b, InstanceBuffer buffer)
    {
        var gpu = Ensure(b.mesh);
        if (gpu == null || !gpu.uploaded) return false;
        lit.SetMode(b.mode);
        if (b.gradient != null)
            lit.SetGradient(ToV4(b.gradient.GetColor("_ColorTop")), ToV4(b.gradient.GetColor("_ColorMid")), gpu.minY, gpu.maxY);
        Rlgl.EnableVertexArray(gpu.mesh.VaoId);
        buffer.Bind(b.start);
        unsafe
        {
            if (gpu.indexed) Rlgl.DrawVertexArrayElementsInstanced(0, gpu.mesh.TriangleCount * 3, null, b.count);
            else Rlgl.DrawVertexArrayInstanced(0, gpu.mesh.VertexCount, b.count);
        }
        return true;
    }

    /// <summary>The crowd's outline width: about 1.7 pixels in the 960-pixel-tall window, growing with it.</summary>
    public static float OutlinePixels(int renderHeight) => MathF.Max(1.25f, renderHeight / 560f);

    /// <summary>
    /// Each crowd batch once more as its own hull, faces pushed out on screen, back faces only, in
    /// one flat colour, the scene camera's ink: what shows of it is a rim of ink around every arrow.
    /// </summary>
    int DrawOutlines(RenderQueue q, in FrameView view)
    {
        int calls = 0;
        bool started = false;
        foreach (ref readonly var b in q.Batches)
        {
            if (!b.outlined) continue;
            if (!started)
            {
                lit.SetOutline(OutlinePixels(view.renderHeight), Rgb(view.outlineColor), new Vector2(view.renderWidth, view.renderHeight));
                // The mirrored projection turns outside faces clockwise; the hull shows its inside ones.
                Rlgl.SetCullFace(1);
                started = true;
            }
            if (DrawBatch(b, instances)) calls++;
        }
        // Undone whenever it was set, even if no batch drew: the sky and the transparent pass follow.
        if (!started) return 0;
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        lit.SetOutline(0, default, default);
        Rlgl.SetCullFace(0);
        return calls;
    }

    /// <summary>
    /// The sky: one quad at the far plane with its two colours at the corners, drawn after the
    /// opaque objects so the depth test skips every pixel they already cover.
    /// </summary>
    static void DrawSky(in FrameView view)
    {
        Rlgl.DisableShader();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var top = ToRl(view.skyTop);
        var bottom = ToRl(view.skyBottom);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(-1, 1, SkyDepth);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(-1, -1, SkyDepth);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(1, -1, SkyDepth);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(1, 1, SkyDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.view));
    }

    /// <summary>
    /// Draws a 3D object hosted by a UI graph at its place on screen, with depth of its own: the
    /// depth buffer is cleared inside the graph's rectangle first, so the scene cannot hide it.
    /// Hosted models keep their full meshes: they are shown large.
    /// </summary>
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

        // The hosted "world" is the model's own space; the graph's placement joins it in the
        // view-projection, so the frustum is that whole product. Hosted models are shown large and
        // keep their full meshes.
        var view = new FrameView
        {
            viewProjection = toPixels * projection, eye = new Vector3(renderWidth * 0.5f, renderHeight * 0.5f, -1e5f),
            forward = Vector3.UnitZ, renderWidth = renderWidth, renderHeight = renderHeight,
        };
        hostedQueue.Build(hostedWalker.renderers, view, lowDetail: false, rewriteAll: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)min.X, (int)(renderHeight - max.Y), (int)MathF.Ceiling(max.X - min.X), (int)MathF.Ceiling(max.Y - min.Y));
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);

        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        lit.Use();
        lit.SetFrame(view.viewProjection, HostedLightDirection, Vector3.One, new Vector3(0.62f, 0.68f, 0.8f), view.eye, Vector3.One, new Vector2(1e9f, 2e9f));
        HostedDrawCalls = Submit(hostedQueue, hostedInstances, transparent: false) + Submit(hostedQueue, hostedInstances, transparent: true);
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableScissorTest();
    }

    GpuMesh? Ensure(Volley.Engine.Mesh mesh)
    {
        var slot = MeshSlot.Of(mesh);
        var gpu = slot.gpu;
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
        slot.gpu = gpu;
        uploaded.Add(gpu);
        return gpu;
    }

    static Vector3 Rgb(Volley.Engine.Color c) => new(c.r, c.g, c.b);
    static Vector4 ToV4(Volley.Engine.Color c) => new(c.r, c.g, c.b, c.a);
    public static Raylib_cs.Color ToRl(Volley.Engine.Color c) =>
        new((byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SpawnPool.Stocked -= OnPoolStocked;
        foreach (var g in uploaded) g.Unload();
        uploaded.Clear();
        instances.Dispose();
        hostedInstances.Dispose();
        labels.Dispose();
        lit.Dispose();
    }
}
