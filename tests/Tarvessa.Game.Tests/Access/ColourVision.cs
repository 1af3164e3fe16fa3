/*
 * Turns colours into CIELAB as a given viewer sees them and measures how far apart two of them
 * look. Lab decodes the channels to linear light, applies the viewer's matrix if there is one, and
 * converts through XYZ; Distance feeds two such results to Ciede2000. The matrix has to come after
 * the decoding, since it holds for linear values only. Everything is a pure function over constant
 * tables, so calls share no changing state.
 */
namespace Tarvessa.Game.Tests.Access;

/// <summary>
/// How a colour looks to a viewer with one of the three full colour-vision deficiencies, and how far apart two
/// colours look: the simulation is a 3x3 matrix on linear RGB (the severity-1 matrices of the physiologically based
/// model by Machado, Oliveira and Fernandes), the distance is CIEDE2000 in CIELAB under D65.
/// </summary>
internal static class ColourVision
{
    public enum Vision
    {
        Normal,
        Protanopia,
        Deuteranopia,
        Tritanopia,
    }

    public static readonly Vision[] DEFICIENCIES = [Vision.Protanopia, Vision.Deuteranopia, Vision.Tritanopia];

    /// <summary>
    /// Each row of the three matrices sums to 1 within rounding, so greys and white come out
    /// unchanged; an edited row should keep that sum.
    /// </summary>
    private static readonly double[,] PROTANOPIA =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] DEUTERANOPIA =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    private static readonly double[,] TRITANOPIA =
    {
        { 1.255528, -0.076749, -0.178779 },
        { -0.078411, 0.930809, 0.147602 },
        { 0.004733, 0.691367, 0.303900 },
    };

    /// <summary>The colour's CIELAB coordinates as the viewer sees it.</summary>
    public static (double L, double A, double B) Lab(Color color, Vision vision)
    {
        double r = Linear(color.R), g = Linear(color.G), b = Linear(color.B);
        if (Matrix(vision) is { } m)
        {
            (r, g, b) = (
                Math.Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b, 0, 1),
                Math.Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b, 0, 1),
                Math.Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b, 0, 1));
        }

        // Dividing by the D65 white point makes white come out as 1 on each axis; the weights for
        // y already sum to 1, so y needs no divisor.
        double x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        double y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        double z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    public static double Distance(Color first, Color second, Vision vision) => Ciede2000(Lab(first, vision), Lab(second, vision));

    public static double Ciede2000((double L, double A, double B) first, (double L, double A, double B) second)
    {
        (double l1, double a1, double b1) = first;
        (double l2, double a2, double b2) = second;
        double meanChroma = (Math.Sqrt(a1 * a1 + b1 * b1) + Math.Sqrt(a2 * a2 + b2 * b2)) / 2;
        // Stretches a for dull colours: the factor 1 + g is 1.5 at zero chroma, about 1.15 at a
        // mean chroma of 25, and nears 1 for vivid colours.
        double g = 0.5 * (1 - Math.Sqrt(Pow7(meanChroma) / (Pow7(meanChroma) + Pow7(25))));
        double a1p = (1 + g) * a1, a2p = (1 + g) * a2;
        double c1 = Math.Sqrt(a1p * a1p + b1 * b1), c2 = Math.Sqrt(a2p * a2p + b2 * b2);
        double h1 = Hue(b1, a1p), h2 = Hue(b2, a2p);
        double deltaL = l2 - l1, deltaC = c2 - c1;
        // A grey has no hue, so the hue difference counts as 0 when either chroma is 0.
        double deltaHue = c1 * c2 == 0 ? 0 : h2 - h1;
        // Takes the short way round the circle: from 350 to 10 degrees the raw difference is -340,
        // which becomes 20.
        deltaHue = deltaHue > 180 ? deltaHue - 360 : deltaHue < -180 ? deltaHue + 360 : deltaHue;
        double deltaH = 2 * Math.Sqrt(c1 * c2) * Math.Sin(Radians(deltaHue / 2));
        double meanL = (l1 + l2) / 2, meanC = (c1 + c2) / 2;
        // With a grey, Hue gave 0 for it, so the sum is simply the other colour's hue. Otherwise
        // the mean lies on the shorter arc: 300 and 20 give (320 + 360) / 2 = 340, not 160.
        double meanHue = c1 * c2 == 0 ? h1 + h2
            : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2
            : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Radians(meanHue - 30)) + 0.24 * Math.Cos(Radians(2 * meanHue))
            + 0.32 * Math.Cos(Radians(3 * meanHue + 6)) - 0.20 * Math.Cos(Radians(4 * meanHue - 63));
        double rotation = 30 * Math.Exp(-Math.Pow((meanHue - 275) / 25, 2));
        double rc = 2 * Math.Sqrt(Pow7(meanC) / (Pow7(meanC) + Pow7(25)));
        double sl = 1 + 0.015 * (meanL - 50) * (meanL - 50) / Math.Sqrt(20 + (meanL - 50) * (meanL - 50));
        double sc = 1 + 0.045 * meanC, sh = 1 + 0.015 * meanC * t;
        // This term ties chroma and hue differences together and matters mainly for blues, as
        // rotation peaks at a mean hue of 275 degrees.
        double rt = -Math.Sin(Radians(2 * rotation)) * rc;
        double l = deltaL / sl, c = deltaC / sc, h = deltaH / sh;
        return Math.Sqrt(l * l + c * c + h * h + rt * c * h);
    }

    private static double[,]? Matrix(Vision vision) => vision switch
    {
        Vision.Protanopia => PROTANOPIA,
        Vision.Deuteranopia => DEUTERANOPIA,
        Vision.Tritanopia => TRITANOPIA,
        _ => null,
    };

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    /// <summary>
    /// The straight piece avoids the cube root's steep slope near black; both branches give 24 /
    /// 116 at the threshold, so there is no jump.
    /// </summary>
    private static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;

    /// <summary>
    /// Atan2 gives -180 to 180 degrees; adding 360 and taking the remainder moves that to 0 up to
    /// 360, so -90 becomes 270.
    /// </summary>
    private static double Hue(double b, double a) => a == 0 && b == 0 ? 0 : (Math.Atan2(b, a) * 180 / Math.PI + 360) % 360;

    private static double Radians(double degrees) => degrees * Math.PI / 180;

    private static double Pow7(double x) => Math.Pow(x, 7);
}
