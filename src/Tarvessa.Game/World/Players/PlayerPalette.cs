using System.Globalization;

namespace Tarvessa.Game.World;

/// <summary>The sets of player colours the settings offer.</summary>
public enum PaletteKind
{
    /// <summary>Red, blue, green and orange: red and green, and red and orange, look alike to a red-green colour-blind player.</summary>
    Default = 0,

    /// <summary>Vermilion, blue, pale sky and yellow: apart under every common kind of colour blindness.</summary>
    RedGreenSafe = 1,

    /// <summary>Coral, azure, aqua and gold: bright against the dark sky, none of them near the neutral grey.</summary>
    HighContrast = 2,
}

/// <summary>The shape each player's ships, planets and sliders carry besides the colour, so a side never rests on colour alone.</summary>
public enum OwnerMarker
{
    Triangle = 0,
    Square = 1,
    Diamond = 2,
    Circle = 3,
}

/// <summary>How the players of a match look: the palette and whether the owner markers are drawn.</summary>
public readonly record struct PlayerLooks(PaletteKind Palette, bool ShowMarkers)
{
    /// <summary>The design's colours with the markers, as a new player starts.</summary>
    public static readonly PlayerLooks DEFAULT = new(PaletteKind.Default, ShowMarkers: true);

    /// <summary>The design's colours alone, the look of a match that was given no settings.</summary>
    public static readonly PlayerLooks PLAIN = new(PaletteKind.Default, ShowMarkers: false);
}

/// <summary>The colour, marker and ship sprites of each player index in each palette.</summary>
public static class PlayerPalette
{
    public const int MAX_PLAYERS = 4;

    public static readonly IReadOnlyList<PaletteKind> KINDS = [PaletteKind.Default, PaletteKind.RedGreenSafe, PaletteKind.HighContrast];

    private static readonly Color[][] COLORS =
    [
        [new(1f, 0f, 0f, 1f), new(0f, 0f, 1f, 1f), new(0f, 1f, 0f, 1f), new(1f, 0.45f, 0f, 1f)],
        [new(0.85f, 0.4f, 0.05f, 1f), new(0.2f, 0.5f, 1f, 1f), new(0.7f, 0.9f, 0.95f, 1f), new(1f, 0.9f, 0f, 1f)],
        [new(1f, 0.35f, 0.25f, 1f), new(0.3f, 0.6f, 1f, 1f), new(0.5f, 1f, 1f, 1f), new(1f, 0.85f, 0f, 1f)],
    ];

    private static readonly string[][] COLOR_NAMES =
    [
        ["red", "blue", "green", "orange"],
        ["vermilion", "blue", "sky", "yellow"],
        ["coral", "azure", "aqua", "gold"],
    ];

    private static readonly string[] MARKER_SPRITES =
        [SpriteNames.MARKER_TRIANGLE, SpriteNames.MARKER_SQUARE, SpriteNames.MARKER_DIAMOND, SpriteNames.MARKER_CIRCLE];

    // By palette, then markers off/on, then player: the names are made once so a ship's look never builds text.
    private static readonly string[][][] SELECTED_SPRITES = ShipSprites(selected: true);
    private static readonly string[][][] UNSELECTED_SPRITES = ShipSprites(selected: false);

    public static Color ColorOf(int index) => ColorOf(PaletteKind.Default, index);

    public static Color ColorOf(PaletteKind palette, int index) => COLORS[(int)palette][Checked(index)];

    /// <summary>The colour's name as a player reads it, in the design's palette.</summary>
    public static string ColorNameOf(int index) => ColorNameOf(PaletteKind.Default, index);

    public static string ColorNameOf(PaletteKind palette, int index) => COLOR_NAMES[(int)palette][Checked(index)];

    public static OwnerMarker MarkerOf(int index) => (OwnerMarker)Checked(index);

    public static string MarkerSpriteOf(OwnerMarker marker) => MARKER_SPRITES[(int)marker];

    public static string ShipSelectedOf(int index) => ShipSelectedOf(PlayerLooks.PLAIN, index);

    public static string ShipUnselectedOf(int index) => ShipUnselectedOf(PlayerLooks.PLAIN, index);

    public static string ShipSelectedOf(PlayerLooks looks, int index) =>
        SELECTED_SPRITES[(int)looks.Palette][looks.ShowMarkers ? 1 : 0][Checked(index)];

    public static string ShipUnselectedOf(PlayerLooks looks, int index) =>
        UNSELECTED_SPRITES[(int)looks.Palette][looks.ShowMarkers ? 1 : 0][Checked(index)];

    private static string[][][] ShipSprites(bool selected)
    {
        var sprites = new string[KINDS.Count][][];
        foreach (PaletteKind palette in KINDS)
        {
            sprites[(int)palette] = [Names(palette, selected, marked: false), Names(palette, selected, marked: true)];
        }

        return sprites;
    }

    private static string[] Names(PaletteKind palette, bool selected, bool marked)
    {
        var names = new string[MAX_PLAYERS];
        for (int index = 0; index < MAX_PLAYERS; index++)
        {
            names[index] = palette == PaletteKind.Default && !marked
                ? DefaultShipSprite(index, selected)
                : string.Format(CultureInfo.InvariantCulture, "ship_{0}_{1}{2}_{3}",
                    palette.ToString().ToLowerInvariant(), COLOR_NAMES[(int)palette][index], marked ? "_marked" : "", selected ? "selected" : "unselected");
        }

        return names;
    }

    private static string DefaultShipSprite(int index, bool selected) => (index, selected) switch
    {
        (0, true) => SpriteNames.SHIP_RED_SELECTED,
        (0, false) => SpriteNames.SHIP_RED_UNSELECTED,
        (1, true) => SpriteNames.SHIP_BLUE_SELECTED,
        (1, false) => SpriteNames.SHIP_BLUE_UNSELECTED,
        (2, true) => SpriteNames.SHIP_GREEN_SELECTED,
        (2, false) => SpriteNames.SHIP_GREEN_UNSELECTED,
        (3, true) => SpriteNames.SHIP_ORANGE_SELECTED,
        _ => SpriteNames.SHIP_ORANGE_UNSELECTED,
    };

    private static int Checked(int index) =>
        index is >= 0 and < MAX_PLAYERS
            ? index
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"A match has at most {MAX_PLAYERS} players.");
}
