namespace Volley.Desktop;

/// <summary>
/// GLSL of the scene shader: one sun with a soft wrap, a hemisphere ambient, a faint rim so
/// shapes read against the sky, emission, a vertical gradient mode and distance fog.
/// </summary>
public static class LitShaderSource
{
    public const int ModeLit = 0;
    public const int ModeGradient = 1;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 worldPos;
        out vec3 worldNormal;
        out vec4 vertColor;
        out float localY;

        void main()
        {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vertColor = vertexColor;
            localY = vertexPosition.y;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec4 vertColor;
        in float localY;

        uniform vec4 u_color;
        uniform float u_emission;
        uniform float u_glow;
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

        out vec4 finalColor;

        void main()
        {
            vec4 base = vertColor * u_color;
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
            float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0) * 0.22;

            vec3 lit = base.rgb * light + rim * mix(vec3(1.0), u_lightColor, 0.5);
            vec3 color = mix(lit, base.rgb, clamp(u_emission, 0.0, 1.0));
            color += base.rgb * u_glow * 0.6;

            float dist = length(u_cameraPos - worldPos);
            float fog = clamp((dist - u_fogRange.x) / max(u_fogRange.y - u_fogRange.x, 1e-4), 0.0, 1.0);
            color = mix(color, u_fogColor, fog * fog * (3.0 - 2.0 * fog));

            finalColor = vec4(color, base.a);
        }
        """;
}
