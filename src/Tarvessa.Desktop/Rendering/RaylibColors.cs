/*
 * Clamps each engine channel to 0..1 before scaling, so overbright colours saturate instead of
 * wrapping.
 */
namespace Tarvessa.Desktop.Rendering;

/// <summary>Engine colours (float channels) as raylib's byte colours.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color From(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Raylib_cs.Color WithAlphaFactor(Color color, float alphaFactor) => From(color.WithAlpha(color.A * alphaFactor));

    /// <summary>
    /// Midpoints round to even: 0.5 gives 127.5, stored as 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * byte.MaxValue);
}
