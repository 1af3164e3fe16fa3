/*
 * Builds the comfort dialog on an existing canvas and returns its controls as a ComfortView. The
 * left column is laid out by row number through SettingRow, the right one gets a row for each
 * action in KeyMap.DEFAULTS. Clicks on a key go to the SettingsController, while the reset goes to
 * the KeyRebinding made here from the key labels, the status line and the caller's controls list.
 * Dropdown and toggles get neither a value nor a listener here; whoever receives the view has to
 * supply both.
 */
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Menus;

using static Tarvessa.Game.Scenes.Anchors;

namespace Tarvessa.Game.Scenes;

/// <summary>
/// The settings' "Comfort and keys" dialog: the players' colours, their shapes, reduced motion and the focus pause
/// on the left with the status line and the reset, every match key on the right, each a button that takes a new key.
/// </summary>
public static class ComfortScene
{
    public const string PANEL = "ComfortPanel";
    public const string CLOSE_BUTTON = "ComfortCloseButton";
    public const string RESET_BUTTON = "ResetKeysButton";
    public const string PALETTE_DROPDOWN = "PlayerPalette";
    public const string MARKERS_TOGGLE = "OwnerMarkers";
    public const string REDUCED_MOTION_TOGGLE = "ReducedMotion";
    public const string FOCUS_PAUSE_TOGGLE = "PauseOnFocusLoss";
    public const string SHIP_COUNTS_TOGGLE = "ShipCounts";
    public const string EDGE_PAN_TOGGLE = "EdgePan";
    /// <summary>
    /// Followed by the action's own name, so each key button has a distinct entity name.
    /// </summary>
    public const string KEY_BUTTON_PREFIX = "Key";
    public const string STATUS = "KeyStatus";

    /// <summary>
    /// The order is the order of the dropdown's options, so inserting or moving a caption shifts
    /// the index of those after it.
    /// </summary>
    public static readonly IReadOnlyList<string> PALETTE_CAPTIONS = ["Design colours", "Red-green safe", "High contrast"];

    private const float SETTING_ROW_STEP = 56f;
    /// <summary>
    /// With a start at -76 and a panel 600 high, 19 key rows fit: the last spans -570 to -596, and
    /// a twentieth would leave the panel.
    /// </summary>
    private const float KEY_ROW_STEP = 26f;

    /// <summary>The status line stands in the left column below its last setting.</summary>
    private const float STATUS_ROW = 7f;

    private static readonly Vector2 PANEL_SIZE = new(1120f, 600f);
    private static readonly Vector2 HEADING_POSITION = new(0f, -32f);
    private static readonly Vector2 HEADING_SIZE = new(500f, 40f);
    private static readonly Vector2 LEFT_COLUMN = new(40f, -84f);
    private static readonly Vector2 RIGHT_COLUMN = new(580f, -76f);
    private static readonly Vector2 COLUMN_HEADING_SIZE = new(500f, 30f);
    private static readonly Vector2 SETTING_LABEL_SIZE = new(270f, 44f);
    /// <summary>
    /// Label width 270 plus a gap of 10. The widest control then ends at 40 + 280 + 220 = 540,
    /// short of the right column at 580.
    /// </summary>
    private static readonly Vector2 SETTING_CONTROL_INDENT = new(280f, 0f);
    private static readonly Vector2 DROPDOWN_SIZE = new(220f, 44f);
    private static readonly Vector2 TOGGLE_SIZE = new(44f, 44f);
    private static readonly Vector2 KEY_LABEL_SIZE = new(270f, KEY_ROW_STEP);
    private static readonly Vector2 KEY_BUTTON_INDENT = new(280f, 0f);
    /// <summary>
    /// Two less than the row step, which keeps a thin gap between neighbouring buttons.
    /// </summary>
    private static readonly Vector2 KEY_BUTTON_SIZE = new(200f, KEY_ROW_STEP - 2f);
    private static readonly Vector2 STATUS_SIZE = new(500f, 48f);
    private static readonly Vector2 RESET_POSITION = new(40f, 24f);
    /// <summary>
    /// Starts 20 after the reset button, which ends at 40 + 230 = 270. This one ends at 520, so the
    /// footer stays clear of the key column.
    /// </summary>
    private static readonly Vector2 CLOSE_POSITION = new(290f, 24f);
    private static readonly Vector2 FOOTER_BUTTON_SIZE = new(230f, MenuStyle.BUTTON_HEIGHT);

