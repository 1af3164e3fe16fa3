/*
 * Plays a match without a screen and checks what finger input does to it: taps that send fleets,
 * holds, circle drags, pinches, pans, armed buttons and the head-up display. A test starts a
 * PlayBed, changes fingers through ScriptedFingers, runs frames and then reads the match state.
 * Finger changes reach the engine just before a frame, so a change needs a frame after it before
 * anything can be asserted. Several tests select ships although they expect no fleet: a tap that
 * slipped through to the gestures would then show up as one. RecordingAbility plays the ability
 * where a test needs a refusal or an exception.
 */
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Abilities.Buttons;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Play;

public sealed class TouchInputTests
{
    /// <summary>Open space between the planets, clear of every widget.</summary>
    private static readonly Vector2 EMPTY_SPACE = new(0f, 2f);

    [Fact]
    public void A_quick_tap_sends_the_selection_as_one_new_attacking_fleet_and_keeps_the_selection()
    {
        PlayBed bed = PlayBed.Start();
        List<ShipController> ships = bed.HumanShips();
        bed.Controller.SelectShips(ships);
        // The reference is kept from before the tap, so that Assert.Same below can tell an
        // untouched selection from a new list with the same ships.
        IReadOnlyList<ShipController>? selection = bed.Human.SeletedShips;

        bed.Tap(bed.ScreenOf(EMPTY_SPACE));

        Fleet fleet = Assert.Single(bed.Human.Fleets);
        Assert.Equal(Fleet.FleetState.ATTAKING, fleet.State);
        Assert.Equal(ships.Count, fleet.Ships.Count);
        Assert.Equal(EMPTY_SPACE.X, fleet.TargetPosition.X, 2);
        Assert.Equal(EMPTY_SPACE.Y, fleet.TargetPosition.Y, 2);
        Assert.All(ships, ship => Assert.True(ship.HasOrder));
        Assert.Same(selection, bed.Human.SeletedShips);
        Assert.Equal(ships, bed.Human.SeletedShips);
        // Two points per ship sent: four ships would give eight points.
        Assert.Equal(2 * ships.Count, bed.Controller.MovementRenderer!.PointCount);
        Assert.True(bed.Controller.MovementRenderer.Enabled);
    }

    [Fact]
    public void A_tap_without_a_selection_does_nothing()
    {
        PlayBed bed = PlayBed.Start();

        bed.Tap(bed.ScreenOf(EMPTY_SPACE));

        Assert.Empty(bed.Human.Fleets);
        Assert.Equal(0, bed.Clicks);
    }

    /// <summary>
    /// Each old fleet holds one selected and one unselected ship, so the order has to split both of
    /// them. Fleets one and two must keep exactly ships 0 and 3.
    /// </summary>
    [Fact]
    public void Sending_ships_of_two_fleets_takes_them_out_of_both_and_the_old_fleets_keep_the_rest()
    {
        PlayBed bed = PlayBed.Start();
        List<ShipController> ships = bed.HumanShips();
        Fleet first = bed.Human.Fleets.AddFleet([ships[0], ships[1]], bed.Human);
        Fleet second = bed.Human.Fleets.AddFleet([ships[2], ships[3]], bed.Human);
        bed.Controller.SelectShips([ships[1], ships[2]]);

        bed.Controller.Orders.SendSelectedShips(EMPTY_SPACE);
        bed.Host.Frame();

        Assert.Equal([ships[0]], first.Ships);
        Assert.Equal([ships[3]], second.Ships);
        // The new fleet is read from the end of the list because the two fleets added by hand come
        // before it.
        Assert.Equal([ships[1], ships[2]], bed.Human.Fleets[^1].Ships);
    }

