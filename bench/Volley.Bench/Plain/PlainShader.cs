namespace Volley.Bench.Plain;

/// <summary>The one simple lit shader of the plain loop: vertex colour times material colour, a sun and an ambient term.</summary>
public static class PlainShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 normal;
        out vec4 color;
        void main()
        {
            normal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            color = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 normal;
        in vec4 color;
        uniform vec4 colDiffuse;
        uniform vec3 u_toLight;
        out vec4 finalColor;
        void main()
        {
            float d = max(dot(normalize(normal), u_toLight), 0.0);
            vec4 base = color * colDiffuse;
            finalColor = vec4(base.rgb * (0.45 + 0.6 * d), base.a);
        }
        """;

    /// <summary>The same lighting for raylib's instanced draw: the model matrix comes per instance.</summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 normal;
        out vec4 color;
        void main()
        {
            normal = normalize((instanceTransform * vec4(vertexNormal, 0.0)).xyz);
            color = vertexColor;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;
}