    public static ComfortView Build(GameEngine engine, Entity canvas, SettingsController controller, IReadOnlyList<Text> controlsList)
    {
        Entity dialog = MenuWidgets.Dialog(engine, canvas, PANEL, PANEL_SIZE);
        // Relies on MenuWidgets.Dialog putting the panel first among the dialog's children. The
        // content goes into the panel, while the view gets the outer dialog entity.
        Entity panel = dialog.Transform.Children[0].Entity;
        MenuWidgets.Label(engine, panel, "Heading", TopCentre, HEADING_POSITION, HEADING_SIZE, "Comfort and keys", MenuStyle.HEADING_FONT_SIZE);

        ColumnHeading(engine, panel, "Comfort", LEFT_COLUMN);
        Dropdown palette = PaletteRow(engine, panel);
        Toggle markers = ToggleRow(engine, panel, 1, MARKERS_TOGGLE, "Shapes on the sides", "A shape of its own on each side's ships, planets and sliders");
        Toggle motion = ToggleRow(engine, panel, 2, REDUCED_MOTION_TOGGLE, "Reduced motion", "No glow flashes; the view pans and zooms at half pace");
        Toggle focus = ToggleRow(engine, panel, 3, FOCUS_PAUSE_TOGGLE, "Pause on lost focus", "A match pauses when the window loses the focus");
        Toggle shipCounts = ToggleRow(engine, panel, 4, SHIP_COUNTS_TOGGLE, "Ship counts", "Each side's ships beside every planet, in its colour");
        Toggle edgePan = ToggleRow(engine, panel, 5, EDGE_PAN_TOGGLE, "Pan at the edges", "In fullscreen the view pans when the pointer rests at an edge");
        // Counts steps from the column's top without SettingRow's extra one, so 7 here is the slot
        // after toggle row 5: -84 - 56 * 7 = -476. One more toggle would land on this line, and
        // moving the line a step down would push it into the footer.
        Text status = MenuWidgets.Label(engine, panel, STATUS, TopLeft, LEFT_COLUMN - new Vector2(0f, SETTING_ROW_STEP * STATUS_ROW), STATUS_SIZE,
            "Click a key, then press the new one.", MenuStyle.SMALL_FONT_SIZE, TextAlignment.Left);
        status.Color = MenuStyle.ACCENT_COLOR;

        ColumnHeading(engine, panel, "Keys", RIGHT_COLUMN);
        var rows = new List<(KeyAction Action, Text Key)>();
        int row = 0;
        foreach (KeyAction action in KeyMap.DEFAULTS.Keys)
        {
            // Counts up before use, so the first key is row 1 and the column heading keeps row 0.
            rows.Add((action, KeyRow(engine, panel, ++row, action, controller)));
        }

        // Needs the finished rows and the status text, and must exist before the reset button,
        // which binds to its method.
        var keys = new KeyRebinding(engine, rows, status, controlsList);
        MenuWidgets.TextButton(engine, panel, RESET_BUTTON, BottomLeft, RESET_POSITION, FOOTER_BUTTON_SIZE, "Default keys",
            tooltip: "Every key back on its default").OnClick.AddListener(keys.ResetToDefaults);
        MenuWidgets.TextButton(engine, panel, CLOSE_BUTTON, BottomLeft, CLOSE_POSITION, FOOTER_BUTTON_SIZE, "Close", primary: true,
            tooltip: "Back to the settings (Esc)").OnClick.AddListener(controller.HideComfort);
        // Five toggles in a row go by position, so a swap would compile and tie a setting to the
        // wrong control.
        return new ComfortView(dialog, palette, markers, motion, focus, shipCounts, edgePan, keys);
    }

