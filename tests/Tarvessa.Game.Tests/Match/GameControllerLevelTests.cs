/*
 * Checks what a GameController builds from a map when its scene loads: players, planets, links,
 * ships, handicaps and camera, and what it leaves unbuilt when the map is missing or unreadable.
 * Most tests pass FourPlanetLines, with extra directive lines where needed, to MatchTestBed, which
 * returns with the build already attempted, so the results can be read without running a frame.
 * Reloading the scene replaces the controller, so bed.Controller has to be read again after a
 * load.
 */
using Tarvessa.Game.Ai;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Match;

public sealed class GameControllerLevelTests
{
    [Fact]
    public void The_background_match_makes_every_player_a_gold_computer_with_staggered_delays()
    {
        MatchTestBed bed = MatchTestBed.StartScreen();
        GameController controller = bed.Controller;

        Assert.True(controller.IsLevelBuilt);
        Assert.Null(controller.ActivePlayer);
        Assert.Equal(AiLevel.Gold, bed.Setup.AiLevel);
        Assert.Equal(MapCatalog.START_SCREEN_MAP, bed.Setup.CurrentMap?.ID);
        Assert.Equal(4, controller.Players.Count);
        Assert.All(controller.Players, static p => Assert.IsType<HardAiPlayer>(p));
        // Delays grow by 0.1 with each computer player. They are compared with a tolerance because
        // the fractions have no exact binary form.
        Assert.Equal([0f, 0.1f, 0.2f, 0.3f], controller.Players.Cast<AiPlayer>().Select(static p => p.AiTimerDelay), new ToleranceComparer());
    }

    [Theory]
    [InlineData(AiLevel.Bronze, typeof(EasyAiPlayer))]
    [InlineData(AiLevel.Silver, typeof(NormalAiPlayer))]
    [InlineData(AiLevel.Gold, typeof(HardAiPlayer))]
    public void A_normal_match_has_the_human_first_then_computers_of_the_level(AiLevel level, Type aiType)
    {
        GameController controller = MatchTestBed.Normal(level, MatchTestBed.FourPlanetLines()).Controller;

        // Compares the exact type: the computer players are Players too, so a check that accepts
        // subclasses would let one stand in the human's place.
        Assert.Equal(typeof(Player), controller.Players[0].GetType());
        Assert.Same(controller.Players[0], controller.ActivePlayer);
        Assert.Equal([aiType, aiType], controller.Players.Skip(1).Select(static p => p.GetType()));
        // The stagger counts computers, not players: the first computer, at index 1, has delay 0
        // and the next one 0.1.
        Assert.Equal([0f, 0.1f], controller.Players.Skip(1).Cast<AiPlayer>().Select(static p => p.AiTimerDelay), new ToleranceComparer());
    }

    [Fact]
    public void Players_get_the_colours_of_their_index()
    {
        GameController controller = MatchTestBed.StartScreen().Controller;

        Assert.Equal(
            [new Color(1f, 0f, 0f), new Color(0f, 0f, 1f), new Color(0f, 1f, 0f), new Color(1f, 0.45f, 0f)],
            controller.Players.Select(static p => p.Color));
    }

    [Fact]
    public void The_camera_half_height_is_the_map_camera_size_enlarged()
    {
        MatchTestBed bed = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines());

