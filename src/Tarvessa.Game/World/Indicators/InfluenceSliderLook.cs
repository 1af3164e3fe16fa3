using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// The overlay items a planet places on the "InfluenceCanvas", positioned in screen pixels from the lower left: an
/// influence slider (only shown, never dragged) and the count-down text.
/// </summary>
public static class InfluenceSliderLook
{
    /// <summary>Tints the track's picture, which is dark inside with a light rim.</summary>
    public static readonly Color TRACK_COLOR = new(0.55f, 0.6f, 0.7f, 0.6f);

    /// <summary>
    /// The count-down hangs from its point at the planet's lower edge, one line high, so it sits between the
    /// planet and the size stars instead of across the planet.
    /// </summary>
    public static readonly Vector2 TIMER_PIVOT = new(0.5f, 1f);
    public static readonly Vector2 TIMER_SIZE = new(120f, 26f);

    public static void Build(Entity slider)
    {
        slider.AddComponent(LowerLeftAnchored());
        // Only shown, never dragged, so it has no handle.
        slider.AddComponent(new Slider { RaycastTarget = false, Color = TRACK_COLOR, HandleColor = Color.Clear, Min = 0f, Max = 1f });
    }

    public static void BuildTimerText(Entity text)
    {
        AnchoredRect rect = text.AddComponent(LowerLeftAnchored());
        rect.Pivot = TIMER_PIVOT;
        rect.SizeDelta = TIMER_SIZE;
        text.AddComponent(new Text { RaycastTarget = false, FontSize = Constants.PLANET_BUILD_TIME_FONT_SIZE, Color = Color.White });
    }

    private static AnchoredRect LowerLeftAnchored() => new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero };
}