    /// <summary>
    /// After one frame the start of the line already has half the opacity of its end, 0.3 against
    /// 0.6, which is how the test sees that the ship end goes first. The line must still show after
    /// a further 0.4 s and be off after 1 s.
    /// </summary>
    [Fact]
    public void The_movement_line_fades_out_in_twelve_steps_its_ship_end_first()
    {
        PlayBed bed = PlayBed.Start();
        bed.Controller.SelectShips(bed.HumanShips());
        LineRenderer line = bed.Controller.MovementRenderer!;

        bed.Controller.Orders.SendSelectedShips(EMPTY_SPACE);
        bed.Host.Frame();

        Assert.True(line.Enabled);
        Assert.Equal(0.3f, line.StartColor.A, 3);
        Assert.Equal(0.6f, line.EndColor.A, 3);
        // Alpha is set to zero on both sides so that the comparison covers the hue alone; the fade
        // has already changed the line's own alpha.
        Assert.Equal(bed.Human.Color with { A = 0f }, line.StartColor with { A = 0f });
        bed.Host.RunSeconds(0.4f);
        Assert.True(line.Enabled);
        Assert.True(line.EndColor.A < 0.6f);
        bed.Host.RunSeconds(0.6f);
        Assert.False(line.Enabled);
    }

    /// <summary>
    /// Measures the fade on the game's step clock and not in frames, so that 24, 30 and 144 frames
    /// a second have to give the same duration.
    /// </summary>
    [Theory]
    [InlineData(24)]
    [InlineData(30)]
    [InlineData(144)]
    public void The_movement_line_is_gone_after_six_tenths_of_a_game_second_at_any_frame_rate(int framesPerSecond)
    {
        PlayBed bed = PlayBed.Start();
        bed.Controller.SelectShips(bed.HumanShips());
        LineRenderer line = bed.Controller.MovementRenderer!;
        // NaN means that the line has not been seen hidden yet. It is tested with IsNaN because
        // NaN equals nothing, itself included.
        double hiddenAt = double.NaN;
        // Looks after every fixed step, which is finer than looking once a frame when a slow frame
        // holds several steps. Just the first hidden step is kept. No step may run between this
        // subscription and the order below, or a line not yet shown would count as faded.
        bed.Engine.FixedStepEnded += _ =>
        {
            if (!line.Enabled && double.IsNaN(hiddenAt))
            {
                hiddenAt = bed.Engine.Clock.StepTime;
            }
        };

        bed.Controller.Orders.SendSelectedShips(EMPTY_SPACE);
        double sentAt = bed.Engine.Clock.StepTime;
        // A second host drives the same engine with its own frame length, for example 1/24 s, in
        // place of the bed's host.
        var host = new HeadlessHost(bed.Engine, 1f / framesPerSecond);

        // The two seconds are a limit that ends the run if the line stays on; the duration itself
        // is checked below, with one fixed step of slack upwards and a rounding margin downwards.
        Assert.True(host.RunUntil(() => !double.IsNaN(hiddenAt), 2f), "the line never faded out");
        // Twelve waits of 0.05 s; rounded up to whole frames they took 0.8 s at 30 frames a second.
        Assert.InRange(hiddenAt - sentAt, 0.6 - 1e-6, 0.6 + GameClock.FIXED_DELTA_TIME);
    }

    /// <summary>
    /// Planet 0 belongs to the human player, planets 1 and 2 do not. With ships selected, a press
    /// wrongly read as a tap would send a fleet, so the empty fleet list is the proof that a long
    /// hold is no tap, even where no panel opens.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void A_still_finger_held_a_quarter_second_opens_the_build_panel_only_on_an_own_planet_and_is_no_tap(int planet, bool opens)
    {
        PlayBed bed = PlayBed.Start();
        bed.Controller.SelectShips(bed.HumanShips());

        bed.Press(bed.ScreenOfPlanet(planet), 0.25f);

        BuildPanelController panel = bed.Controller.BuildPanel!;
        Assert.Equal(opens, panel.Entity.ActiveSelf);
        Assert.Equal(opens ? bed.Planet(planet) : null, panel.SelectedPlanet);
        Assert.Empty(bed.Human.Fleets);
    }

