namespace Tarvessa.Desktop.Rendering;

/// <summary>The fragment shaders of the bloom pass, over raylib's default vertex shader.</summary>
internal static class BloomShaderSource
{
    /// <summary>
    /// Puts the frame on the screen and adds its glow in the same pass: the frame as it is, opaque whatever the
    /// alpha its blending left behind, plus the blurred bright parts, stretched from their small size. The frame
    /// is as large as the window, so each pixel reads its own texel as it stands, without filtering.
    /// </summary>
    public const string COMPOSITE = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D glow;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).rgb + texture(glow, fragTexCoord).rgb, 1.0);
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

    /// <summary>
    /// One direction of a wide Gaussian blur (a standard deviation of about 3.7 texels over 17 texels), read as
    /// nine filtered taps, each pair of neighbouring texels in one; one round of both directions spreads the glow
    /// as far as the former two rounds of a narrower blur did.
    /// </summary>
    public const string BLUR = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 direction;
        out vec4 finalColor;

        const float OFFSET_1 = 1.4720349480;
        const float OFFSET_2 = 3.4350491254;
        const float OFFSET_3 = 5.3987724378;
        const float OFFSET_4 = 7.3635739913;
        const float WEIGHT_0 = 0.1112052232;
        const float WEIGHT_1 = 0.2029129055;
        const float WEIGHT_2 = 0.1406764609;
        const float WEIGHT_3 = 0.0727491268;
        const float WEIGHT_4 = 0.0280588953;

        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb * WEIGHT_0;
            sum += (texture(texture0, fragTexCoord + direction * OFFSET_1).rgb + texture(texture0, fragTexCoord - direction * OFFSET_1).rgb) * WEIGHT_1;
            sum += (texture(texture0, fragTexCoord + direction * OFFSET_2).rgb + texture(texture0, fragTexCoord - direction * OFFSET_2).rgb) * WEIGHT_2;
            sum += (texture(texture0, fragTexCoord + direction * OFFSET_3).rgb + texture(texture0, fragTexCoord - direction * OFFSET_3).rgb) * WEIGHT_3;
            sum += (texture(texture0, fragTexCoord + direction * OFFSET_4).rgb + texture(texture0, fragTexCoord - direction * OFFSET_4).rgb) * WEIGHT_4;
            finalColor = vec4(sum, 1.0);
        }
        """;
}
