using System.Numerics;
using Raylib_cs;
using Volley.Bench.Frames;
using Volley.Bench.Scene;
using Volley.Desktop;
using Volley.Engine;

namespace Volley.Bench.Plain;

/// <summary>
/// The floor the game's drawing is held against: a minimal raylib loop that opens the same window
/// (size, multisampling, no vsync, no frame cap) and draws the mesh renderers of the same scene
/// file one DrawMesh each with one simple lit shader, without culling, labels, particles or UI.
/// The scene is read and run by the engine headless (with the benchmark scene's stage), so the
/// same objects stand in the same places as in the game; --static draws its first frame's layout
/// without running it; --instanced draws the renderers of each mesh with one raylib
/// DrawMeshInstanced (the colour of the first of them), the plain way to draw a crowd. Prints the
/// same statistics line as the desktop program.
/// Usage: plainloop [--scene bench|sample|ADDRESS] [--frames N] [--size WxH] [--low-detail] [--instanced] [--static] [--set render.msaa=on|off]
/// </summary>
public static class PlainLoop
{
    public static unsafe int Run(string[] args)
    {
        string? scene = null;
        int frames = 1500, width = DesktopOptions.DefaultWidth, height = DesktopOptions.DefaultHeight;
        bool lowDetail = false, still = false, instanced = false;
        for (int i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--scene": scene = Value(); break;
                case "--frames": frames = HarnessOptions.Count("--frames", Value()); break;
                case "--size":
                    var size = OptionParser.Parse(["--size", Value()]);
                    (width, height) = (size.Width, size.Height);
                    break;
                case "--set":
                    var kv = Value().Split('=', 2);
                    Settings.Set(kv[0], kv.Length > 1 ? kv[1] : "");
                    break;
                case "--low-detail": lowDetail = true; break;
                case "--instanced": instanced = true; break;
                case "--static": still = true; break;
                default: Console.Error.WriteLine($"plainloop: unknown flag \"{args[i]}\""); return 2;
            }
        }

        World.Reset();
        Platform.contentPath = ContentLocator.Resolve(null, Environment.CurrentDirectory, AppContext.BaseDirectory);
        var loop = new GameLoop();
        string what = HarnessScene.Load(scene, loop, hud: false);

        MsaaChoice.DeclareDefault();
        bool msaa = MsaaChoice.Decide(out var msaaReason);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(width, height, "Volley plain loop");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("plainloop: the window could not be opened"); return 1; }
        Raylib.SetTargetFPS(0);
        Console.WriteLine($"plain loop: {what}; {msaaReason}; {(lowDetail ? "low-detail meshes where a renderer has one" : "full meshes")}{(instanced ? ", instanced by mesh" : "")}");

        var shader = Raylib.LoadShaderFromMemory(PlainShader.Vertex, PlainShader.Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        int toLight = Raylib.GetShaderLocation(shader, "u_toLight");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var instancedShader = Raylib.LoadShaderFromMemory(PlainShader.InstancedVertex, PlainShader.Fragment);
        instancedShader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(instancedShader, "mvp");
        instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instancedShader, "instanceTransform");
        int toLightInstanced = Raylib.GetShaderLocation(instancedShader, "u_toLight");
        var instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instancedShader;
        // Per mesh, the transforms of its renderers this frame (arrays made up front, grown only when a mesh's count is new).
        var groups = new Dictionary<GpuMesh, InstanceGroup>();
        var walker = new SceneWalker();
        var uploaded = new Dictionary<Volley.Engine.Mesh, GpuMesh>();
        // Every mesh the scene may show goes up before the first frame, hidden pieces included, as
        // the game's renderer does when a scene opens; the loop then allocates nothing.
        walker.CollectAll(World.Current);
        foreach (var r in walker.renderers)
        {
            Upload(r.mesh!);
            if (r.lowDetailMesh != null) Upload(r.lowDetailMesh);
        }
        void Upload(Volley.Engine.Mesh mesh)
        {
            if (!uploaded.ContainsKey(mesh)) uploaded[mesh] = GpuMesh.Upload(mesh);
        }
        // The stage's first cycle (every enemy broken once) is warm-up, as in the window verb.
        bool staged = HarnessScene.AddressOf(scene) == HarnessScene.BenchAddress && !still;
        var stats = staged ? new FrameStats(frames, (int)((BenchStage.Cycle + 0.5f) / GameLoop.DefaultStep)) : new FrameStats(frames);
        try
        {
            for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
            {
                if (!still || frame == 1) loop.Step(GameLoop.DefaultStep);
                var view = FrameView.From(Volley.Engine.Camera.main, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                Raylib.BeginDrawing();
                Raylib.ClearBackground(SceneRenderer.ToRl(view.skyBottom));
                stats.BeginDraw();
                Rlgl.DrawRenderBatchActive();
                var savedProjection = Rlgl.GetMatrixProjection();
                var savedModelView = Rlgl.GetMatrixModelview();
                Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.projection));
                Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.view));
                Rlgl.EnableDepthTest();
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(0);
                var sun = Volley.Engine.Light.main?.transform.forward ?? new Vector3(-0.35f, -0.8f, 0.5f);
                Raylib.SetShaderValue(shader, toLight, -Vector3.Normalize(sun), ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(instancedShader, toLightInstanced, -Vector3.Normalize(sun), ShaderUniformDataType.Vec3);

                walker.Collect(World.Current);
                int calls = 0;
                foreach (var r in walker.renderers)
                {
                    var mesh = lowDetail && r.lowDetailMesh != null ? r.lowDetailMesh : r.mesh!;
                    if (!uploaded.TryGetValue(mesh, out var gpu)) uploaded[mesh] = gpu = GpuMesh.Upload(mesh);
                    if (!gpu.uploaded) continue;
                    var c = r.sharedMaterial?.color ?? Volley.Engine.Color.white;
                    if (instanced)
                    {
                        if (!groups.TryGetValue(gpu, out var g)) groups[gpu] = g = new InstanceGroup();
                        if (g.count == 0) g.color = c;
                        if (g.count == g.transforms.Length) Array.Resize(ref g.transforms, g.count * 2);
                        g.transforms[g.count++] = Matrix4x4.Transpose(r.transform.localToWorldMatrix);
                        continue;
                    }
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToRl(c);
                    Raylib.DrawMesh(gpu.mesh, material, Matrix4x4.Transpose(r.transform.localToWorldMatrix));
                    calls++;
                }
                foreach (var (gpu, g) in groups)
                {
                    if (g.count == 0) continue;
                    instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToRl(g.color);
                    Raylib.DrawMeshInstanced(gpu.mesh, instancedMaterial, g.transforms, g.count);
                    g.count = 0;
                    calls++;
                }
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetCullFace(1);
                Rlgl.DisableDepthTest();
                Rlgl.SetMatrixProjection(savedProjection);
                Rlgl.SetMatrixModelView(savedModelView);
                stats.EndDraw();
                stats.Count(calls, calls, 0);
                Raylib.EndDrawing();
                stats.FrameDone(frame);
            }
            Console.WriteLine("plain loop " + stats.Summary());
        }
        finally
        {
            foreach (var g in uploaded.Values) g.Unload();
            Raylib.UnloadShader(shader);
            Raylib.UnloadShader(instancedShader);
            Raylib.CloseWindow();
        }
        return 0;
    }
}

/// <summary>The renderers of one mesh in a frame of the instanced plain loop.</summary>
sealed class InstanceGroup
{
    public Matrix4x4[] transforms = new Matrix4x4[16];
    public int count;
    public Volley.Engine.Color color;
}