    [Fact]
    public void A_touch_outside_the_open_build_panel_closes_it_and_is_consumed_a_touch_on_it_is_not()
    {
        PlayBed bed = PlayBed.Start();
        bed.Press(bed.ScreenOfPlanet(0), 0.25f);
        bed.Host.RunSeconds(0.6f);
        BuildPanelController panel = bed.Controller.BuildPanel!;
        Rect area = panel.Entity.RequireComponent<AnchoredRect>().ScreenRect;

        // Three pixels inside the left edge, halfway up, so the touch counts as on the panel
        // though close to leaving it.
        bed.Tap(new Vector2(area.X + 3f, area.Center.Y));
        Assert.True(panel.Entity.ActiveSelf);

        // Ships are selected just before the outside tap. If closing the panel did not use up that
        // touch, it would also send them to the empty space.
        bed.Controller.SelectShips(bed.HumanShips());
        bed.Tap(bed.ScreenOf(EMPTY_SPACE));
        bed.Host.RunSeconds(0.6f);

        Assert.False(panel.Entity.ActiveSelf);
        Assert.Empty(bed.Human.Fleets);
    }

    /// <summary>
    /// The drag runs from (-4, -4) to (4, 4) around the home planet. As the diameter of a circle it
    /// gives a radius of 4 * sqrt(2), about 5.66, so the ship moved 9 units away lies outside and
    /// the others have to be within that radius.
    /// </summary>
    [Fact]
    public void A_drag_draws_a_circle_and_its_release_selects_the_human_ships_inside()
    {
        PlayBed bed = PlayBed.Start();
        Vector2 home = bed.Planet(0).Position2D;
        ShipController outside = bed.HumanShips()[0];
        outside.PlaceAt(home + new Vector2(-9f, 0f));
        bed.Human.Ships.Move(outside);

        bed.Fingers.Down(0, bed.ScreenOf(home + new Vector2(-4f, -4f)));
        bed.Host.Frame();
        // The finger must have been reported as began in a frame of its own before it moves;
        // ScriptedFingers gives no movement in a finger's first frame.
        bed.Fingers.MoveTo(0, bed.ScreenOf(home + new Vector2(4f, 4f)));
        bed.Host.RunSeconds(0.2f);
        SelectionScript circle = bed.Controller.Gestures.SelectionCircle!;
        Assert.True(circle.Outline.Enabled);
        // One point more than there are vertices, as a closed outline needs to get back to its
        // first vertex.
        Assert.Equal(SelectionScript.DEFAULT_VERTEX_COUNT + 1, circle.Outline.PointCount);
        Assert.Equal(SelectionScript.OUTLINE_COLOR, circle.Outline.StartColor);
        Assert.True(circle.Outline.Additive);

        bed.Fingers.Up(0);
        // The first of these frames reports the finger as ended, and from the second on it is gone
        // from the input.
        bed.Host.RunFrames(3);

        Assert.Null(bed.Controller.Gestures.SelectionCircle);
        IReadOnlyList<ShipController> selected = bed.Human.SeletedShips!;
        Assert.Equal(bed.HumanShips().Count - 1, selected.Count);
        Assert.DoesNotContain(outside, selected);
        Assert.All(selected, ship => Assert.InRange(Vector2.Distance(ship.Position2D, home), 0f, 4f * MathF.Sqrt(2f)));
    }

    /// <summary>
    /// The finger moves 0.45 units, just under the threshold of 0.5, and stays down, so a missing
    /// circle cannot be put down to its release.
    /// </summary>
    [Fact]
    public void A_drag_shorter_than_half_a_unit_makes_no_circle()
    {
        PlayBed bed = PlayBed.Start();
        Vector2 start = bed.ScreenOf(EMPTY_SPACE);

        bed.Fingers.Down(0, start);
        bed.Host.Frame();
        bed.Fingers.MoveTo(0, bed.ScreenOf(EMPTY_SPACE + new Vector2(0.45f, 0f)));
        bed.Host.RunSeconds(0.3f);

        Assert.Null(bed.Controller.Gestures.SelectionCircle);
    }

