namespace Tarvessa.Engine;

/// <summary>Rotations are radians in the engine, while the game's tables give turn rates and angles in degrees.</summary>
public static class Angles
{
    public const int FULL_TURN_DEGREES = 360;
    public const float DEGREES_TO_RADIANS = MathF.PI / 180f;
    public const float RADIANS_TO_DEGREES = 180f / MathF.PI;
}
