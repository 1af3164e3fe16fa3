using Tarvessa.Game.Match;
using Tarvessa.Game.Menus;

using static Tarvessa.Game.Scenes.Anchors;

namespace Tarvessa.Game.Scenes;

/// <summary>The credits page: who made the game, what it is made with, and a button back to the start screen.</summary>
public static class AboutScene
{
    public const string BACK_BUTTON = "BackButton";
    public const int TITLE_FONT_SIZE = 48;
    public const int LINE_FONT_SIZE = 22;
    public const float LINE_HEIGHT = 34f;

    public static readonly IReadOnlyList<string> LINES =
    [
        "A real-time space strategy game.",
        "Design, code, pictures and sounds by the Tarvessa team.",
        "Made with .NET and Raylib-cs.",
        "Text in DejaVu Sans; its licence ships beside the font.",
    ];

    private static readonly Vector2 TITLE_POSITION = new(0f, -80f);
    private static readonly Vector2 TITLE_SIZE = new(800f, 80f);
    private static readonly Vector2 LINES_POSITION = new(0f, 60f);
    private static readonly Vector2 LINE_SIZE = new(1000f, LINE_HEIGHT);
    private static readonly Vector2 BACK_POSITION = new(0f, 60f);
    private static readonly Vector2 BACK_SIZE = new(200f, 56f);

    public static void Build(GameEngine engine)
    {
        EmptyScene.Build(engine);
        Entity canvas = SceneWidgets.Canvas(engine, MatchSceneObjects.CANVAS);
        Label(engine, canvas, "Title", TopCentre, TITLE_POSITION, TITLE_SIZE, "About Tarvessa", TITLE_FONT_SIZE);
        for (int i = 0; i < LINES.Count; i++)
        {
            Label(engine, canvas, "Line", Centre, LINES_POSITION - new Vector2(0f, LINE_HEIGHT * i), LINE_SIZE, LINES[i], LINE_FONT_SIZE);
        }

        ScreenFaderController.Create(engine, fadeIn: false);
        AboutController about = engine.CreateEntity(nameof(AboutController)).AddComponent<AboutController>();
        Entity back = SceneWidgets.Button(engine, canvas, BACK_BUTTON, BottomCentre, BACK_POSITION, BACK_SIZE);
        Label(engine, back, "Label", Centre, Vector2.Zero, BACK_SIZE, "Back", LINE_FONT_SIZE);
        back.RequireComponent<Button>().OnClick.AddListener(about.StartScreen);
    }

    private static void Label(GameEngine engine, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string content, int fontSize)
    {
        Text text = SceneWidgets.Label(engine, parent, name, anchor, position, size, TextAlignment.Center).RequireComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.RaycastTarget = false;
    }
}