    /// <summary>
    /// A drag of 0.7 units is long enough for a circle, but there is no ship inside. The selection
    /// then has to be an empty list and not null, and the tap that follows must treat it like no
    /// selection at all.
    /// </summary>
    [Fact]
    public void A_drag_around_no_own_ship_replaces_the_selection_with_an_empty_one_and_a_later_tap_does_nothing()
    {
        PlayBed bed = PlayBed.Start();
        bed.Controller.SelectShips(bed.HumanShips());

        bed.Drag(bed.ScreenOf(EMPTY_SPACE), bed.ScreenOf(EMPTY_SPACE + new Vector2(0.7f, 0f)), seconds: 0.2f, steps: 5);

        Assert.Empty(bed.Human.SeletedShips!);
        bed.Tap(bed.ScreenOf(EMPTY_SPACE));
        Assert.Empty(bed.Human.Fleets);
    }

    /// <summary>
    /// The fingers start 200 pixels apart at a camera size of 12, and each pixel of change in their
    /// distance is worth 0.15. Moving each out by 10 adds 20 pixels and gives 12 - 3 = 9; moving
    /// each in by 50 gives 12 + 15 = 27. Out by 50 would give -3 and in by 80 would give 36, so
    /// those two stop at the limits. A smaller size is a closer view, which makes MAX_ZOOM the
    /// lower bound and MIN_ZOOM the upper.
    /// </summary>
    [Theory]
    [InlineData(10f, 9f)]
    [InlineData(50f, GameController.MAX_ZOOM)]
    [InlineData(-50f, 27f)]
    [InlineData(-80f, GameController.MIN_ZOOM)]
    public void Two_fingers_spreading_zoom_in_and_closing_zoom_out_within_the_limits(float spreadEach, float expected)
    {
        PlayBed bed = PlayBed.Start();
        Camera camera = bed.Controller.Camera;
        Vector2 centre = bed.ScreenOf(EMPTY_SPACE);
        bed.Fingers.Down(0, centre - new Vector2(100f, 0f));
        bed.Fingers.Down(1, centre + new Vector2(100f, 0f));
        bed.Host.RunFrames(2);
        // Two resting fingers must leave the zoom alone; this also fixes the starting size that
        // the expected values are worked out from.
        Assert.Equal(12f, camera.OrthographicSize, 3);

        bed.Fingers.MoveTo(0, centre - new Vector2(100f + spreadEach, 0f));
        bed.Fingers.MoveTo(1, centre + new Vector2(100f + spreadEach, 0f));
        bed.Host.Frame();

        Assert.Equal(expected, camera.OrthographicSize, 3);
    }

    /// <summary>
    /// Both fingers move by (20, 40) and stay 100 pixels apart, so the pinch has nothing to work on
    /// and the whole movement goes into the pan. The camera moves against the fingers on both axes,
    /// which makes the map follow them.
    /// </summary>
    [Fact]
    public void Two_fingers_moving_together_pan_the_camera_the_other_way()
    {
        PlayBed bed = PlayBed.Start();
        Camera camera = bed.Controller.Camera;
        Vector2 centre = bed.ScreenOf(EMPTY_SPACE);
        Vector3 opening = camera.Transform.Position;
        bed.Fingers.Down(0, centre - new Vector2(50f, 0f));
        bed.Fingers.Down(1, centre + new Vector2(50f, 0f));
        bed.Host.RunFrames(2);

        bed.Fingers.MoveTo(0, centre + new Vector2(-30f, 40f));
        bed.Fingers.MoveTo(1, centre + new Vector2(70f, 40f));
        bed.Host.Frame();

        Assert.Equal(opening.X - 20f * CameraControl.PAN_SPEED, camera.Transform.Position.X, 3);
        Assert.Equal(opening.Y - 40f * CameraControl.PAN_SPEED, camera.Transform.Position.Y, 3);
    }

