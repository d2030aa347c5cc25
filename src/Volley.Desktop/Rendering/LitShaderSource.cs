namespace Volley.Desktop;

/// <summary>
/// GLSL of the scene shader, drawn instanced: every instance brings its world matrix, tint,
/// emission and glow. One sun with a soft wrap, a hemisphere ambient, a rim so shapes read
/// against the sky (faint, and strong on crowd arrows), emission, a vertical gradient mode,
/// distance fog, and an outline pass that draws a pushed-out hull in one flat colour.
/// </summary>
public static class LitShaderSource
{
    /// <summary>
    /// The fragment stage tests u_mode against a literal 1, so these values must change together
    /// with the GLSL. RenderQueue's sort key gives the mode four bits below the transparency bit,
    /// so a mode must stay within 0 to 15.
    /// </summary>
    public const int ModeLit = 0;
    public const int ModeGradient = 1;

    /// <summary>The rim light of everything, and of the crowd's arrows.</summary>
    public const float Rim = 0.22f, CrowdRim = 0.75f;

    /// <summary>
    /// The share of a crowd arrow's own colour that no light changes: enough that the arrows keep
    /// their bright colours under a dim night sun or a red volcano sky, little enough that they
    /// still read as solid.
    /// </summary>
    public const float CrowdFlat = 0.4f;

    /// <summary>Attribute locations of the per-instance inputs (the matrix takes four).</summary>
    public const int InstanceModelLocation = 8, InstanceColorLocation = 12, InstanceParamsLocation = 13;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in vec4 instanceParams;

        uniform mat4 u_viewProj;
        // Above 0, the outline pass: every face is pushed out this many pixels on screen.
        uniform float u_outline;
        uniform vec2 u_viewport;

        out vec3 worldPos;
        out vec3 worldNormal;
        out vec4 vertColor;
        out float localY;
        flat out vec2 shading;

        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            // The inverse transpose of a scale-and-turn matrix is the matrix over each axis's squared scale.
            mat3 m = mat3(instanceModel);
            vec3 scale2 = max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-12));
            worldNormal = m * (vertexNormal / scale2);
            worldPos = world.xyz;
            vertColor = vertexColor * instanceColor;
            shading = instanceParams.xy;
            localY = vertexPosition.y;
            gl_Position = u_viewProj * world;
            if (u_outline > 0.0)
            {
                // The hull's faces move out along their normals as seen on screen, by a width in
                // pixels whatever the distance; drawn behind the object, it shows as a rim of ink.
                vec2 out2 = (u_viewProj * vec4(worldNormal, 0.0)).xy;
                float len = length(out2);
                if (len > 1e-6) gl_Position.xy += out2 / len * (u_outline * 2.0 / u_viewport) * gl_Position.w;
            }
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec4 vertColor;
        in float localY;
        flat in vec2 shading;

        uniform int u_mode;
        uniform vec4 u_gradTop;
        uniform vec4 u_gradBottom;
        uniform vec2 u_gradRange;

        uniform vec3 u_lightDir;
        uniform vec3 u_lightColor;
        uniform vec3 u_ambient;
        uniform vec3 u_cameraPos;
        uniform vec3 u_fogColor;
        uniform vec2 u_fogRange;
        uniform float u_rim;
        // The least share of the base colour drawn unlit (the crowd's arrows keep their colours).
        uniform float u_flat;
        uniform float u_outlineOn;
        uniform vec3 u_outlineColor;

        out vec4 finalColor;

        vec3 fogged(vec3 color)
        {
            float dist = length(u_cameraPos - worldPos);
            float fog = clamp((dist - u_fogRange.x) / max(u_fogRange.y - u_fogRange.x, 1e-4), 0.0, 1.0);
            return mix(color, u_fogColor, fog * fog * (3.0 - 2.0 * fog));
        }

        void main()
        {
            // The outline pass is one flat colour: no light to work out.
            if (u_outlineOn > 0.5)
            {
                finalColor = vec4(fogged(u_outlineColor), 1.0);
                return;
            }
            vec4 base = vertColor;
            if (u_mode == 1)
            {
                float t = clamp((localY - u_gradRange.x) / max(u_gradRange.y - u_gradRange.x, 1e-4), 0.0, 1.0);
                base *= mix(u_gradBottom, u_gradTop, t);
            }

            vec3 n = normalize(worldNormal);
            vec3 toLight = -normalize(u_lightDir);
            vec3 toEye = normalize(u_cameraPos - worldPos);

            // Wrapped diffuse keeps the shadow side bright and soft instead of going black.
            float wrapped = clamp((dot(n, toLight) + 0.4) / 1.4, 0.0, 1.0);
            // Sky-coloured light from above, a warmer bounce from below.
            float up = n.y * 0.5 + 0.5;
            vec3 ambient = u_ambient * mix(0.62, 0.8, up);
            vec3 light = ambient + u_lightColor * wrapped * 0.56;
            float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0) * u_rim;

            vec3 lit = base.rgb * light + rim * mix(vec3(1.0), u_lightColor, 0.5);
            vec3 color = mix(lit, base.rgb, clamp(max(shading.x, u_flat), 0.0, 1.0));
            color += base.rgb * shading.y * 0.6;

            finalColor = vec4(fogged(color), base.a);
        }
        """;
}
