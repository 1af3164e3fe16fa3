using System.Globalization;
using System.Text;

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
    /// One direction of the glow's blur (<see cref="GlowKernel"/>), read as nine filtered taps, each pair of
    /// neighbouring texels in one; one round of both directions spreads the glow as far as the former two rounds of
    /// a narrower blur did. Its offsets and weights are the kernel's own, written in so both ways of making the glow
    /// blur alike.
    /// </summary>
    public static readonly string BLUR = $$"""
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 direction;
        out vec4 finalColor;

        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb * {{Literal(GlowKernel.CENTRE_WEIGHT)}};
        {{PairedTaps()}}
            finalColor = vec4(sum, 1.0);
        }
        """;

    /// <summary>The shader's lines adding each pair of taps, either side of the centre.</summary>
    private static string PairedTaps()
    {
        var lines = new StringBuilder();
        for (int pair = 0; pair < GlowKernel.PAIR_OFFSETS.Length; pair++)
        {
            string offset = Literal(GlowKernel.PAIR_OFFSETS[pair]);
            lines.Append(CultureInfo.InvariantCulture,
                $"    sum += (texture(texture0, fragTexCoord + direction * {offset}).rgb + texture(texture0, fragTexCoord - direction * {offset}).rgb) * {Literal(GlowKernel.PAIR_WEIGHTS[pair])};\n");
        }

        return lines.ToString().TrimEnd();
    }

    /// <summary>A float as GLSL reads it back to the same value.</summary>
    private static string Literal(float value)
    {
        string digits = value.ToString("R", CultureInfo.InvariantCulture);
        return digits.Contains('.') || digits.Contains('E') ? digits : digits + ".0";
    }
}
