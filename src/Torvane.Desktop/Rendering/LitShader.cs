namespace Torvane.Desktop.Rendering;

/// <summary>The shader source for lit, textured, vertex-coloured meshes: up to two directional and
/// four point lights over an ambient term, a shadow map for the first directional light, emission
/// and linear fog. Directions and positions are in the draw frame (z mirrored).</summary>
internal static class LitShader
{
    public const int MostDirectionalLights = 2;
    public const int MostPointLights = 4;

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

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 directionalDirection[2];
        uniform vec3 directionalColor[2];
        uniform int directionalCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform int pointCount;
        uniform vec3 ambientColor;
        uniform vec3 emissionColor;
        uniform int lit;
        uniform int receiveShadows;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int fogOn;
        uniform int shadowsOn;
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        out vec4 finalColor;

        float litShare(vec3 n)
        {
            if (shadowsOn == 0 || receiveShadows == 0)
                return 1.0;
            vec4 p = lightViewProjection * vec4(fragPosition, 1.0);
            p.xyz = p.xyz / p.w * 0.5 + 0.5;
            if (p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0)
                return 1.0;
            float bias = max(0.0015 * (1.0 - dot(n, -directionalDirection[0])), 0.0004);
            float shadowed = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    if (p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r)
                        shadowed += 1.0;
            return 1.0 - shadowed / 9.0 * 0.7;
        }

        void main()
        {
            vec4 base = colDiffuse * fragColor * texture(texture0, fragTexCoord);
            vec3 color = base.rgb;
            if (lit == 1)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing)
                    n = -n;
                vec3 light = ambientColor;
                for (int i = 0; i < directionalCount; i++)
                {
                    float share = i == 0 ? litShare(n) : 1.0;
                    light += directionalColor[i] * max(dot(n, -directionalDirection[i]), 0.0) * share;
                }
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPosition[i] - fragPosition;
                    float distance = length(d);
                    float fade = clamp(1.0 - distance / pointRange[i], 0.0, 1.0);
                    light += pointColor[i] * max(dot(n, d / max(distance, 0.0001)), 0.0) * fade * fade;
                }
                color = base.rgb * light;
            }
            color += emissionColor;
            if (fogOn == 1 && lit == 1)
            {
                float f = clamp((length(viewPosition - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;
}
