using System.Numerics;
using Raylib_cs;

namespace Volley.Desktop;

/// <summary>
/// The compiled scene shader with every uniform location looked up once. Each uniform keeps the
/// value last sent, and a setter only reaches GL when the value differs.
/// </summary>
public sealed class LitShader : IDisposable
{
    public readonly Shader shader;
    readonly int viewProj, mode, gradTop, gradBottom, gradRange;
    readonly int lightDir, lightColor, ambient, cameraPos, fogColor, fogRange;
    readonly int outline, viewport, rim, flat, outlineOn, outlineColor;
    float lastOutline = -1, lastRim = -1, lastFlat = -1;
    Vector2 lastViewport;
    Vector3 lastOutlineColor = new(-1);
    Matrix4x4 lastViewProj;
    Vector3 lastDir, lastSun, lastAmbient, lastEye, lastFog;
    Vector2 lastFogRange, lastGradRange;
    Vector4 lastTop, lastBottom;
    int lastMode = -1;
    bool primed;

    /// <summary>Uniform uploads that reached GL since the counter was last reset (frame statistics).</summary>
    public int Uploads { get; set; }

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the scene shader did not compile (see the GL log above)");
        viewProj = Loc("u_viewProj"); mode = Loc("u_mode");
        gradTop = Loc("u_gradTop"); gradBottom = Loc("u_gradBottom"); gradRange = Loc("u_gradRange");
        lightDir = Loc("u_lightDir"); lightColor = Loc("u_lightColor"); ambient = Loc("u_ambient");
        cameraPos = Loc("u_cameraPos"); fogColor = Loc("u_fogColor"); fogRange = Loc("u_fogRange");
        outline = Loc("u_outline"); viewport = Loc("u_viewport"); rim = Loc("u_rim"); flat = Loc("u_flat");
        outlineOn = Loc("u_outlineOn"); outlineColor = Loc("u_outlineColor");
    }

    /// <summary>The rim light's strength and the share of colour left unlit, for the batches drawn next.</summary>
    public void SetRim(float strength, float flatShare)
    {
        if (strength != lastRim)
        {
            lastRim = strength;
            SetFloat(rim, strength);
        }
        if (flatShare != lastFlat)
        {
            lastFlat = flatShare;
            SetFloat(flat, flatShare);
        }
    }

    /// <summary>
    /// Switches the outline pass on (a width in pixels and a colour) or off (0). The window's size in
    /// pixels turns the width into clip space.
    /// </summary>
    public void SetOutline(float pixels, Vector3 color, Vector2 windowPixels)
    {
        if (pixels != lastOutline)
        {
            lastOutline = pixels;
            SetFloat(outline, pixels);
            SetFloat(outlineOn, pixels > 0 ? 1f : 0f);
        }
        if (pixels <= 0) return;
        if (windowPixels != lastViewport) { lastViewport = windowPixels; SetVec2(viewport, windowPixels); }
        if (color != lastOutlineColor) Set(outlineColor, color, ref lastOutlineColor, true);
    }

    unsafe void SetFloat(int loc, float value) { Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Float, 1); Uploads++; }

    int Loc(string name)
    {
        int loc = Raylib.GetShaderLocation(shader, name);
        // GL also gives -1 for a uniform the compiler dropped as unused, so one looked up here
        // must affect the shader's output.
        if (loc < 0) throw new InvalidOperationException($"the scene shader has no uniform \"{name}\"");
        return loc;
    }

    /// <summary>Makes the shader current; uniforms can only be sent to the current program.</summary>
    public void Use() => Rlgl.EnableShader(shader.Id);

    public void SetFrame(in Matrix4x4 viewProjection, Vector3 toward, Vector3 sun, Vector3 ambientLight, Vector3 eye, Vector3 fog, Vector2 fogStartEnd)
    {
        bool all = !primed;
        primed = true;
        // Transposed because System.Numerics multiplies row vectors, while the shader multiplies a
        // column vector.
        if (all || viewProjection != lastViewProj) { lastViewProj = viewProjection; Rlgl.SetUniformMatrix(viewProj, Matrix4x4.Transpose(viewProjection)); Uploads++; }
        Set(lightDir, toward, ref lastDir, all);
        Set(lightColor, sun, ref lastSun, all);
        Set(ambient, ambientLight, ref lastAmbient, all);
        Set(cameraPos, eye, ref lastEye, all);
        Set(fogColor, fog, ref lastFog, all);
        if (all || fogStartEnd != lastFogRange) { lastFogRange = fogStartEnd; SetVec2(fogRange, fogStartEnd); }
    }

    public void SetMode(int shadingMode)
    {
        if (shadingMode == lastMode) return;
        lastMode = shadingMode;
        unsafe { Rlgl.SetUniform(mode, &shadingMode, (int)ShaderUniformDataType.Int, 1); }
        Uploads++;
    }

    /// <summary>
    /// Needs no forced first send: GL zeroes uniforms at link time, which matches the cache's
    /// starting values.
    /// </summary>
    public void SetGradient(Vector4 top, Vector4 bottom, float minY, float maxY)
    {
        if (top != lastTop) { lastTop = top; SetVec4(gradTop, top); }
        if (bottom != lastBottom) { lastBottom = bottom; SetVec4(gradBottom, bottom); }
        var range = new Vector2(minY, maxY);
        if (range != lastGradRange) { lastGradRange = range; SetVec2(gradRange, range); }
    }

    void Set(int loc, Vector3 value, ref Vector3 last, bool force)
    {
        if (!force && value == last) return;
        last = value;
        unsafe { Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec3, 1); }
        Uploads++;
    }

    unsafe void SetVec2(int loc, Vector2 value) { Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec2, 1); Uploads++; }
    unsafe void SetVec4(int loc, Vector4 value) { Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec4, 1); Uploads++; }

    public void Dispose() => Raylib.UnloadShader(shader);
}