    /// <summary>
    /// A refused start leaves the mode armed without a start planet, so the player can try again.
    /// The second accepted tap sets the target and ends the mode, even though planet 2 is not the
    /// player's own.
    /// </summary>
    [Fact]
    public void Waypoint_mode_refuses_an_enemy_start_and_then_sets_a_waypoint_from_an_own_planet_with_two_clicks()
    {
        PlayBed bed = PlayBed.Start();
        WaypointButtonController waypoints = bed.Controller.WaypointButtons!;
        waypoints.IsWaypointButtonEnabled = true;

        bed.Tap(bed.ScreenOfPlanet(1));
        Assert.Equal(1, bed.FailedClicks);
        Assert.True(waypoints.IsWaypointButtonEnabled);
        Assert.Null(waypoints.StartPlanet);

        bed.LetSoundsRest();
        bed.Tap(bed.ScreenOfPlanet(0));
        Assert.Same(bed.Planet(0), waypoints.StartPlanet);
        // Both accepted taps make the same sound, and a clip is not repeated within a moment.
        // Without the rest the second click could be missing from the count of two.
        bed.LetSoundsRest();
        bed.Tap(bed.ScreenOfPlanet(2));

        Assert.Same(bed.Planet(2), bed.Planet(0).TargetPlanet);
        Assert.False(waypoints.IsWaypointButtonEnabled);
        Assert.Null(waypoints.StartPlanet);
        Assert.Equal(2, bed.Clicks);
    }

