/*
 * Tests the step-by-step tutorial: when a message appears, how it pauses the match, and what the
 * player must do before the next one comes. MatchTestBed and PlayBed open the scenes on a headless
 * engine, and RunUntil advances simulated time until a condition holds or a time limit passes. A
 * message counts as shown while ShownMessage is not null; Continue fades it out, after which the
 * match resumes and Step has moved on. Tests for later steps jump there with AtStep instead of
 * playing through the earlier ones.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Match.Tutorial;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Sound.Synth;
using Tarvessa.Game.Tests.Play;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Match.Tutorial;

public sealed class TutorialControllerTests
{
    /// <summary>
    /// The limit in simulated seconds for ships to fly from the home planet to its neighbour.
    /// RunUntil returns as soon as they are there, so a generous value costs time only on failure.
    /// </summary>
    private const float LONG_ENOUGH = 30f;

    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    public void The_first_message_comes_four_seconds_into_the_scene_or_at_once_when_the_start_is_later(float waitBeforeStart)
    {
        MatchTestBed match = MatchTestBed.Tutorial();
        match.Host.Frame();
        match.Host.RunSeconds(waitBeforeStart);
        // Taken just before the click, so the late case can measure the delay from the start. With
        // no wait the message is held back until the scene is four seconds old; after six seconds
        // that time has passed and it must come within 0.1 s.
        double startedAt = match.Engine.Clock.StepTime;
        match.Engine.Find(IngamePanels.GET_READY_BUTTON)!.RequireComponent<Button>().Click();
        TutorialController tutorial = Tutorial(match.Engine);

        Assert.True(match.Host.RunUntil(() => tutorial.ShownMessage is not null, 6f), "no message came");

        Assert.Equal(0, tutorial.Step);
        Assert.True(match.Controller.IsPaused);
        double shownAt = match.Engine.Clock.StepTime;
        Assert.True(shownAt >= TutorialController.PAUSE, $"shown at {shownAt} s, before the pause was over");
        if (waitBeforeStart > TutorialController.PAUSE)
        {
            Assert.InRange(shownAt - startedAt, 0.0, 0.1);
        }
    }

    [Fact]
    public void Continue_plays_the_click_and_resumes_only_when_the_fade_out_has_ended()
    {
        PlayBed bed = PlayBed.Tutorial();
        TutorialController tutorial = Tutorial(bed.Engine);
        // Waits for full opacity as well, so the click below meets a message that has finished
        // fading in.
        Assert.True(bed.Host.RunUntil(() => tutorial.ShownMessage is not null && tutorial.MessageGroup!.Alpha >= 1f, 8f), "no message came");

        bed.Button(TutorialPanels.CONTINUE_BUTTON).Click();
        // One frame is enough for the click to be handled but too short for the fade-out, so the
        // match must still be paused afterwards.
        bed.Host.Frame();

        Assert.Equal(1, bed.Clicks);
        Assert.True(bed.Controller.IsPaused, "the match went on before the message had faded out");
        Assert.True(bed.Host.RunUntil(() => !bed.Controller.IsPaused, 1f), "the match never went on");
        Assert.Equal(0f, tutorial.MessageGroup!.Alpha);
        Assert.Equal(1, tutorial.Step);
        Assert.Null(tutorial.ShownMessage);
    }

    [Fact]
    public void Step_three_waits_for_the_build_panel_of_a_long_press_on_the_home_planet()
    {
        PlayBed bed = PlayBed.Tutorial();
        TutorialController tutorial = AtStep(bed, 3);

        // Five seconds is longer than the pause between messages, so silence here means the step
        // is waiting for its condition and not for time.
        bed.Host.RunSeconds(5f);
        Assert.Null(tutorial.ShownMessage);

        // Holds the press for one second on the home planet's screen position, which opens the
        // build panel that step three waits for.
        bed.Press(bed.ScreenOf(tutorial.HomePlanet!.Controller.Position2D), 1f);

        Assert.True(bed.Host.RunUntil(() => tutorial.ShownMessage is not null, 1f), "the open build panel brought no message");
        Assert.Equal(3, tutorial.Step);
    }

    [Fact]
    public void Step_five_counts_only_the_players_ships_at_the_neighbour_and_nine_are_not_enough()
    {
        PlayBed bed = PlayBed.Tutorial();
        TutorialController tutorial = AtStep(bed, 5);
        PlanetController neighbour = tutorial.NeighbourPlanet!.Controller;

        SendShipsFromHome(bed, tutorial, 9);
        Assert.True(bed.Host.RunUntil(() => HumanShipsAt(bed, neighbour) == 9, LONG_ENOUGH), "the nine ships never arrived");
        // Gives the tutorial a further second to react to nine ships. Without it the null check
        // could pass merely because it came too early.
        bed.Host.RunSeconds(1f);
        Assert.Null(tutorial.ShownMessage);

        SendShipsFromHome(bed, tutorial, 1);
        Assert.True(bed.Host.RunUntil(() => tutorial.ShownMessage is not null, LONG_ENOUGH), "ten ships brought no message");
        Assert.Equal(5, tutorial.Step);
    }

    [Fact]
    public void Step_nine_comes_when_at_most_one_planet_belongs_to_the_computer()
    {
        PlayBed bed = PlayBed.Tutorial();
        Player computer = bed.Controller.Players[1];
        PlanetController extra = bed.Controller.PlanetNetwork.GetNodes().First(node => node.Controller.Player is null).Controller;
        // Gives the computer a second planet before the step starts. Otherwise its single planet
        // would already meet the condition and the message would come without the change under
        // test.
        extra.SetPlayer(computer);
        TutorialController tutorial = AtStep(bed, 9);

        bed.Host.RunSeconds(2f);
        Assert.Null(tutorial.ShownMessage);

        // Makes the planet neutral again, which takes the computer from two planets to one, the
        // highest number that lets step nine come.
        extra.SetPlayer(null);
        Assert.True(bed.Host.RunUntil(() => tutorial.ShownMessage is not null, 1f), "one planet left brought no message");
        Assert.Equal(9, tutorial.Step);
    }

    [Fact]
    public void A_message_that_asks_for_the_pause_makes_the_next_wait_four_seconds_and_one_that_does_not_lets_it_come_at_once()
    {
        PlayBed bed = PlayBed.Tutorial();
        TutorialController tutorial = Tutorial(bed.Engine);
        Assert.True(TutorialMessages.ALL[0].NextWaitsPause);
        Assert.False(TutorialMessages.ALL[2].NextWaitsPause);

        double afterFirst = ContinueAndTimeTheNext(bed, tutorial);
        // The wait is measured from the moment the match resumes, which is after the fade-out, so
        // the lower bound lies 0.4 s under the pause. With four seconds that accepts 3.6 to 4.1.
        Assert.InRange(afterFirst, TutorialController.PAUSE - 0.4, TutorialController.PAUSE + 0.1);

        // Closes the second message. Its timing is not used, but the helper still asserts that the
        // third one follows.
        ContinueAndTimeTheNext(bed, tutorial);
        // The third message does not ask for a pause, but step three also needs the build panel.
        // No message within ten seconds is therefore the expected outcome, reported as NaN.
        double afterThird = ContinueAndTimeTheNext(bed, tutorial, expectMessage: false);
        Assert.Equal(3, tutorial.Step);
        Assert.True(double.IsNaN(afterThird), "step three came without the build panel");
    }

    [Fact]
    public void Enter_continues_like_the_button()
    {
        PlayBed bed = PlayBed.Tutorial();
        TutorialController tutorial = Tutorial(bed.Engine);
        Assert.True(bed.Host.RunUntil(() => tutorial.ShownMessage is not null, 8f), "no message came");

        bed.Engine.Input.Press(Key.Enter);
        bed.Host.Frame();

        Assert.True(bed.Host.RunUntil(() => !bed.Controller.IsPaused, 1f), "Enter did not continue");
        Assert.Equal(1, tutorial.Step);
        // The click sound must play once, which shows that the key takes the same path as the
        // button and does not trigger it twice.
        Assert.Equal(1, bed.Sounds(SoundLibrary.CLICK));
    }

    [Fact]
    public void Outside_the_tutorial_no_message_is_ever_shown()
    {
        PlayBed bed = PlayBed.Start();
        TutorialController tutorial = Tutorial(bed.Engine);

        // Eight seconds is twice the pause before a first message, so one that was going to appear
        // would have done so.
        bed.Host.RunSeconds(8f);

        Assert.Null(tutorial.ShownMessage);
        Assert.False(bed.Engine.Find(MatchSceneObjects.TUTORIAL_CANVAS)!.ActiveSelf);
    }

    [Fact]
    public void A_first_start_points_at_the_tutorial_until_the_player_has_started_it_once()
    {
        MatchTestBed first = MatchTestBed.StartScreen();
        first.Host.Frame();
        Assert.True(first.Engine.Find(StartScreenScene.TUTORIAL_HINT)!.ActiveSelf);

        first.Engine.Find(StartScreenScene.TUTORIAL_BUTTON)!.RequireComponent<Button>().Click();
        Assert.True(PlayerSettings.Of(first.Engine).HasStartedTutorial);
        Assert.True(first.Host.RunUntil(() => first.Engine.Scenes.ActiveName == SceneList.INGAME, 3f), "the tutorial did not open");
        Assert.True(MatchSetup.Of(first.Engine).IsTutorial);

        // Reloads the start screen on the same engine, whose player settings now record the
        // started tutorial, so the hint must stay hidden.
        first.Engine.Scenes.LoadNow(SceneList.START_SCREEN);
        first.Host.Frame();
        Assert.False(first.Engine.Find(StartScreenScene.TUTORIAL_HINT)!.ActiveSelf);
    }

    [Fact]
    public void The_messages_name_the_players_own_keys()
    {
        MatchTestBed bed = MatchTestBed.Tutorial(engine =>
        {
            using (engine.Enter())
            {
                Assert.True(KeyBindings.Of(engine).TryRebind(KeyAction.Waypoint, new KeyChord(Key.F5), out _));
            }
        });
        TutorialController tutorial = Tutorial(bed.Engine);
        // Finds the step by its placeholder and not by a fixed number, so reordering the messages
        // does not break the test.
        int step = TutorialMessages.ALL.ToList().FindIndex(message => message.Text.Contains("{Waypoint}", StringComparison.Ordinal));

        string shown = tutorial.StepObjects[step].FindChild(TutorialPanels.MESSAGE_TEXT)!.RequireComponent<Text>().Content;

        // Line breaks become spaces first, because wrapping could split "press F5," over two
        // lines. The comma ensures that the key name ends there.
        Assert.Contains("press F5,", shown.Replace('\n', ' '), StringComparison.Ordinal);
        Assert.DoesNotContain("{", shown, StringComparison.Ordinal);
    }

    /// <summary>Closes the shown message and returns how long the next took to come, or NaN if it did not within ten seconds.</summary>
    private static double ContinueAndTimeTheNext(PlayBed bed, TutorialController tutorial, bool expectMessage = true)
    {
        Assert.True(bed.Host.RunUntil(() => tutorial.ShownMessage is not null && tutorial.MessageGroup!.Alpha >= 1f, 8f), "no message came");
        // The flag is read for the current step before Continue runs, since Continue moves Step on
        // to the next message.
        tutorial.Continue(TutorialMessages.ALL[tutorial.Step].NextWaitsPause);
        Assert.True(bed.Host.RunUntil(() => !bed.Controller.IsPaused, 1f), "the match never went on");
        // The clock starts when the match is running again, so the fade-out is not part of the
        // returned time.
        double resumedAt = bed.Engine.Clock.StepTime;
        bool came = bed.Host.RunUntil(() => tutorial.ShownMessage is not null, 10f);
        Assert.Equal(expectMessage, came);
        return came ? bed.Engine.Clock.StepTime - resumedAt : double.NaN;
    }

    /// <summary>
    /// Jumps straight to a step, so its message still depends on that step's own condition but not
    /// on the steps before it.
    /// </summary>
    private static TutorialController AtStep(PlayBed bed, int step)
    {
        TutorialController tutorial = Tutorial(bed.Engine);
        tutorial.StartAtStep(step);
        return tutorial;
    }

    private static void SendShipsFromHome(PlayBed bed, TutorialController tutorial, int count)
    {
        PlanetController home = tutorial.HomePlanet!.Controller;
        var ships = new List<ShipController>();
        for (int i = 0; i < count; i++)
        {
            home.SpawnShip();
        }

        // Picks all of the human's ships that belong to no fleet, not just the new ones, so idle
        // ships from before are sent along.
        ships.AddRange(bed.HumanShips().Where(ship => ship.Fleet is null));
        bed.Controller.Orders.SendShips(ships, tutorial.NeighbourPlanet!.Controller.Position2D);
    }

    /// <summary>
    /// The human's ships are enemies to the neighbour planet, so they are found in its list of
    /// enemy ships. The filter drops those of other players.
    /// </summary>
    private static int HumanShipsAt(PlayBed bed, PlanetController planet) => planet.EnemyShipsInRange.Count(ship => ship.Player == bed.Human);

    private static TutorialController Tutorial(GameEngine engine) => engine.FindComponent<TutorialController>()!;
}
