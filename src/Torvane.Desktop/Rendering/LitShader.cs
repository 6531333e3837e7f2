namespace Torvane.Desktop.Rendering;

/// <summary>The shader source for textured, vertex-coloured meshes, in variants: with or without
/// the material's picture, unlit (colour, texture and emission only), lit by up to two directional
/// lights over an ambient term, with up to four point lights (as many as the scene has, counted when compiled), with linear fog, and with the key
/// light's shadow map. A software renderer runs every instruction of a shader whatever a uniform
/// says, so each draw pays only for its variant; and it shades far more pixels than corners, so
/// what is the same across a triangle is worked out at its corners: the directional light (the
/// low-poly faces are flat, so their light is the same at every pixel) and the shadow picture's
/// coordinates (the light's view is orthographic, so they are linear across a triangle). Back
/// faces are culled, so every face drawn faces the eye. Directions and positions are in the draw
/// frame (z mirrored).</summary>
internal static class LitShader
{
    public const int MostDirectionalLights = 2;
    public const int MostPointLights = 4;

    /// <summary>The vertex shader of one variant.</summary>
    public static string Vertex(LitVariant variant) => "#version 330\n" + variant.Defines + VertexBody;

    /// <summary>The fragment shader of one variant.</summary>
    public static string Fragment(LitVariant variant) => "#version 330\n" + variant.Defines + FragmentBody;

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 textureTransform;
        uniform int flipTexture;
        out vec4 fragColor;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef LIT
        uniform vec3 directionalDirection[2];
        uniform vec3 directionalColor[2];
        uniform int directionalCount;
        uniform vec3 ambientColor;
        // The ambient and fill light, and the key light before its shadow.
        out vec3 fragLight;
        out vec3 fragKey;
        #endif
        #if defined(POINTS) || defined(FOG)
        out vec3 fragPosition;
        #endif
        #ifdef POINTS
        out vec3 fragNormal;
        #endif
        #ifdef SHADOWED
        uniform mat4 lightViewProjection;
        out vec3 fragShadowPosition;
        // How square the key light falls on the face: steep faces need more depth bias.
        out float fragKeyFacing;
        #endif
        void main()
        {
            fragColor = vertexColor;
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
        #ifdef TEXTURED
            vec2 uv = vertexTexCoord * textureTransform.xy + textureTransform.zw;
            // Images drawn by code are stored top row first; the game's v runs up from the bottom.
            fragTexCoord = flipTexture == 1 ? vec2(uv.x, 1.0 - uv.y) : uv;
        #endif
        #ifdef LIT
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float facing = dot(n, -directionalDirection[0]);
            fragKey = directionalColor[0] * max(facing, 0.0);
            fragLight = ambientColor;
            if (directionalCount > 1)
                fragLight += directionalColor[1] * max(dot(n, -directionalDirection[1]), 0.0);
        #endif
        #if defined(POINTS) || defined(FOG)
            fragPosition = position;
        #endif
        #ifdef POINTS
            fragNormal = n;
        #endif
        #ifdef SHADOWED
            vec4 light = lightViewProjection * vec4(position, 1.0);
            fragShadowPosition = light.xyz / light.w * 0.5 + 0.5;
            fragKeyFacing = facing;
        #endif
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

    private const string FragmentBody = """
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 emissionColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef LIT
        in vec3 fragLight;
        in vec3 fragKey;
        #endif
        #if defined(POINTS) || defined(FOG)
        in vec3 fragPosition;
        #endif
        #ifdef POINTS
        in vec3 fragNormal;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        // One over each light's range.
        uniform float pointReach[4];
        #endif
        #ifdef FOG
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #endif
        #ifdef SHADOWED
        in vec3 fragShadowPosition;
        in float fragKeyFacing;
        uniform sampler2DShadow shadowMap;
        #endif
        out vec4 finalColor;

        #ifdef SHADOWED
        // The share of the key light that reaches the point: the sampler compares the four texels
        // around it and blends, a smooth step over one texel at a shadow's edge.
        float litShare()
        {
            vec3 p = fragShadowPosition;
            if (p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0)
                return 1.0;
            float depth = p.z - max(0.003 * (1.0 - fragKeyFacing), 0.0008);
            return 1.0 - (1.0 - texture(shadowMap, vec3(p.xy, depth))) * 0.7;
        }
        #endif

        void main()
        {
        #ifdef TEXTURED
            vec4 base = colDiffuse * fragColor * texture(texture0, fragTexCoord);
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 color = base.rgb;
        #ifdef LIT
        #ifdef SHADOWED
            vec3 light = fragLight + fragKey * litShare();
        #else
            vec3 light = fragLight + fragKey;
        #endif
        #ifdef POINTS
            vec3 n = normalize(fragNormal);
            for (int i = 0; i < POINTS; i++)
            {
                vec3 d = pointPosition[i] - fragPosition;
                float inverse = inversesqrt(max(dot(d, d), 1e-8));
                float fade = clamp(1.0 - dot(d, d) * inverse * pointReach[i], 0.0, 1.0);
                light += pointColor[i] * (max(dot(n, d) * inverse, 0.0) * fade * fade);
            }
        #endif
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
