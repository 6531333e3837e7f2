namespace Torvane.Desktop.Rendering;

/// <summary>Fragment shaders of the image effects, drawn over raylib's default 2D vertex shader.</summary>
internal static class PostShaders
{
    // The bright parts of the picture, blurred along one axis; run once across, once down.
    public const string BrightBlur = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 step;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            const float weights[5] = float[](0.227, 0.194, 0.122, 0.054, 0.016);
            vec3 sum = vec3(0.0);
            for (int i = -4; i <= 4; i++)
            {
                vec3 c = texture(texture0, fragTexCoord + step * float(i)).rgb;
                float bright = max(max(c.r, c.g), c.b);
                float keep = threshold > 0.0 ? smoothstep(threshold, threshold + 0.15, bright) : 1.0;
                sum += c * keep * weights[abs(i)];
            }
            finalColor = vec4(sum, 1.0);
        }
        """;

    // The picture with the glow added, then graded through the ramp; with the edge blur on, blended
    // over the frames before it outside a ring around the centre (the accumulation picture is stored
    // the other way up, hence its flipped row).
    public const string Composite = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D glowTexture;
        uniform sampler2D rampTexture;
        uniform sampler2D accumTexture;
        uniform float glowIntensity;
        uniform int rampOn;
        uniform vec3 rampOffset;
        uniform int blurOn;
        uniform int blurDebug;
        uniform vec4 centerPos;
        uniform vec2 screenSize;
        uniform float accumOrig;
        uniform float transitionCurve;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb + texture(glowTexture, fragTexCoord).rgb * glowIntensity;
            c = clamp(c, 0.0, 1.0);
            if (rampOn == 1)
            {
                vec3 at = clamp(c + rampOffset, 0.0, 1.0);
                c = vec3(texture(rampTexture, vec2(at.r, 0.5)).r, texture(rampTexture, vec2(at.g, 0.5)).g, texture(rampTexture, vec2(at.b, 0.5)).b);
            }
            if (blurOn == 1)
            {
                float d = length(fragTexCoord * screenSize - centerPos.xy);
                float edge = pow(clamp(d * centerPos.z - centerPos.w, 0.0, 1.0), transitionCurve);
                vec3 before = texture(accumTexture, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y)).rgb;
                c = blurDebug == 1 ? vec3(edge) : mix(before, c, mix(1.0, accumOrig, edge));
            }
            finalColor = vec4(c, 1.0);
        }
        """;
}
