using Tarvessa.Game.Match;

using static Tarvessa.Game.Scenes.Anchors;

namespace Tarvessa.Game.Scenes;

/// <summary>
/// What the head-up display's four figures mean: a small caption under each, and over each figure and its icon a
/// hover area whose tooltip says what the figure counts and what raises it.
/// </summary>
public static class HudLegend
{
    public const string CAPTION_SUFFIX = "Caption";
    public const string HOVER_SUFFIX = "Hover";
    public const int CAPTION_FONT_SIZE = 14;

    private static readonly Color CAPTION_COLOR = new(0.7f, 0.76f, 0.88f, 1f);
    private static readonly Vector2 CAPTION_OFFSET = new(34f, -30f);
    private static readonly Vector2 HOVER_OFFSET = new(0f, 5f);
    private static readonly Vector2 CAPTION_SIZE = new(120f, 16f);
    private static readonly Vector2 HOVER_SIZE = new(150f, 50f);

    /// <summary>One entry per figure, in the head-up display's order: its text's name, caption and tooltip.</summary>
    public static readonly IReadOnlyList<(string Figure, string Caption, string Tooltip)> FIGURES =
    [
        (MatchSceneObjects.COOLDOWN_REDUCTION_TEXT, "cooldown",
            "Cooldown reduction: abilities and builds are ready sooner. Solar power stations raise it, up to 30 %."),
        (MatchSceneObjects.SHIP_COUNT_TEXT, "ships / limit",
            "Your ships and the most you can have. Supply stations and bigger planets raise the limit."),
        (MatchSceneObjects.SHIP_POWER_TEXT, "ship power",
            "The damage your ships deal. Science facilities raise it."),
        (MatchSceneObjects.SHIP_SPEED_TEXT, "ship speed",
            "How fast your ships fly. Navigation beacons raise it."),
    ];

    /// <param name="firstPosition">Where the first figure's icon sits, from the canvas's top left.</param>
    /// <param name="step">From one figure to the next.</param>
    public static void AddTo(GameEngine engine, Entity canvas, Vector2 firstPosition, Vector2 step)
    {
        for (int i = 0; i < FIGURES.Count; i++)
        {
            (string figure, string caption, string tooltip) = FIGURES[i];
            Vector2 at = firstPosition + step * i;
            Entity captionEntity = SceneWidgets.Label(engine, canvas, figure + CAPTION_SUFFIX, TopLeft, at + CAPTION_OFFSET, CAPTION_SIZE,
                TextAlignment.Left);
            Text text = captionEntity.RequireComponent<Text>();
            text.Content = caption;
            text.FontSize = CAPTION_FONT_SIZE;
            text.Color = CAPTION_COLOR;
            text.RaycastTarget = false;

            Entity hover = SceneWidgets.Box(engine, canvas, figure + HOVER_SUFFIX, TopLeft, at + HOVER_OFFSET, HOVER_SIZE);
            hover.AddComponent(new Button { Tooltip = tooltip });
        }
    }
}
