using System.Numerics;
using Raylib_cs;
using Volley.UI;

namespace Volley.Desktop;

/// <summary>
/// Draws the UI root's draw list over the scene, in drawn pixels: textured quads from atlas
/// textures uploaded once per version, text runs rasterised at their drawn size, shapes, nested
/// scissor clips for lists, and hosted 3D objects drawn with their own depth at their place.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly UIDrawList list = new();
    readonly UiShapes shapes = new();
    readonly UiText text;
    readonly Shader gray;
    readonly TextShader textShader = new();
    readonly TextureCache textures = TextureCache.FromSettings(new RaylibTextureUploader());
    UIRect[] clips = new UIRect[8];
    int clipDepth;
    int width, height;
    float pixelScale;
    Matrix4x4 savedProjection, savedModelView;

    public UiRenderer(FontRegistry fonts)
    {
        text = new UiText(fonts);
        gray = Raylib.LoadShaderFromMemory(GrayShaderSource.Vertex, GrayShaderSource.Fragment);
        // These settings are static, so they serve the whole UI. Font names are read once: one
        // added to the registry later is not registered here.
        UIConfig.fontMetrics = new RaylibFontMetrics(fonts);
        foreach (var name in fonts.Names) UIFontRegistry.RegisterFont(name);
        UIFontRegistry.defaultFont = FontRegistry.DefaultName;
    }

    public int Commands => list.count;
    /// <summary>The UI's textures on the GPU (the start-up's warm-up puts them there ahead of their first draw).</summary>
    public TextureCache Textures => textures;
    /// <summary>Batches handed to the driver for the UI this frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Before the frame runs: tells the UI root the window's size, so touches map to the right place.</summary>
    public void SyncWindow(int screenWidth, int screenHeight, int renderWidth)
    {
        // An empty window is ignored, which keeps the last size and avoids dividing by zero. The
        // scale is drawn pixels per window unit: 2560 across a 1280 window gives 2.
        if (screenWidth <= 0 || screenHeight <= 0) return;
        float scale = (float)renderWidth / screenWidth;
        if (screenWidth == width && screenHeight == height && scale == pixelScale) return;
        width = screenWidth; height = screenHeight; pixelScale = scale;
        UIRoot.inst.SetWindowSize(screenWidth, screenHeight, scale > 0 ? scale : 1);
    }

    public void Draw(SceneRenderer scene, int renderWidth, int renderHeight)
    {
        textures.BeginFrame();
        UIRoot.inst.BuildDrawList(list);
        if (list.count == 0) return;
        Rlgl.DrawRenderBatchActive();
        savedProjection = Rlgl.GetMatrixProjection();
        savedModelView = Rlgl.GetMatrixModelview();
        Begin(renderWidth, renderHeight);
        shaderInUse = ShaderUse.Default;
        clipDepth = 0;
        DrawCalls = 0;
        bound = uint.MaxValue;
        for (int i = 0; i < list.count; i++)
        {
            ref readonly var c = ref list[i];
            // Text runs go through the distance-field shader, greyed images through the grey one;
            // consecutive commands of one kind share the shader (and the batch).
            var want = c.kind == DrawCommandKind.Text ? ShaderUse.Text : c.grayed && c.kind == DrawCommandKind.Quad ? ShaderUse.Gray : ShaderUse.Default;
            if (want != shaderInUse && c.kind is DrawCommandKind.Quad or DrawCommandKind.Text or DrawCommandKind.Shape)
            {
                if (shaderInUse != ShaderUse.Default) Raylib.EndShaderMode();
                if (want == ShaderUse.Text) Raylib.BeginShaderMode(textShader.shader);
                else if (want == ShaderUse.Gray) Raylib.BeginShaderMode(gray);
                shaderInUse = want;
                bound = uint.MaxValue;
            }
            switch (c.kind)
            {
                case DrawCommandKind.Quad: DrawQuad(c); break;
                case DrawCommandKind.Text: Bind(text.Texture(c)); text.Draw(c); break;
                case DrawCommandKind.Shape: Bind(Rlgl.GetTextureIdDefault()); Rlgl.SetTexture(Rlgl.GetTextureIdDefault()); shapes.Draw(c); break;
                case DrawCommandKind.PushClip: PushClip(c.clip, renderHeight); break;
                case DrawCommandKind.PopClip: PopClip(renderHeight); break;
                case DrawCommandKind.Model:
                    if (c.model?.wrapTarget is { } target)
                    {
                        if (shaderInUse != ShaderUse.Default) { Raylib.EndShaderMode(); shaderInUse = ShaderUse.Default; }
                        Rlgl.DrawRenderBatchActive();
                        scene.DrawHosted(target, c, renderWidth, renderHeight, clipDepth > 0 ? clips[clipDepth - 1] : null);
                        DrawCalls += scene.HostedDrawCalls;
                        bound = uint.MaxValue;
                        Begin(renderWidth, renderHeight);
                        ApplyClip(renderHeight);
                    }
                    break;
            }
        }
        if (shaderInUse != ShaderUse.Default) Raylib.EndShaderMode();
        End();
    }

    static void Begin(int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        // Maps pixels with y down to clip space: (0, 0) goes to (-1, 1) and (w, h) to (1, -1). The
        // transpose moves the translation into the last column, where raylib expects it.
        var ortho = new Matrix4x4(2f / w, 0, 0, 0, 0, -2f / h, 0, 0, 0, 0, -1, 0, -1, 1, 0, 1);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(ortho));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    void DrawQuad(in UIDrawCommand c)
    {
        if (c.texture == null) return;
        if (textures.Ensure(c.texture) is not { } gpu) return;
        var col = SceneRenderer.ToRl(c.color);
        Bind(gpu.id);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(gpu.id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Corner(c.p0, c.uv0); Corner(c.p1, c.uv1); Corner(c.p2, c.uv2); Corner(c.p3, c.uv3);
        Rlgl.End();
    }

    enum ShaderUse { Default, Text, Gray }
    ShaderUse shaderInUse;

    // The batch starts a new draw call whenever the texture changes; counted for the frame statistics.
    uint bound;
    void Bind(uint texture)
    {
        if (texture == bound) return;
        bound = texture;
        DrawCalls++;
    }

    static void Corner(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// The newest rectangle is applied as given; it is not intersected with the outer ones here.
    /// </summary>
    void PushClip(UIRect r, int renderHeight)
    {
        if (clipDepth == clips.Length) Array.Resize(ref clips, clipDepth * 2);
        clips[clipDepth++] = r;
        ApplyClip(renderHeight);
    }

    void PopClip(int renderHeight)
    {
        if (clipDepth > 0) clipDepth--;
        ApplyClip(renderHeight);
    }

    void ApplyClip(int renderHeight)
    {
        // The scissor acts when the batch is drawn, so vertices already queued must go out under
        // the previous clip. In a buffer 720 high, a clip 50 high ending at y 150 starts at GL row
        // 570.
        Rlgl.DrawRenderBatchActive();
        if (clipDepth == 0) { Rlgl.DisableScissorTest(); return; }
        var r = clips[clipDepth - 1];
        Rlgl.EnableScissorTest();
        // GL counts scissor rows from the bottom of the framebuffer.
        Rlgl.Scissor((int)MathF.Floor(r.x), (int)MathF.Floor(renderHeight - r.yMax), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
    }

    public void Dispose()
    {
        textures.Dispose();
        Raylib.UnloadShader(gray);
        textShader.Dispose();
    }
}
