/*
 * Builds a camera, a canvas with two centred lines of text, the screen fader and a LogoController.
 * Build only sets the starting state; the controller is handed the rectangle of the upper line and
 * works on that from then on.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Menus;

using static Tarvessa.Game.Scenes.Anchors;

namespace Tarvessa.Game.Scenes;

/// <summary>The first scene of a run: the maker's name on black, growing slowly, then the start screen.</summary>
public static class LogoScene
{
    public const string LOGO = "Logo";
    public const string LOGO_TEXT = "Tarvessa";
    public const string MAKER_TEXT = "a game by the Tarvessa team";
    public const int LOGO_FONT_SIZE = 72;
    public const int MAKER_FONT_SIZE = 24;

    private static readonly Vector2 LOGO_SIZE = new(700f, 140f);
    /// <summary>
    /// The logo's box reaches 70 below the centre and this one starts at 110 - 20 = 90, which
    /// leaves 20 between them for the logo to grow into.
    /// </summary>
    private static readonly Vector2 MAKER_POSITION = new(0f, -110f);
    private static readonly Vector2 MAKER_SIZE = new(700f, 40f);
    private static readonly Color LOGO_COLOR = new(0.85f, 0.9f, 1f);
    private static readonly Color MAKER_COLOR = new(0.6f, 0.65f, 0.8f);

    public static void Build(GameEngine engine)
    {
        EmptyScene.Build(engine);
        Entity canvas = SceneWidgets.Canvas(engine, MatchSceneObjects.CANVAS);
        Entity logo = SceneWidgets.Label(engine, canvas, LOGO, Centre, Vector2.Zero, LOGO_SIZE, TextAlignment.Center);
        Text logoText = logo.RequireComponent<Text>();
        logoText.Content = LOGO_TEXT;
        logoText.FontSize = LOGO_FONT_SIZE;
        logoText.Color = LOGO_COLOR;
        Entity maker = SceneWidgets.Label(engine, canvas, "Maker", Centre, MAKER_POSITION, MAKER_SIZE, TextAlignment.Center);
        Text makerText = maker.RequireComponent<Text>();
        makerText.Content = MAKER_TEXT;
        makerText.FontSize = MAKER_FONT_SIZE;
        makerText.Color = MAKER_COLOR;
        ScreenFaderController.Create(engine, fadeIn: false);
        // Only the logo's rectangle is passed on, so the maker's line is not the controller's to
        // scale.
        engine.CreateEntity(nameof(LogoController)).AddComponent<LogoController>().Image = logo.RequireComponent<AnchoredRect>();
    }
}
