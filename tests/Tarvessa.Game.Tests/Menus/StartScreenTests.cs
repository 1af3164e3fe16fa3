/*
 * Checks where the start screen leads: to the other menu screens, into the tutorial, to the quit
 * question and to the sign-in with its cloud highscores. Each test opens a screen in a MenuBed,
 * clicks a named button or presses the back key, and lets ConfirmScene run frames until the fade
 * has brought the next scene. The start screen has a simulated match running behind its menu, so
 * GameController.Instance exists there too. The last test follows the back key through the other
 * menu screens.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Menus;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Game.Tests.Menus;

public sealed class StartScreenTests
{
    [Theory]
    [InlineData(StartScreenScene.PLAY_BUTTON, SceneList.CHOOSE_MAP)]
    [InlineData(StartScreenScene.SETTINGS_BUTTON, SceneList.SETTINGS)]
    [InlineData(StartScreenScene.ABOUT_BUTTON, SceneList.ABOUT)]
    public void Each_menu_button_fades_out_to_its_screen(string button, string scene)
    {
        using MenuBed bed = MenuBed.Open(SceneList.START_SCREEN);

        bed.Button(button).Click();

        bed.ConfirmScene(scene);
    }

    [Fact]
    public void The_tutorial_button_starts_the_tutorial_match_against_bronze()
    {
        using MenuBed bed = MenuBed.Open(SceneList.START_SCREEN);

        bed.Button(StartScreenScene.TUTORIAL_BUTTON).Click();

        // No frame has run since the click, so this is still the background match, which has to
        // stop at once and not only when the scene changes.
        Assert.True(GameController.Instance!.IsPaused);
        bed.ConfirmScene(SceneList.INGAME);
        Assert.True(GameController.IsTutorial);
        Assert.False(GameController.IsSimulation);
        Assert.Equal(AiLevel.Bronze, GameController.AiLevel);
    }

    [Fact]
    public void The_back_key_asks_whether_to_quit_and_asks_no_more_when_pressed_again()
    {
        using MenuBed bed = MenuBed.Open(SceneList.START_SCREEN);
        var controller = bed.Controller<StartScreenController>();

        bed.Press(Key.Escape);
        Assert.True(controller.IsAskingToQuit);
        // Looks at the button together with its parents: the open question blocks the menu behind
        // it.
        Assert.False(bed.Button(StartScreenScene.PLAY_BUTTON).IsInteractableInHierarchy);

        bed.Press(Key.Escape);
        Assert.False(controller.IsAskingToQuit);
        Assert.True(bed.Button(StartScreenScene.PLAY_BUTTON).IsInteractableInHierarchy);
        Assert.False(bed.Engine.Window.QuitRequested);
    }

    [Fact]
    public void Quitting_flushes_the_settings_and_asks_the_host_to_close()
    {
        using MenuBed bed = MenuBed.Open(SceneList.START_SCREEN);
        bed.Button(StartScreenScene.QUIT_BUTTON).Click();
        // The first click only opens the question; counting after it ties the save to the
        // confirmation.
        int saves = bed.Store.SaveCount;

        bed.Button(StartScreenScene.QUIT_CONFIRM_BUTTON).Click();

        Assert.True(bed.Engine.Window.QuitRequested);
        Assert.True(bed.Store.SaveCount > saves);
    }

    [Fact]
    public void Opening_the_start_screen_signs_in_and_merges_the_cloud_highscores()
    {
        using MenuBed bed = MenuBed.Open(SceneList.START_SCREEN, beforeOpen: () => { });
        // Open creates the client signed out, so the answers are set afterwards and the scene is
        // loaded again to make it sign in with them.
        bed.Client.SignInSucceeds = true;
        // The cloud data is UTF-8 text with entries of the form key=score followed by a semicolon.
        bed.Client.SavedData = System.Text.Encoding.UTF8.GetBytes(Highscores.ScoreKey("1_1", AiLevel.Gold) + "=777;");
        bed.Engine.Scenes.LoadNow(SceneList.START_SCREEN);
        bed.Host.RunSeconds(MenuBed.SETTLE_SECONDS);

        Assert.Contains("authenticate", bed.Client.Requests);
        Assert.Equal(777, Highscores.Instance["1_1", AiLevel.Gold]);
    }

    [Fact]
    public void Back_from_the_map_selection_lands_on_a_start_screen_whose_background_match_runs()
    {
        using MenuBed bed = MenuBed.Open(SceneList.CHOOSE_MAP);

        bed.Button(ChooseMapScene.BACK_BUTTON).Click();

        bed.ConfirmScene(SceneList.START_SCREEN);
        // The background match is checked only after the new screen has settled, since it has to
        // be running again by then.
        bed.Host.RunSeconds(MenuBed.SETTLE_SECONDS);
        Assert.True(GameController.Instance!.IsSimulationMatch);
        Assert.False(GameController.Instance.IsPaused);
    }

    /// <summary>
    /// The back key goes up one level: the difficulty screen returns to the map selection, the
    /// three others to the start screen.
    /// </summary>
    [Theory]
    [InlineData(SceneList.ABOUT, SceneList.START_SCREEN)]
    [InlineData(SceneList.SETTINGS, SceneList.START_SCREEN)]
    [InlineData(SceneList.CHOOSE_MAP, SceneList.START_SCREEN)]
    [InlineData(SceneList.CHOOSE_DIFFICULTY, SceneList.CHOOSE_MAP)]
    public void The_back_key_goes_back_from_every_menu_screen(string screen, string back)
    {
        using MenuBed bed = MenuBed.Open(screen);

        bed.Press(Key.Escape);

        bed.ConfirmScene(back);
    }
}
