namespace Tarvessa.Desktop.Rendering;

/// <summary>The fragment shaders of the bloom pass, over raylib's default vertex shader.</summary>
internal static class BloomShaderSource
{
    /// <summary>Copies the frame as it is, opaque, whatever the alpha its blending left behind.</summary>
    public const string OPAQUE_COPY = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
        }
        """;

    /// <summary>
    /// Shrinks the frame, averaging four filtered taps so small bright things are not skipped, and keeps only
    /// what is brighter than the threshold, with a soft knee so the glow does not switch on at a hard edge.
    /// Brightness is lightness (the mean of the strongest and weakest channel), so near-white things glow (ship
    /// outlines, sparks, explosions, lights) while a planet's full owner colour keeps its surface detail.
    /// </summary>
    public const string BRIGHT_PASS = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 sourceTexel;
        uniform float threshold;
        uniform float knee;
        uniform float intensity;
        out vec4 finalColor;

        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord + sourceTexel * vec2(-1.0, -1.0)).rgb
                     + texture(texture0, fragTexCoord + sourceTexel * vec2(1.0, -1.0)).rgb
                     + texture(texture0, fragTexCoord + sourceTexel * vec2(-1.0, 1.0)).rgb
                     + texture(texture0, fragTexCoord + sourceTexel * vec2(1.0, 1.0)).rgb;
            vec3 colour = sum * 0.25;
            float brightness = 0.5 * (max(colour.r, max(colour.g, colour.b)) + min(colour.r, min(colour.g, colour.b)));
            float keep = smoothstep(threshold, threshold + knee, brightness);
            finalColor = vec4(colour * keep * intensity, 1.0);
        }
        """;

    /// <summary>One direction of a nine-tap Gaussian blur, read as five filtered taps.</summary>
    public const string BLUR = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 direction;
        out vec4 finalColor;

        const float OFFSET_1 = 1.3846153846;
        const float OFFSET_2 = 3.2307692308;
        const float WEIGHT_0 = 0.2270270270;
        const float WEIGHT_1 = 0.3162162162;
        const float WEIGHT_2 = 0.0702702703;

        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb * WEIGHT_0;
            sum += texture(texture0, fragTexCoord + direction * OFFSET_1).rgb * WEIGHT_1;
            sum += texture(texture0, fragTexCoord - direction * OFFSET_1).rgb * WEIGHT_1;
            sum += texture(texture0, fragTexCoord + direction * OFFSET_2).rgb * WEIGHT_2;
            sum += texture(texture0, fragTexCoord - direction * OFFSET_2).rgb * WEIGHT_2;
            finalColor = vec4(sum, 1.0);
        }
        """;
}
