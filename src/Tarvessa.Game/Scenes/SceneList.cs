namespace Tarvessa.Game.Scenes;

/// <summary>
/// The game's scenes in build order. The start screen and the match scene sit at indices 0 and 4, which the
/// match controller uses to tell them apart; the logo scene is where a run begins.
/// </summary>
public static class SceneList
{
    public const string START_SCREEN = "StartScreen";
    public const string CHOOSE_MAP = "ChooseMap";
    public const string CHOOSE_DIFFICULTY = "ChooseDifficulty";
    public const string SETTINGS = "Settings";
    public const string INGAME = "Ingame";
    public const string ABOUT = "About";
    public const string LOGO = "Logo";
    public const string DEMO = DemoScene.NAME;
    public const string REPLAYS = ReplaysScene.TITLE;

    public const int START_SCREEN_INDEX = 0;
    public const int INGAME_INDEX = 4;

    /// <summary>The scene names in index order.</summary>
    public static readonly IReadOnlyList<string> NAMES =
        [START_SCREEN, CHOOSE_MAP, CHOOSE_DIFFICULTY, SETTINGS, INGAME, ABOUT, LOGO, DEMO, REPLAYS];
}
