namespace Torvane.Desktop.Rendering;

/// <summary>The shader source for lit, vertex-coloured meshes: a warm key light from the upper
/// left and a cool fill, as the game's look asks.</summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragPosition;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Directions are in the draw frame (z mirrored): the key light comes from the upper left, in
    // front of the track, towards the viewer's side.
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 keyDirection;
        uniform vec3 keyColor;
        uniform vec3 fillColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float key = max(dot(n, -keyDirection), 0.0);
            float fill = max(dot(n, normalize(vec3(0.6, 0.2, 0.5))), 0.0);
            vec3 light = ambientColor + keyColor * key + fillColor * fill;
            vec4 base = colDiffuse * fragColor;
            finalColor = vec4(base.rgb * light, base.a);
        }
        """;
}