    /// <summary>
    /// The caption doubles as the entity name.
    /// </summary>
    private static void ColumnHeading(GameEngine engine, Entity panel, string caption, Vector2 position) =>
        MenuWidgets.Label(engine, panel, caption, TopLeft, position, COLUMN_HEADING_SIZE, caption, MenuStyle.BODY_FONT_SIZE, TextAlignment.Left).Color =
            MenuStyle.ACCENT_COLOR;

    /// <summary>
    /// The added one leaves the first step to the column heading: row 0 lies at -84 - 56 = -140,
    /// row 5 at -420.
    /// </summary>
    private static Vector2 SettingRow(int row) => LEFT_COLUMN - new Vector2(0f, SETTING_ROW_STEP * (row + 1));

    private static Dropdown PaletteRow(GameEngine engine, Entity panel)
    {
        MenuWidgets.Label(engine, panel, PALETTE_DROPDOWN + "Label", TopLeft, SettingRow(0), SETTING_LABEL_SIZE, "Player colours", MenuStyle.BODY_FONT_SIZE,
            TextAlignment.Left);
        Entity entity = SceneWidgets.Box(engine, panel, PALETTE_DROPDOWN, TopLeft, SettingRow(0) + SETTING_CONTROL_INDENT, DROPDOWN_SIZE);
        Dropdown dropdown = entity.AddComponent(new Dropdown
        {
            Color = MenuStyle.BUTTON_COLOR,
            TextColor = MenuStyle.CONTROL_TEXT_COLOR,
            FontSize = MenuStyle.SMALL_FONT_SIZE,
            Tooltip = "The sides' colours from the next match on",
        });
        dropdown.AddOptions(PALETTE_CAPTIONS);
        return dropdown;
    }

    private static Toggle ToggleRow(GameEngine engine, Entity panel, int row, string name, string caption, string tooltip)
    {
        MenuWidgets.Label(engine, panel, name + "Label", TopLeft, SettingRow(row), SETTING_LABEL_SIZE, caption, MenuStyle.BODY_FONT_SIZE, TextAlignment.Left);
        Entity entity = SceneWidgets.Box(engine, panel, name, TopLeft, SettingRow(row) + SETTING_CONTROL_INDENT, TOGGLE_SIZE);
        return entity.AddComponent(new Toggle { Color = MenuStyle.BUTTON_COLOR, CheckColor = MenuStyle.SLIDER_FILL_COLOR, Tooltip = tooltip });
    }

    /// <summary>
    /// Returns the empty label inside the button, not the button, because the caller pairs that
    /// text with its action for KeyRebinding.
    /// </summary>
    private static Text KeyRow(GameEngine engine, Entity panel, int row, KeyAction action, SettingsController controller)
    {
        Vector2 at = RIGHT_COLUMN - new Vector2(0f, KEY_ROW_STEP * row);
        MenuWidgets.Label(engine, panel, action + "Label", TopLeft, at, KEY_LABEL_SIZE, ControlKeys.Caption(action), MenuStyle.SMALL_FONT_SIZE,
            TextAlignment.Left);
        Button button = MenuWidgets.Button(engine, panel, KEY_BUTTON_PREFIX + action, TopLeft, at + KEY_BUTTON_INDENT, KEY_BUTTON_SIZE,
            tooltip: "Click, then press the new key");
        // The lambda captures this call's own parameter, so each button keeps its action. It goes
        // through the controller, as the KeyRebinding does not exist yet while the rows are built.
        button.OnClick.AddListener(() => controller.BeginRebind(action));
        return MenuWidgets.Label(engine, button.Entity, MenuWidgets.LABEL, Centre, Vector2.Zero, KEY_BUTTON_SIZE, "", MenuStyle.SMALL_FONT_SIZE);
    }
}
