namespace Tarvessa.Game.World;

/// <summary>The colour and ship sprites of each player index.</summary>
public static class PlayerPalette
{
    public const int MAX_PLAYERS = 4;

    private static readonly Color[] COLORS =
    [
        new(1f, 0f, 0f, 1f),
        new(0f, 0f, 1f, 1f),
        new(0f, 1f, 0f, 1f),
        new(1f, 0.45f, 0f, 1f),
    ];

    /// <summary>The colours as a player reads them, in the same order.</summary>
    private static readonly string[] COLOR_NAMES = ["red", "blue", "green", "orange"];

    private static readonly string[] SELECTED_SPRITES =
        [SpriteNames.SHIP_RED_SELECTED, SpriteNames.SHIP_BLUE_SELECTED, SpriteNames.SHIP_GREEN_SELECTED, SpriteNames.SHIP_ORANGE_SELECTED];

    private static readonly string[] UNSELECTED_SPRITES =
        [SpriteNames.SHIP_RED_UNSELECTED, SpriteNames.SHIP_BLUE_UNSELECTED, SpriteNames.SHIP_GREEN_UNSELECTED, SpriteNames.SHIP_ORANGE_UNSELECTED];

    public static Color ColorOf(int index) => COLORS[Checked(index)];

    public static string ColorNameOf(int index) => COLOR_NAMES[Checked(index)];

    public static string ShipSelectedOf(int index) => SELECTED_SPRITES[Checked(index)];

    public static string ShipUnselectedOf(int index) => UNSELECTED_SPRITES[Checked(index)];

    private static int Checked(int index) =>
        index is >= 0 and < MAX_PLAYERS
            ? index
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"A match has at most {MAX_PLAYERS} players.");
}
