/*
 * Drives the in-match panels and dialogs and checks the state they leave: build panel, waypoint
 * buttons, get-ready panel, pause dialog and exit dialog. Tests act through a finger press, a
 * button click or a direct controller call, then run frames, because panels and scenes change by
 * fades that take about half a second. A wait of 0.6 s covers one panel fade, and a wait of one
 * second covers leaving a scene and loading the next.
 */
using Tarvessa.Game.Menus;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Play;

public sealed class PanelTests
{
    [Fact]
    public void Opening_the_build_panel_twice_in_a_row_clicks_once()
    {
        PlayBed bed = PlayBed.Start();
        BuildPanelController panel = bed.Controller.BuildPanel!;
        panel.SelectedPlanet = bed.Planet(0);
        using CurrentEngineScope current = bed.Engine.Enter();

        panel.Activate(true);
        // Without this rest the sound controller's block on repeated clips would swallow a second
        // click, and a count of one would prove nothing.
        bed.LetSoundsRest();
        panel.Activate(true);
        bed.Host.Frame();

        Assert.Equal(1, bed.Clicks);
    }

    [Fact]
    public void The_build_buttons_follow_the_planet_and_the_satellite_and_solar_buttons_too()
    {
        PlayBed bed = PlayBed.Start();
        // Holding a finger on an own planet for a quarter of a second opens the build panel for
        // it.
        bed.Press(bed.ScreenOfPlanet(3), 0.25f);
        BuildPanelController panel = bed.Controller.BuildPanel!;

        Assert.All(Enum.GetValues<StationType>(), type => Assert.True(panel.StationButton(type)!.Interactable));
        Assert.False(panel.UpgradePlanetButton!.Interactable, "a planet at its largest size cannot grow");

        panel.StationButton(StationType.SolarPowerStation)!.Click();
        bed.Host.RunSeconds(0.6f);

        Assert.False(panel.Entity.ActiveSelf);
        Assert.Equal(StationType.SolarPowerStation, bed.Planet(3).Stations[0]!.Type);
        bed.Press(bed.ScreenOfPlanet(3), 0.25f);
        Assert.True(panel.Entity.ActiveSelf);
        // One station uses up the offer: every type is disabled afterwards, not just the one that
        // was built.
        Assert.All(Enum.GetValues<StationType>(), type => Assert.False(panel.StationButton(type)!.Interactable));
    }

    [Fact]
    public void The_upgrade_button_grows_the_planet_and_closes_the_panel()
    {
        PlayBed bed = PlayBed.Start();
        // Planet 0 is used because it can still grow, whereas planet 3 is already at its largest
        // size.
        bed.Press(bed.ScreenOfPlanet(0), 0.25f);
        BuildPanelController panel = bed.Controller.BuildPanel!;

        panel.UpgradePlanetButton!.Click();
        bed.Host.RunSeconds(0.6f);

        Assert.Equal(PlanetController.PlanetState.Upgrading, bed.Planet(0).State);
        Assert.False(panel.Entity.ActiveSelf);
    }

    [Fact]
    public void An_open_build_panel_on_a_planet_that_is_lost_offers_nothing_more()
    {
        PlayBed bed = PlayBed.Start();
        bed.Press(bed.ScreenOfPlanet(0), 0.25f);
        BuildPanelController panel = bed.Controller.BuildPanel!;

        bed.Planet(0).SetPlayer(bed.Controller.Players[1]);
        // The planet changes hands while the panel stays open, and no frame runs in between, so
        // this call alone has to derive the buttons from the present owner.
        panel.UpdateControls();

        Assert.All(Enum.GetValues<StationType>(), type => Assert.False(panel.StationButton(type)!.Interactable));
        Assert.False(panel.UpgradePlanetButton!.Interactable);
    }

    [Fact]
    public void Pressing_waypoint_while_cancel_is_armed_switches_modes_and_pressing_it_again_forgets_the_start_planet()
    {
        PlayBed bed = PlayBed.Start();
        WaypointButtonController waypoints = bed.Controller.WaypointButtons!;
        waypoints.WaypointCancelButton!.Click();
        Assert.True(waypoints.IsWaypointCancelButtonEnabled);

        // At most one of the two modes is armed, so arming waypoint has to disarm cancel.
        waypoints.WaypointButton!.Click();
        Assert.True(waypoints.IsWaypointButtonEnabled);
        Assert.False(waypoints.IsWaypointCancelButtonEnabled);
        // Set by hand in place of choosing a planet on the map, so the second press has something
        // to forget.
        waypoints.StartPlanet = bed.Planet(0);

        waypoints.WaypointButton.Click();
        Assert.False(waypoints.IsWaypointButtonEnabled);
        Assert.Null(waypoints.StartPlanet);
        // Half opacity marks a button that is not armed; an armed one is fully opaque.
        Assert.Equal(0.5f, waypoints.WaypointButton.Entity.RequireComponent<Image>().Color.A);
    }

    [Fact]
    public void Pressing_cancel_while_waypoint_is_armed_arms_cancel_and_disarms_waypoint_keeping_the_start_planet()
    {
        PlayBed bed = PlayBed.Start();
        WaypointButtonController waypoints = bed.Controller.WaypointButtons!;
        waypoints.WaypointButton!.Click();
        waypoints.StartPlanet = bed.Planet(0);

        waypoints.WaypointCancelButton!.Click();

        Assert.True(waypoints.IsWaypointCancelButtonEnabled);
        Assert.False(waypoints.IsWaypointButtonEnabled);
        // Only switching waypoint off by its own button clears the start planet; changing over to
        // cancel leaves it set.
        Assert.Same(bed.Planet(0), waypoints.StartPlanet);
        Assert.Equal(1f, waypoints.WaypointCancelButton.Entity.RequireComponent<Image>().Color.A);
    }

