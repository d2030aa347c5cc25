using System.Numerics;
using Raylib_cs;

namespace Volley.Desktop;

/// <summary>The compiled scene shader with every uniform location looked up once.</summary>
public sealed class LitShader : IDisposable
{
    public readonly Shader shader;
    readonly int color, emission, glow, mode, gradTop, gradBottom, gradRange;
    readonly int lightDir, lightColor, ambient, cameraPos, fogColor, fogRange;

    public unsafe LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the scene shader did not compile (see the GL log above)");
        // raylib fills the standard locations by name; the normal matrix is ours to name.
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        color = Loc("u_color"); emission = Loc("u_emission"); glow = Loc("u_glow"); mode = Loc("u_mode");
        gradTop = Loc("u_gradTop"); gradBottom = Loc("u_gradBottom"); gradRange = Loc("u_gradRange");
        lightDir = Loc("u_lightDir"); lightColor = Loc("u_lightColor"); ambient = Loc("u_ambient");
        cameraPos = Loc("u_cameraPos"); fogColor = Loc("u_fogColor"); fogRange = Loc("u_fogRange");
    }

    int Loc(string name)
    {
        int loc = Raylib.GetShaderLocation(shader, name);
        if (loc < 0) throw new InvalidOperationException($"the scene shader has no uniform \"{name}\"");
        return loc;
    }

    public void SetFrame(Vector3 toward, Vector3 sun, Vector3 ambientLight, Vector3 eye, Vector3 fog, Vector2 fogStartEnd)
    {
        Raylib.SetShaderValue(shader, lightDir, toward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColor, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, cameraPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogRange, fogStartEnd, ShaderUniformDataType.Vec2);
    }

    public void SetMaterial(Vector4 tint, float emissionAmount, float glowAmount, int shadingMode, Vector4 top, Vector4 bottom)
    {
        Raylib.SetShaderValue(shader, color, tint, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, emission, emissionAmount, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, glow, glowAmount, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, mode, shadingMode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, gradTop, top, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, gradBottom, bottom, ShaderUniformDataType.Vec4);
    }

    public void SetGradientRange(float minY, float maxY) =>
        Raylib.SetShaderValue(shader, gradRange, new Vector2(minY, maxY), ShaderUniformDataType.Vec2);

    public void Dispose() => Raylib.UnloadShader(shader);
}