        // 12 is the half height after the enlargement, not the number written in the map text.
        Assert.Equal(12f, bed.Engine.MainCamera!.OrthographicSize, 4);
    }

    [Fact]
    public void Planets_are_made_in_map_order_with_their_definition_and_owner()
    {
        GameController controller = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines()).Controller;
        List<PlanetNode> nodes = controller.PlanetNetwork.GetNodes();

        Assert.Equal(4, nodes.Count);
        Assert.Equal(new Vector3(-6f, -6f, 2.4f), nodes[0].Controller.Transform.Position);
        // Player 0 owns the first and the last planet; tests below rely on this when they count
        // planets or ships.
        Assert.Equal(
            [controller.Players[0], controller.Players[1], controller.Players[2], controller.Players[0]],
            nodes.Select(static n => n.Controller.Player));
        PlanetController last = nodes[3].Controller;
        Assert.Equal(PlanetController.PlanetAnomalie.PlasmaStorm, last.Anomalie);
        Assert.Equal(PlanetController.PlanetSize.SMALL, last.MaxSize);
        Assert.Equal(3, last.OccupationPriority);
    }

    [Fact]
    public void Neighbours_are_linked_one_way_as_listed_with_duplicates_kept()
    {
        PlanetNetwork network = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines()).Controller.PlanetNetwork;
        List<PlanetNode> nodes = network.GetNodes();

        // Links go only the way they are listed: the first planet leads to the fourth, but the
        // fourth does not lead back. The fourth lists the third twice and keeps both entries,
        // while the third has no links of its own.
        Assert.Equal([nodes[1], nodes[3]], nodes[0].GetNeighbours());
        Assert.Equal([nodes[0]], nodes[1].GetNeighbours());
        Assert.Empty(nodes[2].GetNeighbours());
        Assert.Equal([nodes[2], nodes[2]], nodes[3].GetNeighbours());
    }

    [Fact]
    public void Initial_owners_do_not_count_as_captures()
    {
        GameController controller = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines()).Controller;

        Assert.All(controller.Players, static p => Assert.Equal(0, p.PlanetsCaptured));
        // Player 0 starts with two planets while its capture count is 0, so the build must assign
        // owners without going through the count.
        Assert.Equal(2, controller.Players[0].Planets.Count);
    }

    [Theory]
    [InlineData(AiLevel.Bronze, 0, 5)]
    [InlineData(AiLevel.Silver, 3, 5)]
    [InlineData(AiLevel.Gold, 0, 5)]
    public void Ship_directives_spawn_per_listed_planet_when_their_selector_applies(AiLevel level, int silverShips, int allShips)
    {
        // The fields are selector, planets counted from 1, and ships per planet. The first line
        // applies at Silver only; counts of 0 and -2 are accepted and spawn nothing.
        string[] lines = MatchTestBed.FourPlanetLines("SHIPS;SILVER;1,4;3", "SHIPS;ALL;2;5", "SHIPS;ALL;3;0", "SHIPS;ALL;3;-2");

        GameController controller = MatchTestBed.Normal(level, lines).Controller;

        // Planets 1 and 4 both belong to player 0, so at Silver it gets 2 × 3 = 6 ships, and at
        // the other levels none.
        Assert.Equal(2 * silverShips, controller.Players[0].Ships.Count);
        Assert.Equal(allShips, controller.Players[1].Ships.Count);
        Assert.Equal(0, controller.Players[2].ShipsSpawned);
    }

    [Fact]
    public void A_ship_directive_stops_at_the_owners_ship_limit()
    {
        // Asks for the reader's own maximum, so the map is accepted and the owner's limit is what
        // stops the spawning.
        string[] lines = MatchTestBed.FourPlanetLines($"SHIPS;ALL;2;{MapBodyReader.MAX_SHIPS_PER_DIRECTIVE}");

        GameController controller = MatchTestBed.Normal(AiLevel.Bronze, lines).Controller;

        Player owner = controller.Players[1];
        Assert.Equal(owner.MaxShips, owner.Ships.Count);
        // Index 1 is the planet that the directive calls 2: nodes count from 0, map lines from 1.
        Assert.False(controller.PlanetNetwork.GetNodeByIndex(1).Controller.CanSpawnShip);
    }

    [Theory]
    [InlineData(AiLevel.Gold, 0.2f)]
    [InlineData(AiLevel.Silver, 0.05f)]
    [InlineData(AiLevel.Bronze, 0f)]
    public void Handicap_directives_set_every_computer_player_and_a_later_one_wins(AiLevel level, float handycap)
    {
        // ALL comes first and the line for the level replaces it. At Bronze the 0 replaces 0.1, so
        // zero counts as a set value and not as a missing one.
        string[] lines = MatchTestBed.FourPlanetLines("HANDYCAP;ALL;0.1", "HANDYCAP;SILVER;0.05", "HANDYCAP;GOLD;0.2", "HANDYCAP;BRONZE;0");

        GameController controller = MatchTestBed.Normal(level, lines).Controller;

        Assert.All(controller.Players.Skip(1).Cast<AiPlayer>(), p => Assert.Equal(handycap, p.Handycap));
        // The human is not a computer player, so its ship damage stays at 1.
        Assert.Equal(1f, controller.Players[0].ShipDamage);
    }

    [Fact]
    public void A_second_scene_loaded_notification_builds_nothing_more()
    {
        MatchTestBed bed = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines());
        IReadOnlyList<Player> players = bed.Controller.Players;
        int entities = bed.Engine.Entities.Count;

        bed.Controller.SceneLoaded(SceneList.INGAME_INDEX);

        // The same list instance and an unchanged entity count show that the second call neither
        // rebuilt the players nor added to the scene.
        Assert.Same(players, bed.Controller.Players);
        Assert.Equal(entities, bed.Engine.Entities.Count);
    }

    [Fact]
    public void A_map_whose_body_cannot_be_read_builds_nothing_and_says_where()
    {
        string[] lines = MatchTestBed.FourPlanetLines();
        lines[5] = "5,-5;2;LARGE;MEDIUM;;";

        MatchTestBed bed = MatchTestBed.Normal(AiLevel.Bronze, lines);

        Assert.False(bed.Controller.IsLevelBuilt);
        Assert.Empty(bed.Controller.Players);
        Assert.Null(bed.Engine.Find("Planet"));
        Assert.Contains("line 6, field 3", bed.Controller.LevelError);
        // The log entry also names the map, which LevelError is not asked to do here.
        Assert.True(bed.Engine.Log.Contains("Map_9_1: line 6, field 3"));
    }

    [Fact]
    public void A_match_scene_without_a_chosen_map_stays_empty_and_says_so()
    {
        MatchTestBed bed = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines());
        // The bed has already built a match, so the map is cleared and the scene loaded again to
        // reach the case without one.
        bed.Setup.CurrentMap = null;

        bed.Engine.Scenes.LoadNow(SceneList.INGAME);

        Assert.False(bed.Controller.IsLevelBuilt);
        Assert.Contains("No map was chosen", bed.Controller.LevelError);
    }

    [Fact]
    public void Retrying_rebuilds_the_match_from_the_unchanged_settings_with_a_new_controller()
    {
        MatchTestBed bed = MatchTestBed.Normal(AiLevel.Silver, MatchTestBed.FourPlanetLines("SHIPS;ALL;2;5"));
        GameController first = bed.Controller;
        bed.Host.RunSeconds(1f);

        // Load takes effect in the next frame, unlike LoadNow, so a frame must run before the new
        // controller is read.
        bed.Engine.Scenes.Load(SceneList.INGAME);
        bed.Host.Frame();

        GameController second = bed.Controller;
        Assert.NotSame(first, second);
        Assert.True(second.IsLevelBuilt);
        // Four planets and, below, five active ships are the numbers of a single match: eight or
        // ten would mean that the old one was still there.
        Assert.Equal(4, bed.Engine.Entities.Count(static e => e.GetComponent<PlanetController>() is not null));
        Assert.Equal(5, second.Players[1].Ships.Count);
        Assert.Equal(5, second.ShipPool.NumActive);
    }

    [Fact]
    public void The_tutorial_reads_its_own_map_and_shows_its_canvas()
    {
        MatchTestBed bed = MatchTestBed.Tutorial();

        Assert.Equal(MapCatalog.TUTORIAL_MAP, bed.Setup.CurrentMap?.ID);
        Assert.True(bed.Controller.IsLevelBuilt);
        Assert.True(bed.Engine.Find(MatchSceneObjects.TUTORIAL_CANVAS)!.ActiveSelf);
    }

    [Fact]
    public void A_normal_match_hides_the_tutorial_canvas_the_result_panels_and_the_build_panel()
    {
        MatchTestBed bed = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines());

        // Find also returns inactive entities, so each one exists and is merely switched off.
        Assert.All(
            new[] { MatchSceneObjects.TUTORIAL_CANVAS, MatchSceneObjects.YOU_WIN_IMAGE, MatchSceneObjects.YOU_LOSE_IMAGE, MatchSceneObjects.BUILD_STATION_PANEL },
            name => Assert.False(bed.Engine.Find(name)!.ActiveSelf, name));
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values that count as equal must share a hash code. Nearly equal floats, such as 0.3 and
        /// 0.300005, hash differently on their own, so a constant is used for all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
