/*
 * Tests the screen fader, which darkens the screen, loads the next scene and clears again, and
 * which also fades single panels in and out. The fader tests use a bare engine with three small
 * scenes, each creating its own fader, and count frames to predict opacity. At 30 frames a second
 * a frame moves a fade by about 0.067, so a whole fade takes 15 frames. The later tests use the
 * real logo, about and start scenes to check the navigation built on these fades.
 */
using Tarvessa.Game.Menus;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Tests.Match;

namespace Tarvessa.Game.Tests.Play;

public sealed class ScreenFaderTests
{
    private readonly GameEngine _engine = new();
    private readonly HeadlessHost _host;
    /// <summary>
    /// Reassigned by whichever scene loads, so after a switch it refers to the new scene's fader
    /// and no longer to the one that began the fade.
    /// </summary>
    private ScreenFaderController _fader = null!;

    public ScreenFaderTests()
    {
        _host = new HeadlessHost(_engine);
        _engine.Scenes.Register("First", engine => _fader = ScreenFaderController.Create(engine, fadeIn: false));
        _engine.Scenes.Register("Second", engine => _fader = ScreenFaderController.Create(engine, fadeIn: true));
        _engine.Scenes.Register("Third", engine => _fader = ScreenFaderController.Create(engine, fadeIn: false));
        _engine.Scenes.LoadNow("First");
    }

    [Fact]
    public void A_fade_out_darkens_for_half_a_second_then_loads_the_scene_which_starts_black_and_clears()
    {
        _fader.SwitchScene("Second", false);
        // Seven frames reach 7 * 2 / 30 = 0.467; nine more make 16, one beyond the 15 that a full
        // fade needs.
        _host.RunFrames(7);
        Assert.InRange(_fader.FadeImage.Color.A, 0.4f, 0.5f);
        Assert.True(_fader.FadeImage.Enabled);

        _host.RunFrames(9);
        Assert.Equal("Second", _engine.Scenes.ActiveName);
        _host.Frame();
        // The new scene starts at full black, so after its first frames the image must still be
        // nearly opaque.
        Assert.True(_fader.FadeImage.Color.A > 0.8f);
        Assert.True(_fader.FadeImage.Enabled);

        _host.RunSeconds(0.6f);
        Assert.False(_fader.FadeImage.Enabled);
        Assert.False(_fader.IsPerformingFade);
    }

    [Fact]
    public void A_second_switch_during_a_fade_changes_its_target_and_direction_and_goes_on_from_its_progress()
    {
        _fader.SwitchScene("Second", false);
        _host.RunFrames(6);
        float reached = _fader.FadeImage.Color.A;

        _fader.SwitchScene("Third", true);
        _host.Frame();

        // Progress carries over but is now read in reverse. Six frames reach 0.4 and the next
        // makes 0.467, so the opacity becomes 1 - 0.467 = 0.533.
        Assert.Equal(1f - (reached + ScreenFaderController.FADE_SPEED / 30f), _fader.FadeImage.Color.A, 3);
        _host.RunSeconds(0.5f);
        Assert.Equal("Third", _engine.Scenes.ActiveName);
    }

    [Fact]
    public void A_panel_fades_in_and_when_hidden_before_it_is_fully_shown_starts_hiding_from_opaque()
    {
        Entity panel = Panel("Dialog");
        panel.SetActive(false);

        _fader.ShowUiObject(panel);
        _host.RunFrames(3);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0.2f, panel.RequireComponent<PanelGroup>().Alpha, 3);

