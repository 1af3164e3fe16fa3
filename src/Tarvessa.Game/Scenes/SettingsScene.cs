/*
 * Builds the settings screen once per call to Build and hands its live controls to a
 * SettingsController. Build creates the controller before the buttons, because their clicks are
 * bound to its methods, and fills two sections with rows from SliderRow, ToggleRow and
 * DropdownRow. The rows set captions, ranges and options but no current values. The controls
 * dialog comes next, because the key texts it returns are an input to ComfortScene.Build. The last
 * step gathers the controls, value texts and both overlays in a SettingsView on the controller, so
 * a new setting needs a row here and a place in that view.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Menus;
using Tarvessa.Game.Progress;

using static Tarvessa.Game.Scenes.Anchors;

namespace Tarvessa.Game.Scenes;

/// <summary>
/// The settings ("Settings"): sound and pictures on the left, the window on the right, Back and the controls list
/// below with the comfort settings between them; the controls list and the comfort settings open over everything.
/// </summary>
public static class SettingsScene
{
    public const string BACK_BUTTON = "BackButton";
    public const string CONTROLS_BUTTON = "ControlsButton";
    public const string CONTROLS_PANEL = "ControlsPanel";
    public const string CONTROLS_CLOSE_BUTTON = "ControlsCloseButton";
    public const string COMFORT_BUTTON = "ComfortButton";
    public const string MUSIC_SLIDER = "MusicVolume";
    public const string EFFECTS_SLIDER = "SoundFxVolume";
    public const string BACKGROUND_TOGGLE = "ShowBackground";
    public const string QUALITY_DROPDOWN = "GraphicsQuality";
    public const string MODE_DROPDOWN = "DisplayMode";
    public const string SIZE_DROPDOWN = "WindowSize";
    public const string VSYNC_TOGGLE = "VSync";
    public const string CAP_DROPDOWN = "FrameRateCap";
    public const string SCALE_SLIDER = "InterfaceScale";

    public static readonly IReadOnlyList<string> QUALITY_CAPTIONS = ["Low", "Medium", "High"];
    /// <summary>
    /// The dropdown receives these in this order, so moving a caption changes its position in the
    /// list, which matters to code that reads the choice by position.
    /// </summary>
    public static readonly IReadOnlyList<string> MODE_CAPTIONS = ["Windowed", "Fullscreen", "Borderless window"];

    /// <summary>
    /// Rows are 44 high, which leaves 18 between them. The fifth row, row 4, starts 84 + 4 * 62 =
    /// 332 below the panel's top and ends at 376; the hint at the foot of the 424 high panel starts
    /// at 380, so a sixth row would run into it.
    /// </summary>
    private const float ROW_STEP = 62f;
    /// <summary>
    /// Sets how many keys fit. In the 600 high panel the eighteenth row of a column ends at 84 + 26
    /// * 19 = 578, and a nineteenth would end at 604, past the edge. The menus' column has room for
    /// fifteen, ending at 500, because the Close button under it starts at 520.
    /// </summary>
    private const float CONTROLS_ROW_STEP = 26f;

    private static readonly Vector2 TITLE_POSITION = new(0f, -28f);
    private static readonly Vector2 TITLE_SIZE = new(600f, 64f);
    private static readonly Vector2 PANEL_SIZE = new(584f, 424f);
    private static readonly Vector2 LEFT_PANEL_POSITION = new(-304f, 8f);
    /// <summary>
    /// Mirrors the left panel: half of 584 is 292, so the panels' inner edges lie 304 - 292 = 12
    /// from the middle, with a gap of 24 between them.
    /// </summary>
    private static readonly Vector2 RIGHT_PANEL_POSITION = new(304f, 8f);
    private static readonly Vector2 HEADING_POSITION = new(24f, -16f);
    private static readonly Vector2 HEADING_SIZE = new(500f, 40f);
    private static readonly Vector2 FIRST_ROW_POSITION = new(24f, -84f);
    private static readonly Vector2 ROW_LABEL_SIZE = new(220f, 44f);
    private static readonly Vector2 CONTROL_POSITION = new(-24f, -84f);
    private static readonly Vector2 CONTROL_SIZE = new(300f, 44f);
    /// <summary>
    /// Narrower than a dropdown to leave room for the number beside it: 222 + 8 of gap + 70 for the
    /// value is 300, the width of CONTROL_SIZE, so sliders and dropdowns share a left edge.
    /// </summary>
    private static readonly Vector2 SLIDER_SIZE = new(222f, 44f);
    private static readonly Vector2 VALUE_POSITION = new(-24f, -84f);
    private static readonly Vector2 VALUE_SIZE = new(70f, 44f);
    private static readonly Vector2 TOGGLE_SIZE = new(44f, 44f);
    private static readonly Vector2 HINT_POSITION = new(24f, 16f);
    private static readonly Vector2 HINT_SIZE = new(536f, 28f);
    private static readonly Vector2 BACK_POSITION = new(32f, 28f);
    private static readonly Vector2 CONTROLS_POSITION = new(-32f, 28f);
    private static readonly Vector2 COMFORT_POSITION = new(0f, 28f);
    private static readonly Vector2 FOOTER_BUTTON_SIZE = new(220f, MenuStyle.BUTTON_HEIGHT);
    private static readonly Vector2 CONTROLS_PANEL_SIZE = new(1120f, 600f);
    private static readonly Vector2 CONTROLS_COLUMN_SIZE = new(520f, CONTROLS_ROW_STEP);
    private static readonly Vector2 CONTROLS_INPUT_SIZE = new(190f, CONTROLS_ROW_STEP);
    private static readonly Vector2 CONTROLS_LEFT_COLUMN = new(40f, -84f);
    private static readonly Vector2 CONTROLS_RIGHT_COLUMN = new(580f, -84f);
    /// <summary>
    /// The action text starts 200 into its column, 10 past the end of the 190 wide input text.
    /// Column also subtracts this from the column's size, which leaves the action 520 - 200 = 320
    /// wide and the full row height.
    /// </summary>
    private static readonly Vector2 CONTROLS_ACTION_INDENT = new(200f, 0f);
    private static readonly Vector2 CONTROLS_HEADING_POSITION = new(0f, -40f);
    // Under the menus' column, which is the shorter, so the match column's rows run down to the panel's foot.
    private static readonly Vector2 CONTROLS_CLOSE_POSITION = new(40f, 24f);

    public static void Build(GameEngine engine)
    {
        Backdrop.AddTo(engine, EmptyScene.AddCamera(engine));
        Entity canvas = MenuWidgets.Canvas(engine, MatchSceneObjects.CANVAS);
        ScreenFaderController.Create(engine, fadeIn: false);
        SettingsController controller = engine.CreateEntity(nameof(SettingsController)).AddComponent<SettingsController>();
        MenuWidgets.Label(engine, canvas, "Title", TopCentre, TITLE_POSITION, TITLE_SIZE, "Settings", MenuStyle.TITLE_FONT_SIZE);

        Entity left = Section(engine, canvas, "SoundAndPictures", LEFT_PANEL_POSITION, "Sound and pictures");
        (Slider music, Text musicValue) = SliderRow(engine, left, 0, MUSIC_SLIDER, "Music", 0f, 1f, false);
        (Slider effects, Text effectsValue) = SliderRow(engine, left, 1, EFFECTS_SLIDER, "Sound effects", 0f, 1f, false);
        Toggle background = ToggleRow(engine, left, 2, BACKGROUND_TOGGLE, "Background in matches", "The picture behind the planets during a match");
        Dropdown quality = DropdownRow(engine, left, 3, QUALITY_DROPDOWN, "Graphics quality", QUALITY_CAPTIONS, "Takes effect in the next match");

        Entity right = Section(engine, canvas, "Display", RIGHT_PANEL_POSITION, "Display");
        Dropdown mode = DropdownRow(engine, right, 0, MODE_DROPDOWN, "Window", MODE_CAPTIONS, "F11 or Alt+Enter switches fullscreen anywhere");
        // Starts with no options, as the list passed is empty; the sizes have to be added later
        // through the dropdown in the view.
        Dropdown size = DropdownRow(engine, right, 1, SIZE_DROPDOWN, "Window size", [], "The window's size when it is not fullscreen");
        Toggle vsync = ToggleRow(engine, right, 2, VSYNC_TOGGLE, "Vertical sync", "Wait for the display between frames");
        // One caption is made for each cap and in the same order, so a position in the dropdown is
        // also the index into FRAME_RATE_CAPS.
        Dropdown cap = DropdownRow(engine, right, 3, CAP_DROPDOWN, "Frame-rate cap", DisplaySettings.FRAME_RATE_CAPS.Select(SettingsController.CapCaption).ToList(),
            "Frames a second at most; the match itself always steps at the same rate");
        // The slider counts steps of SCALE_STEP_PERCENT, not the scale itself, so the limits are
        // converted to steps. If a step were 5 percent, a scale of 1 would be 1 * 100 / 5 =
        // position 20. Code that reads or sets this slider has to convert the same way.
        float minSteps = DisplaySettings.MIN_INTERFACE_SCALE * 100f / SettingsController.SCALE_STEP_PERCENT;
        float maxSteps = DisplaySettings.MAX_INTERFACE_SCALE * 100f / SettingsController.SCALE_STEP_PERCENT;
        (Slider scale, Text scaleValue) = SliderRow(engine, right, 4, SCALE_SLIDER, "Interface scale", minSteps, maxSteps, true);
        Text hint = MenuWidgets.Label(engine, right, "ScaleHint", BottomLeft, HINT_POSITION, HINT_SIZE,
            "Screens never grow past what fits the window.", MenuStyle.SMALL_FONT_SIZE, TextAlignment.Left);
        hint.Color = MenuStyle.MUTED_TEXT_COLOR;

        MenuWidgets.TextButton(engine, canvas, BACK_BUTTON, BottomLeft, BACK_POSITION, FOOTER_BUTTON_SIZE, "Back", primary: true,
            tooltip: "Save and go back to the start screen (Esc)").OnClick.AddListener(controller.StartScreen);
        MenuWidgets.TextButton(engine, canvas, CONTROLS_BUTTON, BottomRight, CONTROLS_POSITION, FOOTER_BUTTON_SIZE, "Controls",
            tooltip: "Every key and mouse action").OnClick.AddListener(controller.ShowControls);
        MenuWidgets.TextButton(engine, canvas, COMFORT_BUTTON, BottomCentre, COMFORT_POSITION, FOOTER_BUTTON_SIZE, "Comfort and keys",
            tooltip: "Colours, shapes, motion and your own keys").OnClick.AddListener(controller.ShowComfort);
        (Entity controls, IReadOnlyList<Text> matchKeys) = BuildControls(engine, canvas, controller);
        // Receives the match column's key texts, so BuildControls has to run first; the comfort
        // settings are given the very Text components shown in the controls list.
        ComfortView comfort = ComfortScene.Build(engine, canvas, controller, matchKeys);

        // The arguments go by position and several neighbours share a type, such as the four
        // dropdowns and the three value texts, so the compiler would not notice two of them
        // swapped.
        controller.View = new SettingsView(music, effects, background, quality, mode, size, vsync, cap, scale, musicValue, effectsValue, scaleValue,
            controls, comfort);
    }

    /// <summary>
    /// Returns the panel rather than the heading, because the rows are placed relative to the
    /// panel's own corners.
    /// </summary>
    private static Entity Section(GameEngine engine, Entity canvas, string name, Vector2 position, string heading)
    {
        Entity panel = MenuWidgets.Panel(engine, canvas, name, Centre, position, PANEL_SIZE);
        Text title = MenuWidgets.Label(engine, panel, "Heading", TopLeft, HEADING_POSITION, HEADING_SIZE, heading, MenuStyle.HEADING_FONT_SIZE,
            TextAlignment.Left);
        title.Color = MenuStyle.ACCENT_COLOR;
        return panel;
    }

    /// <summary>
    /// Offset of a row counted from zero, added to a first-row position. Row 3 gives (0, -186), so
    /// its label lands at (24, -84 - 186) = (24, -270) from the panel's top left.
    /// </summary>
    private static Vector2 Row(int row) => new(0f, -ROW_STEP * row);

    private static void RowLabel(GameEngine engine, Entity panel, int row, string name, string caption) =>
        MenuWidgets.Label(engine, panel, name + "Label", TopLeft, FIRST_ROW_POSITION + Row(row), ROW_LABEL_SIZE, caption, MenuStyle.BODY_FONT_SIZE,
            TextAlignment.Left);

    /// <summary>
    /// Places three entities on one line: the caption named name + "Label", the slider under the
    /// plain name, and the number named name + "Value". The number starts as an empty text, and
    /// nothing here ties it to the slider, so the controller gets both to keep them in step.
    /// </summary>
    private static (Slider Slider, Text Value) SliderRow(GameEngine engine, Entity panel, int row, string name, string caption, float min, float max,
        bool wholeNumbers)
    {
        RowLabel(engine, panel, row, name, caption);
        // Anchored at the top right with the pivot there too, so the subtraction moves the
        // slider's right edge 70 + 8 = 78 to the left, clear of the value text.
        Entity entity = SceneWidgets.Box(engine, panel, name, TopRight, CONTROL_POSITION + Row(row) - new Vector2(VALUE_SIZE.X + 8f, 0f), SLIDER_SIZE);
        Slider slider = entity.AddComponent(new Slider
        {
            Color = MenuStyle.SLIDER_TRACK_COLOR,
            FillColor = MenuStyle.SLIDER_FILL_COLOR,
            HandleColor = MenuStyle.TEXT_COLOR,
        });
        slider.Min = min;
        slider.Max = max;
        slider.WholeNumbers = wholeNumbers;
        Text value = MenuWidgets.Label(engine, panel, name + "Value", TopRight, VALUE_POSITION + Row(row), VALUE_SIZE, "", MenuStyle.BODY_FONT_SIZE,
            TextAlignment.Right);
        return (slider, value);
    }

    /// <summary>
    /// The box is a 44 by 44 square flush with the right edge of the controls, so it lines up with
    /// the right side of the dropdowns, not with their left.
    /// </summary>
    private static Toggle ToggleRow(GameEngine engine, Entity panel, int row, string name, string caption, string tooltip)
    {
        RowLabel(engine, panel, row, name, caption);
        Entity entity = SceneWidgets.Box(engine, panel, name, TopRight, CONTROL_POSITION + Row(row), TOGGLE_SIZE);
        return entity.AddComponent(new Toggle { Color = MenuStyle.BUTTON_COLOR, CheckColor = MenuStyle.SLIDER_FILL_COLOR, Tooltip = tooltip });
    }

    /// <summary>
    /// The options may be empty; the row is then built the same way and the dropdown is left for
    /// later code to fill.
    /// </summary>
    private static Dropdown DropdownRow(GameEngine engine, Entity panel, int row, string name, string caption, IReadOnlyList<string> options,
        string tooltip)
    {
        RowLabel(engine, panel, row, name, caption);
        Entity entity = SceneWidgets.Box(engine, panel, name, TopRight, CONTROL_POSITION + Row(row), CONTROL_SIZE);
        Dropdown dropdown = entity.AddComponent(new Dropdown
        {
            Color = MenuStyle.BUTTON_COLOR,
            TextColor = MenuStyle.CONTROL_TEXT_COLOR,
            FontSize = MenuStyle.BODY_FONT_SIZE,
            Tooltip = tooltip,
        });
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>The controls list, and the key texts of its match column, which follow the player's keys.</summary>
    private static (Entity Dialog, IReadOnlyList<Text> MatchKeys) BuildControls(GameEngine engine, Entity canvas, SettingsController controller)
    {
        Entity dialog = MenuWidgets.Dialog(engine, canvas, CONTROLS_PANEL, CONTROLS_PANEL_SIZE);
        // Dialog returns the veil, whose first child is the framed panel. The contents go on that
        // panel so that their positions count from its edges; a child added to the veil ahead of
        // it would be picked up here instead.
        Entity panel = dialog.Transform.Children[0].Entity;
        MenuWidgets.Label(engine, panel, "Heading", TopCentre, CONTROLS_HEADING_POSITION, HEADING_SIZE, "Controls", MenuStyle.HEADING_FONT_SIZE);
        Column(engine, panel, "Menus", CONTROLS_LEFT_COLUMN, ControlKeys.MENU_KEYS);
        // Reads the key map as it stands when the scene is built. The menus' column above drops
        // its returned texts, since those rows are not handed on.
        IReadOnlyList<Text> matchKeys = Column(engine, panel, "Match", CONTROLS_RIGHT_COLUMN, ControlKeys.MatchKeys(KeyBindings.Of(engine).Map));
        MenuWidgets.TextButton(engine, panel, CONTROLS_CLOSE_BUTTON, BottomLeft, CONTROLS_CLOSE_POSITION, FOOTER_BUTTON_SIZE, "Close", primary: true,
            tooltip: "Back to the settings (Esc)").OnClick.AddListener(controller.HideControls);
        return (dialog, matchKeys);
    }

    /// <summary>
    /// Writes a heading and below it one line per row, and returns the input texts in the order of
    /// the rows. These texts share the name "Input", so the list, not the name, tells them apart.
    /// With no rows it leaves a heading and returns an empty list.
    /// </summary>
    private static List<Text> Column(GameEngine engine, Entity panel, string heading, Vector2 position, IReadOnlyList<(string Input, string Action)> rows)
    {
        var inputs = new List<Text>(rows.Count);
        Text title = MenuWidgets.Label(engine, panel, heading, TopLeft, position, CONTROLS_COLUMN_SIZE, heading, MenuStyle.BODY_FONT_SIZE, TextAlignment.Left);
        title.Color = MenuStyle.ACCENT_COLOR;
        for (int i = 0; i < rows.Count; i++)
        {
            // The + 1 skips the line the heading stands on: with the top at -84, the first row
            // sits at -110 and the second at -136.
            Vector2 at = position - new Vector2(0f, CONTROLS_ROW_STEP * (i + 1));
            Text input = MenuWidgets.Label(engine, panel, "Input", TopLeft, at, CONTROLS_INPUT_SIZE, rows[i].Input, MenuStyle.SMALL_FONT_SIZE,
                TextAlignment.Left);
            input.Color = MenuStyle.MUTED_TEXT_COLOR;
            inputs.Add(input);
            MenuWidgets.Label(engine, panel, "Action", TopLeft, at + CONTROLS_ACTION_INDENT, CONTROLS_COLUMN_SIZE - CONTROLS_ACTION_INDENT, rows[i].Action,
                MenuStyle.SMALL_FONT_SIZE, TextAlignment.Left);
        }

        return inputs;
    }
}
