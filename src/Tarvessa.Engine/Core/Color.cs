namespace Tarvessa.Engine;

/// <summary>A colour with float channels from 0 to 1, as the game's tables write them.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    // Named values of the type, shaped like Vector2.Zero.
    public static Color White { get; } = new(1f, 1f, 1f);
    public static Color Black { get; } = new(0f, 0f, 0f);
    public static Color Red { get; } = new(1f, 0f, 0f);
    public static Color Green { get; } = new(0f, 1f, 0f);
    public static Color Blue { get; } = new(0f, 0f, 1f);
    public static Color Grey { get; } = new(0.5f, 0.5f, 0.5f);
    public static Color Clear { get; } = new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Each channel multiplied by the tint's, as a tint colours a white picture.</summary>
    public Color Tinted(Color tint) => new(R * tint.R, G * tint.G, B * tint.B, A * tint.A);

    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.R + (to.R - from.R) * t,
            from.G + (to.G - from.G) * t,
            from.B + (to.B - from.B) * t,
            from.A + (to.A - from.A) * t);
    }

    public static Color operator *(Color color, float factor) =>
        new(color.R * factor, color.G * factor, color.B * factor, color.A * factor);
}