    /// <summary>
    /// Planet 3 is the goal of the waypoint and has none of its own. Tapping it must not clear
    /// planet 0's waypoint; the tap has to hit the planet that the waypoint starts from.
    /// </summary>
    [Fact]
    public void Cancel_mode_stays_armed_on_a_planet_without_a_waypoint_and_disarms_when_it_clears_one()
    {
        PlayBed bed = PlayBed.Start();
        WaypointButtonController waypoints = bed.Controller.WaypointButtons!;
        bed.Planet(0).TargetPlanet = bed.Planet(3);
        waypoints.IsWaypointCancelButtonEnabled = true;

        bed.Tap(bed.ScreenOfPlanet(3));
        Assert.Equal(1, bed.FailedClicks);
        Assert.True(waypoints.IsWaypointCancelButtonEnabled);

        bed.Tap(bed.ScreenOfPlanet(0));
        Assert.Null(bed.Planet(0).TargetPlanet);
        Assert.False(waypoints.IsWaypointCancelButtonEnabled);
        Assert.Equal(1, bed.Clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_armed_ability_takes_the_tap_and_the_finger_is_consumed_either_way(bool accepts)
    {
        // The abilities go in before the match loads, because the buttons take theirs from the
        // match setup while loading.
        PlayBed bed = PlayBed.Start(beforeLoad: engine => RecordingAbility.GiveBothButtons(engine, accepts, throws: false));
        AbilityButtonController button = bed.Controller.Panels.AbilityButtonA!;
        var ability = (RecordingAbility)button.AbilityInstance!;
        button.ClickAbilityButton();
        // The arming click has to fade first: the same clip is not played twice in a moment.
        bed.Host.RunSeconds(0.5f);
        bed.Audio.Clear();
        bed.Controller.SelectShips(bed.HumanShips());

        bed.Tap(bed.ScreenOf(EMPTY_SPACE));

        Vector3 target = Assert.Single(ability.Offered);
        Assert.Equal(accepts ? 1 : 0, ability.Taken.Count);
        Assert.Equal(EMPTY_SPACE.X, target.X, 2);
        Assert.Equal(0f, target.Z);
        Assert.Equal(accepts ? 1 : 0, bed.Clicks);
        Assert.Equal(accepts ? 0 : 1, bed.FailedClicks);
        // An accepted target disarms the button, while a refused one leaves it armed for another
        // try. In both cases the tap must not go on to send the selected ships.
        Assert.Equal(!accepts, button.IsAbilityButtonEnabled);
        Assert.Empty(bed.Human.Fleets);
    }

    /// <summary>
    /// The ability throws while it is asked about the tapped point. The error has to end up in the
    /// log, and the later frames still have to run and fill in the ship count.
    /// </summary>
    [Fact]
    public void An_error_in_a_frame_is_logged_and_the_next_frame_goes_on()
    {
        PlayBed bed = PlayBed.Start(beforeLoad: engine => RecordingAbility.GiveBothButtons(engine, accepts: false, throws: true));
        bed.Controller.Panels.AbilityButtonA!.ClickAbilityButton();
        bed.Host.ExpectError("The frame's input failed");

        bed.Tap(bed.ScreenOf(EMPTY_SPACE));

        string logged = bed.Engine.Log.RecentLines.First(line => line.Contains("The frame's input failed", StringComparison.Ordinal));
        Assert.StartsWith(GameLog.ERROR_PREFIX, logged, StringComparison.Ordinal);
        Assert.Contains("InvalidOperationException: the ability broke", logged, StringComparison.Ordinal);
        // The name of the method that asked the ability has to be in the logged text, so the log
        // must carry the call stack and not the message alone.
        Assert.Contains(nameof(AbilityButtonController.CanAim), logged, StringComparison.Ordinal);
        Assert.Equal("4 / 40", bed.Component<Text>(MatchSceneObjects.SHIP_COUNT_TEXT).Content);
    }

    /// <summary>
    /// The button's method is called directly while the finger is already tracked over empty space.
    /// Lifting that finger would otherwise count as a quick tap and send the selected ships.
    /// </summary>
    [Fact]
    public void Pressing_a_match_button_while_a_finger_is_tracked_takes_that_finger_from_the_gestures()
    {
        PlayBed bed = PlayBed.Start();
        bed.Controller.SelectShips(bed.HumanShips());
        bed.Fingers.Down(0, bed.ScreenOf(EMPTY_SPACE));
        bed.Host.Frame();

        bed.Controller.WaypointButtons!.WaypointCancelButtonClicked();
        bed.Fingers.Up(0);
        bed.Host.RunFrames(2);

        Assert.Empty(bed.Human.Fleets);
    }

    /// <summary>
    /// The tap has to reach the button and arm it, but not the gestures as well, where it would
    /// send the selection to the point under the button.
    /// </summary>
    [Fact]
    public void A_finger_that_went_down_on_a_widget_is_no_gesture()
    {
        PlayBed bed = PlayBed.Start();
        bed.Controller.SelectShips(bed.HumanShips());
        Rect button = bed.Controller.WaypointButtons!.WaypointButton!.ScreenRect;

        bed.Tap(button.Center);

        Assert.True(bed.Controller.WaypointButtons.IsWaypointButtonEnabled);
        Assert.Empty(bed.Human.Fleets);
    }

    /// <summary>
    /// Fingers 5 and 6 fill both slots and 7 waits. In the frame that reports 5 as ended it still
    /// holds slot 0, marked as released. One frame later it is gone and 7 moves in, although 7 is
    /// stationary by then and not new. Finger 6 keeps slot 1, so slots do not shift.
    /// </summary>
    [Fact]
    public void A_third_finger_is_never_tracked_but_takes_a_slot_the_frame_after_a_release_is_seen()
    {
        PlayBed bed = PlayBed.Start();
        Vector2 centre = bed.ScreenOf(EMPTY_SPACE);
        bed.Fingers.Down(5, centre);
        bed.Fingers.Down(6, centre + new Vector2(40f, 0f));
        bed.Fingers.Down(7, centre + new Vector2(80f, 0f));
        bed.Host.RunFrames(2);
        Assert.Equal([5, 6], Slots(bed));

        bed.Fingers.Up(5);
        bed.Host.Frame();
        Assert.Equal([5, 6], Slots(bed));
        Assert.True(bed.Controller.Fingers.TouchInSlot(0)!.Released);
        bed.Host.Frame();

        Assert.Equal([7, 6], Slots(bed));
    }

    [Fact]
    public void While_the_match_is_paused_no_finger_is_tracked()
    {
        PlayBed bed = PlayBed.Start();
        bed.Controller.PauseGame();

        bed.Fingers.Down(0, bed.ScreenOf(EMPTY_SPACE));
        bed.Host.RunFrames(3);

        Assert.Null(bed.Controller.Fingers.TouchInSlot(0));
        Assert.Equal(0, bed.Controller.Fingers.TouchCount);
    }

    /// <summary>
    /// A reduction of 0.45 is shown as 30 %, the cap, and in red. With 0.075 the text is 7.5
    /// rounded to 8 %, and the colour must go back to white. The texts follow the figures at the
    /// next frame, hence a frame after each change.
    /// </summary>
    [Fact]
    public void The_head_up_display_shows_the_human_figures_and_a_capped_cooldown_in_red()
    {
        PlayBed bed = PlayBed.Start();
        bed.Human.CooldownReduction = 0.45f;
        bed.Human.ShipSpeed = 1.25f;
        bed.Human.ShipDamage = 1.2f;
        bed.Host.Frame();

        Text cooldown = bed.Component<Text>(MatchSceneObjects.COOLDOWN_REDUCTION_TEXT);
        Assert.Equal("30 %", cooldown.Content);
        Assert.Equal(Color.Red, cooldown.Color);
        Assert.Equal("4 / 40", bed.Component<Text>(MatchSceneObjects.SHIP_COUNT_TEXT).Content);
        Assert.Equal("120 %", bed.Component<Text>(MatchSceneObjects.SHIP_POWER_TEXT).Content);
        Assert.Equal("125 %", bed.Component<Text>(MatchSceneObjects.SHIP_SPEED_TEXT).Content);

        bed.Human.CooldownReduction = 0.075f;
        bed.Host.Frame();
        Assert.Equal("8 %", cooldown.Content);
        Assert.Equal(Color.White, cooldown.Color);
    }

    /// <summary>
    /// The finger ids in slots 0 and 1, with -1 for an empty slot, a value that no finger in these
    /// tests uses.
    /// </summary>
    private static int[] Slots(PlayBed bed) =>
        [bed.Controller.Fingers.TouchInSlot(0)?.ID ?? -1, bed.Controller.Fingers.TouchInSlot(1)?.ID ?? -1];

    /// <summary>A targeted ability that records the points it is asked about and takes, and accepts, refuses or breaks.</summary>
    private sealed class RecordingAbility : AbstractAbility
    {
        /// <summary>
        /// Set by SetTarget and cleared by Reset; IsFired reports it.
        /// </summary>
        private bool _fired;

        public RecordingAbility()
            : base(AbilityCatalog.DEFENSE_GRID)
        {
        }

        public bool Accepts { get; init; }
        public bool Throws { get; init; }
        /// <summary>
        /// Holds the points CanTarget was asked about, refused ones included, but none when it
        /// throws.
        /// </summary>
        public List<Vector3> Offered { get; } = new();
        public List<Vector3> Taken { get; } = new();

        /// <summary>Both ability buttons of the match about to load get this ability.</summary>
        public static void GiveBothButtons(GameEngine engine, bool accepts, bool throws)
        {
            // The ability is created inside the lambda, so each run of it makes a fresh one with
            // its own lists, though both buttons share the template.
            var template = new EntityTemplate("RecordingAbility", e => e.AddComponent(new RecordingAbility { Accepts = accepts, Throws = throws }));
            MatchSetup.Of(engine).PlayerAbilities = [template, template];
        }

        /// <summary>
        /// Throws before it records anything, so a broken ability leaves no trace in Offered.
        /// </summary>
        public override bool CanTarget(Vector3 point)
        {
            if (Throws)
            {
                throw new InvalidOperationException("the ability broke");
            }

            Offered.Add(point);
            return Accepts;
        }

        /// <summary>
        /// Takes any point and reports success; refusing is left to CanTarget.
        /// </summary>
        public override bool SetTarget(Vector3 point)
        {
            Taken.Add(point);
            _fired = true;
            return true;
        }

        public override bool IsFired() => _fired;

        public override void Reset() => _fired = false;
    }
}
