/*
 * Holds a snapshot of the match scene's entities, which Find fills by name and nothing outside the
 * class can set afterwards. MatchHud writes to the four display texts, and MatchOutcome shows one
 * of the two result panels and reads the scale from the canvas. Both also accept having no
 * snapshot at all, so a null can mean either no snapshot or a missing entity.
 */
namespace Tarvessa.Game.Match;

/// <summary>
/// The named objects of the match scene that the controller and its panels work with, looked up once when the
/// controller is created. Any of them may be missing from a scene; users check.
/// </summary>
public sealed class MatchSceneObjects
{
    public const string YOU_LOSE_IMAGE = "YouLoseImage";
    public const string YOU_WIN_IMAGE = "YouWinImage";
    public const string BUILD_STATION_PANEL = "BuildStationPanel";
    public const string WAYPOINT_CONTROLLER = "WaypointController";
    public const string ABILITY_BUTTON_A = "AbilityButtonA";
    public const string ABILITY_BUTTON_B = "AbilityButtonB";
    public const string COOLDOWN_REDUCTION_TEXT = "CooldownReductionText";
    public const string SHIP_COUNT_TEXT = "ShipCountText";
    public const string SHIP_POWER_TEXT = "ShipPowerText";
    public const string SHIP_SPEED_TEXT = "ShipSpeedText";
    public const string CANVAS = "Canvas";
    public const string TUTORIAL_CANVAS = "TutorialCanvas";
    /// <summary>
    /// Has no property here: MatchGraphics.Apply looks the light up by this name on each call.
    /// </summary>
    public const string LIGHT = "Light";
    public const string NAVIGATION = "Navigation";

    public Entity? YouLoseImage { get; private init; }
    public Entity? YouWinImage { get; private init; }
    public Entity? BuildStationPanel { get; private init; }
    public Entity? WaypointController { get; private init; }
    public Entity? AbilityButtonA { get; private init; }
    public Entity? AbilityButtonB { get; private init; }
    public Entity? CooldownReductionText { get; private init; }
    public Entity? ShipCountText { get; private init; }
    public Entity? ShipPowerText { get; private init; }
    public Entity? ShipSpeedText { get; private init; }
    public Entity? Canvas { get; private init; }
    public Entity? TutorialCanvas { get; private init; }

    /// <summary>
    /// An entity that joins the scene after this call is not picked up; a new snapshot is needed to
    /// see it.
    /// </summary>
    public static MatchSceneObjects Find(GameEngine engine) => new()
    {
        YouLoseImage = engine.Find(YOU_LOSE_IMAGE),
        YouWinImage = engine.Find(YOU_WIN_IMAGE),
        BuildStationPanel = engine.Find(BUILD_STATION_PANEL),
        WaypointController = engine.Find(WAYPOINT_CONTROLLER),
        AbilityButtonA = engine.Find(ABILITY_BUTTON_A),
        AbilityButtonB = engine.Find(ABILITY_BUTTON_B),
        CooldownReductionText = engine.Find(COOLDOWN_REDUCTION_TEXT),
        ShipCountText = engine.Find(SHIP_COUNT_TEXT),
        ShipPowerText = engine.Find(SHIP_POWER_TEXT),
        ShipSpeedText = engine.Find(SHIP_SPEED_TEXT),
        Canvas = engine.Find(CANVAS),
        TutorialCanvas = engine.Find(TUTORIAL_CANVAS),
    };

    /// <summary>
    /// MatchOutcome.DrawResult decides by ActiveSelf which panel carries the statistics table and
    /// asks the losing one first. With both inactive it draws nothing; a losing panel left active
    /// would take the table even after a win.
    /// </summary>
    public void HideResultPanels()
    {
        YouLoseImage?.SetActive(false);
        YouWinImage?.SetActive(false);
    }
}
