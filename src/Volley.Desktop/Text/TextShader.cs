/*
 * Owns the GLSL program that OverlayText and UiRenderer switch on around text. The vertex stage
 * unpacks the outline from the normal, and the fragment stage turns the sampled distance into
 * coverage. Construction and disposal both need a live graphics context.
 */
using Raylib_cs;

namespace Volley.Desktop;

/// <summary>
/// Draws distance-field text: the fill from the vertex colour and, in the same pass, the outline
/// whose colour and width come in the vertex normal. Edges are smoothed
/// over one screen pixel whatever the size, so text is crisp large and small.
/// </summary>
public sealed class TextShader : IDisposable
{
    /// <summary>
    /// Each ratio carries 18 bits: six each for red, green and blue, then eight for alpha and ten
    /// for reach. So 255 * 1024 + 512 means alpha 1 and reach about 0.5. The division cancels any
    /// scaling of the normal, whose z must not be zero.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 fill;
        flat out vec4 outline;
        flat out float reach;
        void main()
        {
            uv = vertexTexCoord;
            fill = vertexColor;
            // The outline comes as two ratios to the normal's z (see FontFace.Emit).
            float code = floor(vertexNormal.x / vertexNormal.z * 262144.0 + 0.5);
            float r = floor(code / 4096.0);
            float g = floor((code - r * 4096.0) / 64.0);
            float b = code - r * 4096.0 - g * 64.0;
            float aw = floor(vertexNormal.y / vertexNormal.z * 262144.0 + 0.5);
            float a = floor(aw / 1024.0);
            outline = vec4(vec3(r, g, b) / 63.0, a / 255.0);
            reach = (aw - a * 1024.0) / 1023.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A sample of 0.5 is the glyph's edge. With reach 0.2 and a small w, 0.4 misses the fill but
    /// is past the band's start at 0.3, so it takes the outline colour.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 uv;
        in vec4 fill;
        flat in vec4 outline;
        flat in float reach;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, uv).r;
            float w = max(fwidth(d) * 0.7, 1e-4);
            float inside = smoothstep(0.5 - w, 0.5 + w, d);
            float band = smoothstep(0.5 - reach - w, 0.5 - reach + w, d);
            // Fill over outline, each weighted by its own coverage, so soft edges keep their colour.
            float fa = fill.a * inside;
            float oa = outline.a * band * (1.0 - inside);
            float a = fa + oa;
            if (a <= 0.002) discard;
            finalColor = vec4((fill.rgb * fa + outline.rgb * oa) / a, a);
        }
        """;

    public readonly Shader shader;

    public TextShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // raylib falls back to its default shader when compiling fails, so that id counts as
        // failure too.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the text shader did not compile (see the GL log above)");
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
