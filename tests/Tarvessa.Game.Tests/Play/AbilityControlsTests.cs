/*
 * Checks the two ability buttons of a match: which abilities they get, how keys arm, fire and
 * disarm them, and what their tooltip says. Each test starts a PlayBed, mostly with a pair placed
 * in MatchSetup before the scene loads, then sets the engine's input and runs frames so that the
 * match reads it. Button A answers to Q and button B to E. An ability that needs a target stays
 * armed until a click gives it one, while an instant one fires on the key itself.
 */
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Abilities.Buttons;
using Tarvessa.Game.Match;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Game.Tests.Play;

/// <summary>The ability buttons in the real match scene, played with the desktop's keys and clicks.</summary>
public sealed class AbilityControlsTests
{
    /// <summary>
    /// A point in world coordinates, turned into a screen position by ScreenOf, where the pointer
    /// touches neither ability button.
    /// </summary>
    private static readonly Vector2 EMPTY_SPACE = new(0f, 2f);

    [Fact]
    public void A_match_gives_the_buttons_the_saved_pair_and_the_tutorial_its_own()
    {
        // This pair goes into the player's settings and not into MatchSetup, so it shows that the
        // match falls back on the saved choice.
        PlayBed saved = PlayBed.Start(beforeLoad: engine => PlayerSettings.Of(engine).SelectedAbilities = [AbilityCatalog.PURGE, AbilityCatalog.WORMHOLE]);
        Assert.IsType<PurgeAbility>(saved.Controller.Panels.AbilityButtonA!.AbilityInstance);
        Assert.IsType<WormholeAbility>(saved.Controller.Panels.AbilityButtonB!.AbilityInstance);

        PlayBed tutorial = PlayBed.Tutorial();
        Assert.IsType<DefenseGridAbility>(tutorial.Controller.Panels.AbilityButtonA!.AbilityInstance);
        Assert.IsType<ThunderstormAbility>(tutorial.Controller.Panels.AbilityButtonB!.AbilityInstance);
    }

    [Fact]
    public void Q_arms_button_a_once_it_is_ready_and_a_right_click_on_an_own_planet_fires_it()
    {
        PlayBed bed = PlayBed.Start(beforeLoad: engine => MatchSetup.Of(engine).PlayerAbilities = MatchAbilities.Pair(AbilityCatalog.DEFENSE_GRID, AbilityCatalog.PURGE));
        AbilityButtonController a = bed.Controller.Panels.AbilityButtonA!;
        // Defense Grid has a cooldown of 30 seconds that is still running when the match starts,
        // so this first press must not arm it.
        Press(bed, Key.Q);
        Assert.False(a.IsAbilityButtonEnabled);

        bed.Host.RunSeconds(30f);
        Press(bed, Key.Q);
        Assert.True(a.IsAbilityButtonEnabled);
        bed.Host.Frame();
        Assert.True(bed.Engine.Find(IngameAbilityButtons.RETICLE)!.RequireComponent<Image>().Enabled);

        bed.Engine.Input.PointerPosition = bed.ScreenOfPlanet(0);
        bed.Engine.Input.SecondaryClicked = true;
        // The click is read in one frame and can take effect in the next, hence two.
        bed.Host.RunFrames(2);

        Assert.False(a.IsAbilityButtonEnabled);
        Assert.Same(bed.Planet(0), ((DefenseGridAbility)a.AbilityInstance!).TargetPlanet);
        // A right click normally sends ships, so the armed ability has to use it up without a
        // fleet leaving.
        Assert.Empty(bed.Human.Fleets);
    }

    [Fact]
    public void E_fires_an_instant_ability_at_once()
    {
        PlayBed bed = PlayBed.Start(beforeLoad: engine => MatchSetup.Of(engine).PlayerAbilities = MatchAbilities.Pair(AbilityCatalog.DEFENSE_GRID, AbilityCatalog.TIME_WALK));
        AbilityButtonController b = bed.Controller.Panels.AbilityButtonB!;
        bed.Host.RunSeconds(50f);

        Press(bed, Key.E);
        bed.Host.Frame();

        // An instant ability needs no target, so the button must not stay armed after the key;
        // AffectedPlanets being set shows that it did fire.
        Assert.False(b.IsAbilityButtonEnabled);
        Assert.NotNull(((TimeWalkAbility)b.AbilityInstance!).AffectedPlanets);
        Assert.True(b.CooldownTimer > 49f);
    }

