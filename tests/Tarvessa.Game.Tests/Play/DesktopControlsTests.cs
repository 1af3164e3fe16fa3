/*
 * Checks the mouse and keyboard controls of a match: right click, wheel, pan, the dialog keys, and
 * the keys for selecting, waypoints and building. Each test starts a PlayBed, writes to the
 * engine's input and runs frames, since nothing reacts until a frame reads the input. Dialogs and
 * the build panel need about half a second more to open or close, so their state is checked after
 * a longer run. In these tests planets 0 and 3 belong to the human player and planet 1 to an
 * enemy.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Play;

public sealed class DesktopControlsTests
{
    /// <summary>
    /// World coordinates away from the planets, so a click there gives a position to fly to and not
    /// a planet.
    /// </summary>
    private static readonly Vector2 EMPTY_SPACE = new(0f, 2f);

    [Fact]
    public void A_right_click_sends_the_selection_to_the_pointer_like_a_tap()
    {
        PlayBed bed = PlayBed.Start();
        // A right click sends whatever is selected, so the ships have to be selected before it.
        bed.Controller.SelectShips(bed.HumanShips());

        bed.Engine.Input.PointerPosition = bed.ScreenOf(EMPTY_SPACE);
        bed.Engine.Input.SecondaryClicked = true;
        bed.Host.Frame();
        Assert.Empty(bed.Human.Fleets);
        // The click's order applies at the next fixed step.
        bed.Host.Frame();

        Fleet fleet = Assert.Single(bed.Human.Fleets);
        Assert.Equal(Fleet.FleetState.ATTAKING, fleet.State);
        Assert.Equal(EMPTY_SPACE.Y, fleet.TargetPosition.Y, 2);
    }

    [Fact]
    public void A_right_click_on_a_widget_sends_nothing()
    {
        PlayBed bed = PlayBed.Start();
        bed.Controller.SelectShips(bed.HumanShips());

        // The centre of the pause button lies on the interface, which has to keep the click from
        // reaching the world behind it.
        bed.Engine.Input.PointerPosition = bed.Button(IngamePanels.PAUSE_BUTTON).ScreenRect.Center;
        bed.Engine.Input.SecondaryClicked = true;
        bed.Host.Frame();

        Assert.Empty(bed.Human.Fleets);
    }

    /// <summary>
    /// Two notches give a half height of 9, while 10 and -20 go past the limits and have to stop
    /// exactly at them. The limits are themselves half heights of the view.
    /// </summary>
    [Theory]
    [InlineData(2f, 9f)]
    [InlineData(10f, GameController.MAX_ZOOM)]
    [InlineData(-20f, GameController.MIN_ZOOM)]
    public void The_wheel_zooms_around_the_pointer_within_the_limits(float notches, float halfHeight)
    {
        PlayBed bed = PlayBed.Start();
        Camera camera = bed.Controller.Camera;
        Vector2 pointer = new(900f, 200f);
        // Taken before the frame, while the camera is unchanged. Zooming around the pointer means
        // that this same world point lies under it afterwards, also when the zoom is cut off at a
        // limit.
        Vector2 under = camera.ScreenToWorld(pointer);

        bed.Engine.Input.PointerPosition = pointer;
        bed.Engine.Input.WheelDelta = notches;
        bed.Host.Frame();

        Assert.Equal(halfHeight, camera.OrthographicSize, 3);
        Assert.Equal(under.X, camera.ScreenToWorld(pointer).X, 3);
        Assert.Equal(under.Y, camera.ScreenToWorld(pointer).Y, 3);
    }

    [Fact]
    public void A_pan_drag_moves_the_view_with_the_pointer()
    {
        PlayBed bed = PlayBed.Start();
        Camera camera = bed.Controller.Camera;
        Vector2 grabbed = camera.ScreenToWorld(new Vector2(500f, 300f));

        bed.Engine.Input.PanDelta = new Vector2(60f, -30f);
        bed.Host.Frame();

        // The drag takes the pointer from (500, 300) by (60, -30) to (560, 270), and the world
        // point that was grabbed has to be there now.
        Vector2 now = camera.ScreenToWorld(new Vector2(560f, 270f));
        Assert.Equal(grabbed.X, now.X, 3);
        Assert.Equal(grabbed.Y, now.Y, 3);
    }

    [Theory]
    [InlineData(Key.Space, IngamePanels.PAUSE_PANEL)]
    [InlineData(Key.Escape, IngamePanels.EXIT_PANEL)]
    public void Space_and_escape_open_their_dialog_and_close_it_again(Key key, string dialogName)
    {
        PlayBed bed = PlayBed.Start();
        Entity dialog = bed.Engine.Find(dialogName)!;

        Press(bed, key);
        // The time lets the dialog finish opening or closing; the entity stays active until its
        // closing has ended.
        bed.Host.RunSeconds(0.6f);
        Assert.True(dialog.ActiveSelf);
        Assert.True(bed.Controller.IsPaused);

        Press(bed, key);
        bed.Host.RunSeconds(0.6f);
        Assert.False(dialog.ActiveSelf);
        Assert.False(bed.Controller.IsPaused);
    }

    [Fact]
    public void The_dialog_keys_do_nothing_once_the_match_is_over()
    {
        PlayBed bed = PlayBed.Start();
        // Taking planets 1 and 2 from their owners ends the match, and the short run gives the
        // controller time to notice it.
        bed.Planet(1).SetPlayer(null);
        bed.Planet(2).SetPlayer(null);
        bed.Host.RunSeconds(0.3f);

        Press(bed, Key.Escape);
        Press(bed, Key.Space);
        bed.Host.RunSeconds(0.6f);

        Assert.False(bed.Engine.Find(IngamePanels.EXIT_PANEL)!.ActiveSelf);
        Assert.False(bed.Engine.Find(IngamePanels.PAUSE_PANEL)!.ActiveSelf);
        // The match stays paused because it is over, with neither dialog open, so the two keys
        // must not resume it.
        Assert.True(bed.Controller.IsPaused);
    }

    [Fact]
    public void A_selects_every_own_ship()
    {
        PlayBed bed = PlayBed.Start();

        Press(bed, Key.A);

        Assert.Equal(bed.HumanShips().Count, bed.Human.SeletedShips!.Count);
    }

    [Fact]
    public void W_and_x_arm_the_waypoint_modes()
    {
        PlayBed bed = PlayBed.Start();
        WaypointButtonController waypoints = bed.Controller.WaypointButtons!;

        Press(bed, Key.W);
        Assert.True(waypoints.IsWaypointButtonEnabled);
        // The two modes exclude each other: arming the cancel mode has to switch off the waypoint
        // mode that W armed.
        Press(bed, Key.X);
        Assert.True(waypoints.IsWaypointCancelButtonEnabled);
        Assert.False(waypoints.IsWaypointButtonEnabled);
    }

    [Fact]
    public void B_opens_the_build_panel_of_the_own_planet_under_the_pointer_and_a_digit_builds_there()
    {
        PlayBed bed = PlayBed.Start();
        // B takes the planet under the pointer at that moment, so the pointer has to be placed
        // first.
        bed.Engine.Input.PointerPosition = bed.ScreenOfPlanet(3);
        Press(bed, Key.B);
        BuildPanelController panel = bed.Controller.BuildPanel!;
        Assert.True(panel.Entity.ActiveSelf);
        Assert.Same(bed.Planet(3), panel.SelectedPlanet);

        // Digit 1 builds a shipyard, which goes into the first free slot, index 0, and the panel
        // closes itself afterwards.
        Press(bed, Key.Digit1);
        bed.Host.RunSeconds(0.6f);

        Assert.False(panel.Entity.ActiveSelf);
        Assert.Equal(StationType.Shipyard, bed.Planet(3).Stations[0]!.Type);
    }

    [Fact]
    public void B_over_another_own_planet_moves_the_open_panel_there_and_b_over_the_same_planet_closes_it()
    {
        PlayBed bed = PlayBed.Start();
        bed.Engine.Input.PointerPosition = bed.ScreenOfPlanet(0);
        Press(bed, Key.B);
        BuildPanelController panel = bed.Controller.BuildPanel!;

        bed.Engine.Input.PointerPosition = bed.ScreenOfPlanet(3);
        Press(bed, Key.B);
        Assert.True(panel.Entity.ActiveSelf);
        Assert.Same(bed.Planet(3), panel.SelectedPlanet);

        // The pointer has not moved since the panel came to planet 3, so this press is over the
        // panel's own planet and closes it.
        Press(bed, Key.B);
        bed.Host.RunSeconds(0.6f);
        Assert.False(panel.Entity.ActiveSelf);
    }

    [Fact]
    public void B_over_an_enemy_planet_opens_nothing_and_u_upgrades_only_on_an_open_panel()
    {
        PlayBed bed = PlayBed.Start();
        bed.Engine.Input.PointerPosition = bed.ScreenOfPlanet(1);
        Press(bed, Key.B);
        // With no panel open, U has no planet to act on, although the pointer is over one; planet
        // 1 must still be Ready at the end.
        Press(bed, Key.U);
        Assert.False(bed.Controller.BuildPanel!.Entity.ActiveSelf);

        bed.Engine.Input.PointerPosition = bed.ScreenOfPlanet(0);
        Press(bed, Key.B);
        Press(bed, Key.U);
        bed.Host.Frame();

        Assert.Equal(PlanetController.PlanetState.Upgrading, bed.Planet(0).State);
        Assert.Equal(PlanetController.PlanetState.Ready, bed.Planet(1).State);
    }

    /// <summary>
    /// Runs just one frame, so tests whose effect comes later run further frames themselves.
    /// </summary>
    private static void Press(PlayBed bed, Key key)
    {
        bed.Engine.Input.Press(key);
        bed.Host.Frame();
    }
}
