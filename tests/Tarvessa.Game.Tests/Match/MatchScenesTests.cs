/*
 * Checks what the match scene and the start screen contain once loaded, and that a simulated match
 * is repeatable. MatchTestBed builds a headless engine, loads the scene and gives access to its
 * GameController. The lookup test pairs object names with the component each must carry, so
 * renaming or dropping a scene object shows up here. The last test runs the start screen's
 * background match twice and compares text summaries of the outcome.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Match;

public sealed class MatchScenesTests
{
    /// <summary>
    /// Pairs each object name with the component expected on it. Transform marks an entity that
    /// merely has to exist.
    /// </summary>
    public static TheoryData<string, Type> IngameObjects() => new()
    {
        { Camera.MAIN_CAMERA_NAME, typeof(Camera) },
        { MatchSceneObjects.LIGHT, typeof(Light) },
        { MatchSceneObjects.CANVAS, typeof(Canvas) },
        { MatchSceneObjects.TUTORIAL_CANVAS, typeof(Canvas) },
        { PlanetLook.INFLUENCE_CANVAS_NAME, typeof(Canvas) },
        { MatchSceneObjects.YOU_LOSE_IMAGE, typeof(PanelGroup) },
        { MatchSceneObjects.YOU_WIN_IMAGE, typeof(PanelGroup) },
        { MatchSceneObjects.BUILD_STATION_PANEL, typeof(PanelGroup) },
        { MatchSceneObjects.WAYPOINT_CONTROLLER, typeof(AnchoredRect) },
        { MatchSceneObjects.ABILITY_BUTTON_A, typeof(Button) },
        { MatchSceneObjects.ABILITY_BUTTON_B, typeof(Button) },
        { MatchSceneObjects.COOLDOWN_REDUCTION_TEXT, typeof(Text) },
        { MatchSceneObjects.SHIP_COUNT_TEXT, typeof(Text) },
        { MatchSceneObjects.SHIP_POWER_TEXT, typeof(Text) },
        { MatchSceneObjects.SHIP_SPEED_TEXT, typeof(Text) },
        { MatchSceneObjects.NAVIGATION, typeof(Transform) },
        { MatchSceneParts.GAME_CONTROLLER, typeof(GameController) },
    };

    [Theory]
    [MemberData(nameof(IngameObjects))]
    public void The_match_scene_holds_every_object_the_controller_looks_up(string name, Type component)
    {
        MatchTestBed bed = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines());

        Entity? entity = bed.Engine.Find(name);

        Assert.NotNull(entity);
        // IsInstanceOfType also accepts derived components, so a more specialised class on the
        // entity still passes.
        Assert.True(component == typeof(Transform) || entity.Components.Any(component.IsInstanceOfType), $"{name} has no {component.Name}");
    }

    /// <summary>
    /// The start screen does have a controller, since bed.Controller would throw without one, but
    /// its match-only references stay null.
    /// </summary>
    [Fact]
    public void The_start_screen_has_no_tutorial_canvas_and_finds_no_match_objects()
    {
        MatchTestBed bed = MatchTestBed.StartScreen();

        Assert.Null(bed.Engine.Find(MatchSceneObjects.TUTORIAL_CANVAS));
        Assert.NotNull(bed.Engine.Find(MatchSceneObjects.CANVAS));
        Assert.Null(bed.Controller.SceneObjects);
        Assert.Null(bed.Controller.MovementRenderer);
    }

    [Fact]
    public void A_match_scene_gets_an_additive_hidden_movement_line()
    {
        LineRenderer line = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines()).Controller.MovementRenderer!;

        Assert.True(line.Additive);
        // The line exists from the start but is disabled, so nothing is drawn until other code
        // enables it.
        Assert.False(line.Enabled);
        Assert.Equal((0.08f, 0.08f), (line.StartWidth, line.EndWidth));
    }

    [Fact]
    public void The_world_s_explosions_are_played_by_the_game_s_sound_controller()
    {
        MatchTestBed bed = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines());
        var backend = (RecordingAudioBackend)bed.Engine.Audio.Backend;
        // Drops the events recorded while the scene loaded, so a sound found below comes from the
        // explosion.
        backend.Clear();
        using CurrentEngineScope current = bed.Engine.Enter();

        bed.Controller.Sounds!.PlayExplosion();

        Assert.Contains(backend.Events, static e => e.Kind == AudioEventKind.PlayOneShot && e.Channel == AudioChannelKind.Effects);
    }

    [Fact]
    public void The_background_match_is_the_same_for_the_same_seed()
    {
        // Each call builds its own engine from the same fixed seed, so any difference comes from
        // state outside the engine or from an unseeded source of chance.
        Assert.Equal(RunBackgroundMatch(), RunBackgroundMatch());
    }

    /// <summary>
    /// Condenses a finished run into one string: owner and influence per planet, then ships
    /// spawned, lost and alive per player. A neutral planet has an empty owner name.
    /// </summary>
    private static string RunBackgroundMatch()
    {
        MatchTestBed bed = MatchTestBed.StartScreen();
        // Twenty seconds at 1/30 s per frame are about 600 frames, which gives small deviations
        // time to grow into visible ones.
        bed.Host.RunSeconds(20f);
        GameController controller = bed.Controller;
        // Influence is rounded to three decimals, so smaller differences between two runs go
        // unnoticed.
        IEnumerable<string> planets = controller.PlanetNetwork.GetNodes()
            .Select(n => $"{n.Controller.Player?.Entity.Name}:{n.Controller.GetInfluence(0):0.###}");
        IEnumerable<string> players = controller.Players.Select(static p => $"{p.ShipsSpawned}/{p.ShipsLost}/{p.Ships.Count}");
        return string.Join(";", planets.Concat(players));
    }
}