    [Fact]
    public void Escape_first_disarms_the_armed_ability_and_only_then_opens_the_exit_dialog()
    {
        PlayBed bed = PlayBed.Start(beforeLoad: engine => MatchSetup.Of(engine).PlayerAbilities = MatchAbilities.Pair(AbilityCatalog.WORMHOLE, AbilityCatalog.PURGE));
        AbilityButtonController a = bed.Controller.Panels.AbilityButtonA!;
        a.ClickAbilityButton();
        // The Wormhole can be armed without waiting, and its first tap only picks the origin.
        // Escape therefore meets a half-finished ability and has to clear the origin as well as
        // the armed state.
        bed.Tap(bed.ScreenOfPlanet(0));
        Assert.NotNull(((WormholeAbility)a.AbilityInstance!).OriginPlanet);

        Press(bed, Key.Escape);
        Assert.False(a.IsAbilityButtonEnabled);
        Assert.Null(((WormholeAbility)a.AbilityInstance!).OriginPlanet);
        Assert.False(bed.Controller.IsPaused);

        Press(bed, Key.Escape);
        bed.Host.Frame();
        Assert.True(bed.Controller.IsPaused);
    }

    [Fact]
    public void Hovering_a_button_shows_its_name_help_and_figures()
    {
        PlayBed bed = PlayBed.Start(beforeLoad: engine => MatchSetup.Of(engine).PlayerAbilities = MatchAbilities.Pair(AbilityCatalog.DEFENSE_GRID, AbilityCatalog.ANARCHY));
        AbilityTooltip tooltip = bed.Engine.Find(IngameAbilityButtons.TOOLTIP)!.RequireComponent<AbilityTooltip>();

        bed.Engine.Input.PointerPosition = bed.Controller.Panels.AbilityButtonB!.AbilityButton!.ScreenRect.Center;
        bed.Host.Frame();

        Assert.True(tooltip.IsShown);
        Assert.Equal("Anarchy", Panel(tooltip).FindChild(IngameAbilityButtons.TOOLTIP_TITLE)!.RequireComponent<Text>().Content);
        // Anarchy's figures leave out the duration, while Defense Grid below shows both, with
        // three spaces between them.
        Assert.Equal("Cooldown 1 s", Panel(tooltip).FindChild(IngameAbilityButtons.TOOLTIP_FIGURES)!.RequireComponent<Text>().Content);

        // The pointer goes straight from one button to the other, so the tooltip has to change its
        // content without being hidden in between.
        bed.Engine.Input.PointerPosition = bed.Controller.Panels.AbilityButtonA!.AbilityButton!.ScreenRect.Center;
        bed.Host.Frame();
        Assert.Equal("Cooldown 30 s   Duration 5 s", Panel(tooltip).FindChild(IngameAbilityButtons.TOOLTIP_FIGURES)!.RequireComponent<Text>().Content);

        bed.Engine.Input.PointerPosition = bed.ScreenOf(EMPTY_SPACE);
        bed.Host.Frame();
        Assert.False(tooltip.IsShown);
    }

    /// <summary>
    /// The title and the figures are children of this panel, not of the entity that carries the
    /// AbilityTooltip, so lookups go through it.
    /// </summary>
    private static Entity Panel(AbilityTooltip tooltip) => tooltip.Entity.FindChild(IngameAbilityButtons.TOOLTIP_PANEL)!;

    /// <summary>
    /// The key has to be set before the frame runs, because the match reads its input during that
    /// frame.
    /// </summary>
    private static void Press(PlayBed bed, Key key)
    {
        bed.Engine.Input.Press(key);
        bed.Host.Frame();
    }
}
