namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// A picture's turn on the window (clockwise, y down, as raylib turns) as the cosine and sine of its angle, so a
/// sprite that faces a direction is turned by that direction itself, with no angle worked out and back.
/// </summary>
internal readonly record struct WindowTurn(float Cos, float Sin)
{
    public static WindowTurn None => new(1f, 0f);

    public bool IsNone => Sin == 0f && Cos == 1f;

    /// <summary>The window's turn of an engine angle (radians, counter-clockwise with y up).</summary>
    public static WindowTurn OfAngle(float radians) => radians == 0f ? None : new(MathF.Cos(radians), -MathF.Sin(radians));

    /// <summary>The window's turn of a picture facing an engine direction (any length but zero).</summary>
    public static WindowTurn Facing(Vector2 direction)
    {
        Vector2 unit = Vector2.Normalize(direction);
        return new(unit.X, -unit.Y);
    }
}
