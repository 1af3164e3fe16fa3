/*
 * Builds the credits page in one call to Build, from back to front: camera and backdrop, then a
 * canvas with the title, the panel of credit lines and the version. The controller is created
 * before the back button, because the button's click is bound to the controller's StartScreen
 * method. Nothing is kept here afterwards; the engine's entities hold the page.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Menus;

using static Tarvessa.Game.Scenes.Anchors;

namespace Tarvessa.Game.Scenes;

/// <summary>The credits page: who made the game, what it is made with, and a button back to the start screen.</summary>
public static class AboutScene
{
    public const string BACK_BUTTON = "BackButton";
    public const string VERSION_LABEL = "Version";
    public const string VERSION_PREFIX = "Version ";
    public const int TITLE_FONT_SIZE = MenuStyle.TITLE_FONT_SIZE;
    public const int LINE_FONT_SIZE = 22;
    /// <summary>
    /// Serves as both the height of a line's label and the distance to the next, so the lines touch
    /// without overlapping.
    /// </summary>
    public const float LINE_HEIGHT = 52f;

    /// <summary>
    /// One label is made for each entry, but the panel does not grow with them: four lines end at
    /// 46 + 4 × 52 = 254 of its 300 units, while a fifth would end at 306, past the lower edge.
    /// </summary>
    public static readonly IReadOnlyList<string> LINES =
    [
        "A real-time space strategy game.",
        "Design, code, pictures and sounds by the Tarvessa team.",
        "Made with .NET and Raylib-cs.",
        "Text in DejaVu Sans; its licence ships beside the font.",
    ];

    private static readonly Vector2 TITLE_POSITION = new(0f, -28f);
    private static readonly Vector2 TITLE_SIZE = new(800f, 64f);
    private static readonly Vector2 PANEL_POSITION = new(0f, 20f);
    private static readonly Vector2 PANEL_SIZE = new(860f, 300f);
    private static readonly Vector2 LINES_POSITION = new(0f, -46f);
    private static readonly Vector2 LINE_SIZE = new(800f, LINE_HEIGHT);
    private static readonly Vector2 VERSION_POSITION = new(0f, 46f);
    private static readonly Vector2 VERSION_SIZE = new(800f, 36f);
    private static readonly Vector2 BACK_POSITION = new(32f, 28f);
    private static readonly Vector2 BACK_SIZE = new(220f, MenuStyle.BUTTON_HEIGHT);

    public static void Build(GameEngine engine)
    {
        Backdrop.AddTo(engine, EmptyScene.AddCamera(engine));
        Entity canvas = MenuWidgets.Canvas(engine, MatchSceneObjects.CANVAS);
        MenuWidgets.Label(engine, canvas, "Title", TopCentre, TITLE_POSITION, TITLE_SIZE, "About Tarvessa", TITLE_FONT_SIZE);
        Entity panel = MenuWidgets.Panel(engine, canvas, "Credits", Centre, PANEL_POSITION, PANEL_SIZE);
        // Y grows upwards, so each further line subtracts its offset: the four lines sit at -46,
        // -98, -150 and -202 from the panel's top.
        for (int i = 0; i < LINES.Count; i++)
        {
            Text line = MenuWidgets.Label(engine, panel, "Line", TopCentre, LINES_POSITION - new Vector2(0f, LINE_HEIGHT * i), LINE_SIZE, LINES[i],
                LINE_FONT_SIZE);
            // The first line describes the game and stands out in the accent colour; reordering
            // LINES therefore changes which one is highlighted.
            line.Color = i == 0 ? MenuStyle.ACCENT_COLOR : MenuStyle.TEXT_COLOR;
        }

        Text version = MenuWidgets.Label(engine, canvas, VERSION_LABEL, BottomCentre, VERSION_POSITION, VERSION_SIZE,
            VERSION_PREFIX + GameVersion.Text, MenuStyle.SMALL_FONT_SIZE);
        version.Color = MenuStyle.MUTED_TEXT_COLOR;

        ScreenFaderController.Create(engine, fadeIn: false);
        AboutController about = engine.CreateEntity(nameof(AboutController)).AddComponent<AboutController>();
        MenuWidgets.TextButton(engine, canvas, BACK_BUTTON, BottomLeft, BACK_POSITION, BACK_SIZE, "Back", primary: true,
            tooltip: "Back to the start screen (Esc)").OnClick.AddListener(about.StartScreen);
    }
}
