namespace Torvane.Desktop.Rendering;

/// <summary>The shader source for textured, vertex-coloured meshes, in variants: unlit (colour,
/// texture and emission only), lit by up to two directional and four point lights over an ambient
/// term, with linear fog, and with the key light's shadow map. A software renderer runs every
/// instruction of a shader whatever a uniform says, so each material pays only for its variant.
/// Directions and positions are in the draw frame (z mirrored).</summary>
internal static class LitShader
{
    public const int MostDirectionalLights = 2;
    public const int MostPointLights = 4;

    /// <summary>The vertex shader, shared by every variant.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 textureTransform;
        uniform int flipTexture;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 uv = vertexTexCoord * textureTransform.xy + textureTransform.zw;
            // Images drawn by code are stored top row first; the game's v runs up from the bottom.
            fragTexCoord = flipTexture == 1 ? vec2(uv.x, 1.0 - uv.y) : uv;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The shadow pass keeps only depth: positions in, nothing shaded.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The shadow pass's fragment shader: depth is written without it doing anything.</summary>
    public const string DepthFragment = """
        #version 330
        void main()
        {
        }
        """;

    /// <summary>The fragment shader of one variant.</summary>
    public static string Fragment(LitVariant variant) =>
        "#version 330\n"
        + (variant.Lit ? "#define LIT\n" : "")
        + (variant.Fog ? "#define FOG\n" : "")
        + (variant.Shadowed ? "#define SHADOWED\n" : "")
        + FragmentBody;

    private const string FragmentBody = """
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emissionColor;
        #ifdef LIT
        uniform vec3 directionalDirection[2];
        uniform vec3 directionalColor[2];
        uniform int directionalCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform int pointCount;
        uniform vec3 ambientColor;
        #endif
        #ifdef FOG
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #endif
        #ifdef SHADOWED
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        #endif
        out vec4 finalColor;

        #ifdef SHADOWED
        // Four taps half a texel apart around the point: five steps of shade at a shadow's edge.
        float litShare(vec3 n)
        {
            vec4 p = lightViewProjection * vec4(fragPosition, 1.0);
            p.xyz = p.xyz / p.w * 0.5 + 0.5;
            if (p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0)
                return 1.0;
            float depth = p.z - max(0.003 * (1.0 - dot(n, -directionalDirection[0])), 0.0008);
            vec2 d = vec2(shadowTexel * 0.6, shadowTexel * 0.6);
            float shadowed = step(texture(shadowMap, p.xy + vec2(-d.x, -d.y)).r, depth)
                + step(texture(shadowMap, p.xy + vec2(d.x, -d.y)).r, depth)
                + step(texture(shadowMap, p.xy + vec2(-d.x, d.y)).r, depth)
                + step(texture(shadowMap, p.xy + vec2(d.x, d.y)).r, depth);
            return 1.0 - shadowed * 0.25 * 0.7;
        }
        #endif

        void main()
        {
            vec4 base = colDiffuse * fragColor * texture(texture0, fragTexCoord);
            vec3 color = base.rgb;
        #ifdef LIT
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing)
                n = -n;
            vec3 light = ambientColor;
        #ifdef SHADOWED
            float key = litShare(n);
        #else
            float key = 1.0;
        #endif
            light += directionalColor[0] * max(dot(n, -directionalDirection[0]), 0.0) * key;
            if (directionalCount > 1)
                light += directionalColor[1] * max(dot(n, -directionalDirection[1]), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosition[i] - fragPosition;
                float distance = length(d);
                float fade = clamp(1.0 - distance / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / max(distance, 0.0001)), 0.0) * fade * fade;
            }
            color = base.rgb * light;
        #endif
            color += emissionColor;
        #ifdef FOG
            float f = clamp((length(viewPosition - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            color = mix(color, fogColor, f);
        #endif
            finalColor = vec4(color, base.a);
        }
        """;
}