    [Fact]
    public void The_match_waits_behind_the_get_ready_panel_until_its_button_is_pressed()
    {
        PlayBed bed = PlayBed.Waiting();
        // A full second passes to show that time alone does not start the match.
        bed.Host.RunSeconds(1f);
        Entity panel = bed.Engine.Find(IngamePanels.GET_READY_PANEL)!;
        Assert.True(bed.Controller.IsPaused);
        Assert.True(panel.ActiveSelf);
        Assert.False(bed.Button(IngamePanels.PAUSE_BUTTON).Interactable);

        bed.Button(IngamePanels.GET_READY_BUTTON).Click();
        bed.Host.RunSeconds(0.6f);

        Assert.False(bed.Controller.IsPaused);
        Assert.False(panel.ActiveSelf);
        Assert.True(bed.Button(IngamePanels.PAUSE_BUTTON).Interactable);
    }

    [Fact]
    public void The_pause_dialog_stops_the_match_and_its_resume_button_starts_it_again()
    {
        PlayBed bed = PlayBed.Start();
        // Find returns the dialog even though it is inactive, so it can be held from before it
        // opens.
        Entity dialog = bed.Engine.Find(IngamePanels.PAUSE_PANEL)!;
        Assert.False(dialog.ActiveSelf);

        bed.Button(IngamePanels.PAUSE_BUTTON).Click();
        bed.Host.RunSeconds(0.6f);
        // Read once the dialog has opened; another second of frames must then add nothing to the
        // match time.
        long stopped = bed.Controller.Stopwatch.ElapsedMilliseconds;
        bed.Host.RunSeconds(1f);

        Assert.True(bed.Controller.IsPaused);
        Assert.True(dialog.ActiveSelf);
        Assert.Equal(stopped, bed.Controller.Stopwatch.ElapsedMilliseconds);
        Assert.False(bed.Button(IngamePanels.PAUSE_BUTTON).Interactable);

        dialog.FindChild(IngamePanels.RESUME_BUTTON)!.RequireComponent<Button>().Click();
        bed.Host.RunSeconds(0.6f);
        Assert.False(bed.Controller.IsPaused);
        Assert.False(dialog.ActiveSelf);
    }

    [Fact]
    public void Retry_in_the_exit_dialog_rebuilds_the_match_from_the_same_map_and_level()
    {
        PlayBed bed = PlayBed.Start(AiLevel.Silver);
        MatchSetup setup = MatchSetup.Of(bed.Engine);
        Map map = setup.CurrentMap!;
        ExitController exit = bed.Engine.FindComponent<ExitController>()!;
        exit.PauseGame();
        bed.Host.RunSeconds(0.6f);
        // Set to the wrong value on purpose, so that finding it false afterwards proves RetryGame
        // resets it.
        setup.IsSimulation = true;

        exit.RetryGame();
        bed.Host.RunSeconds(1f);

        Assert.Equal(SceneList.INGAME, bed.Engine.Scenes.ActiveName);
        Assert.False(setup.IsSimulation);
        // The map object itself is reused, not loaded again as an equal copy.
        Assert.Same(map, setup.CurrentMap);
        Assert.Equal(AiLevel.Silver, setup.AiLevel);
        Assert.True(bed.Controller.IsLevelBuilt);
        // A rebuilt match waits behind the get-ready panel like a first one and does not start by
        // itself.
        Assert.True(bed.Controller.IsPaused);
        Assert.True(bed.Engine.Find(IngamePanels.GET_READY_PANEL)!.ActiveSelf);
    }

    [Fact]
    public void Leaving_a_campaign_match_lands_on_the_map_selection()
    {
        PlayBed bed = PlayBed.Start();

        bed.Engine.FindComponent<ExitController>()!.ExitGame();
        bed.Host.RunSeconds(1f);

        Assert.Equal(SceneList.CHOOSE_MAP, bed.Engine.Scenes.ActiveName);
        // Ties the navigation constant to the same scene, so the two names cannot drift apart
        // unnoticed.
        Assert.Equal(NavigationController.CAMPAIGN_EXIT_SCENE, bed.Engine.Scenes.ActiveName);
        Assert.False(MatchSetup.Of(bed.Engine).IsTutorial);
    }

    [Fact]
    public void Leaving_the_tutorial_lands_on_the_start_screen_with_its_background_match_running()
    {
        PlayBed bed = PlayBed.Tutorial();

        bed.Engine.FindComponent<ExitController>()!.ExitGame();
        bed.Host.RunSeconds(1f);

        Assert.Equal(SceneList.START_SCREEN, bed.Engine.Scenes.ActiveName);
        MatchSetup setup = MatchSetup.Of(bed.Engine);
        // Leaving must swap the flags: tutorial off and simulation on, which lets the background
        // match run without a get-ready button.
        Assert.True(setup.IsSimulation);
        Assert.False(setup.IsTutorial);
        Assert.True(bed.Controller.IsSimulationMatch);
        Assert.False(bed.Controller.IsPaused);
    }
}