        _fader.HideUiObject(panel);
        // No frame has run since the call: hiding jumps from 0.2 straight to 1 and fades down from
        // there.
        Assert.Equal(1f, panel.RequireComponent<PanelGroup>().Alpha);
        _host.RunSeconds(0.6f);
        Assert.False(panel.ActiveSelf);
        Assert.Null(_fader.AnimatedPanel);
    }

    [Fact]
    public void A_panel_whose_fade_another_panel_takes_over_ends_where_it_was_going_at_once()
    {
        Entity closing = Panel("Closing");
        Entity opening = Panel("Opening");
        opening.SetActive(false);

        _fader.HideUiObject(closing);
        _host.RunFrames(2);
        _fader.ShowUiObject(opening);

        // The fader animates one panel at a time, so taking on another completes the running fade
        // within the same call.
        Assert.False(closing.ActiveSelf);
        Assert.Equal(0f, closing.RequireComponent<PanelGroup>().Alpha);
        _host.RunSeconds(0.6f);
        Assert.Equal(1f, opening.RequireComponent<PanelGroup>().Alpha);
    }

    [Fact]
    public void Only_one_fader_of_an_engine_is_live_at_a_time()
    {
        ScreenFaderController second = ScreenFaderController.Create(_engine, fadeIn: false);
        _host.Frame();

        // Instance is looked up for the engine that is currently entered, hence the scope around
        // the check.
        using (_engine.Enter())
        {
            Assert.Same(_fader, ScreenFaderController.Instance);
        }
        // The newcomer is the one removed; the fader that was there first stays.
        Assert.True(second.Entity.IsDestroyed);
    }

    [Fact]
    public void The_toggle_hides_its_menu_and_shows_it_again()
    {
        Entity menu = Panel("Menu");
        ToggleViewController toggle = _engine.CreateEntity("Toggle").AddComponent(new ToggleViewController { MenuCanvasGroup = menu });

        toggle.ToogleView();
        _host.RunSeconds(0.6f);
        Assert.False(menu.ActiveSelf);
        Assert.False(toggle.Visible);

        toggle.ToogleView();
        _host.RunSeconds(0.6f);
        Assert.True(menu.ActiveSelf);
        Assert.Equal(1f, menu.RequireComponent<PanelGroup>().Alpha);
    }

    [Fact]
    public void The_logo_sets_thirty_frames_grows_and_fades_out_to_the_start_screen_after_four_seconds()
    {
        MatchTestBed bed = MatchTestBed.StartScreen();
        // Set to another rate first, so that reading 30 later shows the logo scene changed it.
        bed.Engine.Clock.TargetFrameRate = 60;
        bed.Engine.Scenes.LoadNow(SceneList.LOGO);
        AnchoredRect logo = bed.Engine.Find(LogoScene.LOGO)!.RequireComponent<AnchoredRect>();
        Vector2 size = logo.SizeDelta;

        // Just short of the four seconds after which the fade begins. The further 0.7 s ends at
        // 4.6 s, past the 4.5 s at which the half-second fade is complete.
        bed.Host.RunSeconds(3.9f);
        Assert.Equal(30, bed.Engine.Clock.TargetFrameRate);
        Assert.Equal(SceneList.LOGO, bed.Engine.Scenes.ActiveName);
        // Precision 0 compares whole units, which absorbs the rounding of growth summed frame by
        // frame.
        Assert.Equal(size.X + LogoController.GROWTH_SPEED * 3.9f, logo.SizeDelta.X, 0);

        bed.Host.RunSeconds(0.7f);
        Assert.Equal(SceneList.START_SCREEN, bed.Engine.Scenes.ActiveName);
        Assert.True(bed.Controller.IsSimulationMatch);
    }

    [Fact]
    public void The_about_page_goes_back_to_the_start_screen()
    {
        MatchTestBed bed = MatchTestBed.StartScreen();
        bed.Engine.Scenes.LoadNow(SceneList.ABOUT);
        bed.Host.RunSeconds(0.6f);

        bed.Engine.Find(AboutScene.BACK_BUTTON)!.RequireComponent<Button>().Click();
        bed.Host.RunSeconds(0.6f);

        Assert.Equal(SceneList.START_SCREEN, bed.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void The_about_page_names_the_games_version()
    {
        MatchTestBed bed = MatchTestBed.StartScreen();
        bed.Engine.Scenes.LoadNow(SceneList.ABOUT);
        bed.Host.Frame();

        Text version = bed.Engine.Find(AboutScene.VERSION_LABEL)!.RequireComponent<Text>();
        Assert.Equal(AboutScene.VERSION_PREFIX + GameVersion.Text, version.Content);
        // The pattern is anchored only at the start, so a suffix after the three numbers is
        // accepted.
        Assert.Matches(@"^Version \d+\.\d+\.\d+", version.Content);
    }

    /// <summary>
    /// The PanelGroup carries the opacity that the fader changes and the tests read; a test that
    /// needs a hidden panel deactivates it itself.
    /// </summary>
    private Entity Panel(string name)
    {
        Entity panel = _engine.CreateEntity(name);
        panel.AddComponent<PanelGroup>();
        return panel;
    }
}
