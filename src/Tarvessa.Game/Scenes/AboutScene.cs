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

    public static readonly IReadOnlyList<string> Lines =
    [
        "A real-time space strategy game.",
        "Design, code, pictures and sounds by the Tarvessa team.",
        "Made with .NET and Raylib-cs.",
        "Text in DejaVu Sans; its licence ships beside the font.",
    ];

    private static readonly Vector2 TitlePosition = new(0f, -80f);
    private static readonly Vector2 TitleSize = new(800f, 80f);
    private static readonly Vector2 LinesPosition = new(0f, 60f);
    private static readonly Vector2 LineSize = new(1000f, LINE_HEIGHT);
    private static readonly Vector2 BackPosition = new(0f, 60f);
    private static readonly Vector2 BackSize = new(200f, 56f);

    public static void Build(GameEngine engine)
    {
        EmptyScene.Build(engine);
        Entity canvas = SceneWidgets.Canvas(engine, MatchSceneObjects.CANVAS);
        Label(engine, canvas, "Title", TopCentre, TitlePosition, TitleSize, "About Tarvessa", TITLE_FONT_SIZE);
        for (int i = 0; i < Lines.Count; i++)
        {
            Label(engine, canvas, "Line", Centre, LinesPosition - new Vector2(0f, LINE_HEIGHT * i), LineSize, Lines[i], LINE_FONT_SIZE);
        }

        ScreenFaderController.Create(engine, fadeIn: false);
        AboutController about = engine.CreateEntity(nameof(AboutController)).AddComponent<AboutController>();
        Entity back = SceneWidgets.Button(engine, canvas, BACK_BUTTON, BottomCentre, BackPosition, BackSize);
        Label(engine, back, "Label", Centre, Vector2.Zero, BackSize, "Back", LINE_FONT_SIZE);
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
