using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>The count-down text under a planet: its words and its font size at the camera's zoom.</summary>
public static class BuildTimerFormat
{
    /// <summary>The camera's closest zoom, at which the text has its reference size.</summary>
    public const float REFERENCE_HALF_HEIGHT = 8f;
    public const float MIN_FONT_FACTOR = 0.7f;
    public const float MAX_FONT_FACTOR = 1.3f;
    public const float WHOLE_SECONDS_FROM = 10f;

    private const int TENTHS = 10;
    private const int WHOLE_SECONDS_KEY_OFFSET = 1_000_000;

    /// <summary>Writes "7.3 s" below ten seconds, "38 s" from ten on, into the text's own characters.</summary>
    public static void Show(Text text, float seconds)
    {
        if (seconds < WHOLE_SECONDS_FROM)
        {
            text.Write($"{seconds:0.0} s");
        }
        else
        {
            text.Write($"{seconds:#} s");
        }
    }

    /// <summary>A number that changes exactly when the shown text does, so the text is only rebuilt then.</summary>
    public static int ShownValue(float seconds) =>
        seconds < WHOLE_SECONDS_FROM
            ? (int)MathF.Round(seconds * TENTHS, MidpointRounding.AwayFromZero)
            : WHOLE_SECONDS_KEY_OFFSET + (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);

    /// <summary>The text shrinks as the camera zooms out, within 0.7 and 1.3 times the reference size.</summary>
    public static int FontSize(float cameraHalfHeight)
    {
        int reference = Constants.PLANET_BUILD_TIME_FONT_SIZE;
        int size = (int)(REFERENCE_HALF_HEIGHT / cameraHalfHeight * reference);
        return Math.Clamp(size, (int)(MIN_FONT_FACTOR * reference), (int)(MAX_FONT_FACTOR * reference));
    }
}
