/*
 * Checks the ability buttons of a match: cooldown text, arming and disarming, targeting, firing
 * and pausing. Each button test builds its own AbilityBed, places any planets it needs and calls
 * Buttons, which wires two buttons to each other and runs one fixed step. That step has already
 * taken 0.02 s off both cooldowns when the checks begin. The tests then call the controllers
 * directly and read timers, widgets and ability state.
 */
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Abilities.Buttons;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Abilities;

public sealed class AbilityButtonTests
{
    /// <summary>
    /// Tenths apply to a timer under ten even when rounding carries it to "10.0 s" (9.96), while
    /// whole seconds are cut down, so 10.9 reads "10 s". The half in 5.25 rounds up to 5.3. Zero
    /// and below give an empty text.
    /// </summary>
    [Theory]
    [InlineData(9.96f, "10.0 s")]
    [InlineData(10.2f, "10 s")]
    [InlineData(10.9f, "10 s")]
    [InlineData(0.04f, "0.0 s")]
    [InlineData(5.25f, "5.3 s")]
    [InlineData(120f, "120 s")]
    [InlineData(0f, "")]
    [InlineData(-3f, "")]
    public void TheCooldownTextShowsTenthsBelowTenSecondsAndWholeSecondsAbove(float timer, string expected)
    {
        // The old content gives the empty cases their meaning: Show must erase it, not merely
        // leave the text alone.
        var text = new Text { Content = "9 s" };
        CooldownText.Show(text, timer);
        Assert.Equal(expected, text.Content);
    }

    [Fact]
    public void BothButtonsStartTheMatchOnTheirFullCooldownAndCannotBePressed()
    {
        var bed = new AbilityBed();
        (AbilityButtonController a, AbilityButtonController b) = bed.Buttons(AbilityCatalog.DEFENSE_GRID, AbilityCatalog.PURGE);

        // One step has run: 30 - 0.02 = 29.98, which the whole-second display cuts to "29 s"
        // below.
        Assert.Equal(30f - 0.02f, a.CooldownTimer, 4);
        Assert.Equal(120f - 0.02f, b.CooldownTimer, 4);
        Assert.False(a.AbilityButton!.Interactable);
        Assert.Equal("29 s", a.Entity.RequireComponent<Text>().Content);
        Assert.Same(bed.Human, a.AbilityInstance!.Player);
        Assert.Equal(AbilitySprites.DEFENSE_GRID, a.Entity.RequireComponent<Image>().Sprite);
    }

    /// <summary>
    /// The grid's 30 s shrink by the reduction, which counts for at most 0.3: 0.45 and 0.3 both
    /// give 30 * 0.7 = 21, and 0.15 gives 25.5. With no reduction the expected 30 still differs
    /// from the 29.98 left of the start cooldown, so it shows a restart.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 21f)]
    [InlineData(0.3f, 21f)]
    [InlineData(0.15f, 25.5f)]
    [InlineData(0f, 30f)]
    public void AFiredAbilityCoolsDownByTheOwnersReductionCappedAtThirtyPercent(float reduction, float expected)
    {
        var bed = new AbilityBed();
        PlanetController own = bed.Planet(0f, bed.Human);
        (AbilityButtonController a, _) = bed.Buttons(AbilityCatalog.DEFENSE_GRID, AbilityCatalog.THUNDERSTORM);
        bed.Human.CooldownReduction = reduction;

        Assert.True(a.SetAbilityTarget(AbilityBed.At(own)));

        Assert.Equal(expected, a.CooldownTimer, 4);
    }

    [Fact]
    public void ArmingOneButtonDisarmsTheOtherAndATapGoesToTheArmedOne()
    {
        var bed = new AbilityBed();
        (AbilityButtonController a, AbilityButtonController b) = bed.Buttons(AbilityCatalog.DEFENSE_GRID, AbilityCatalog.THUNDERSTORM);

        // The second button is armed first so that the first one's click has something to disarm.
        // Called directly, a click arms a button even while its start cooldown runs.
        b.ClickAbilityButton();
        Assert.True(b.IsAbilityButtonEnabled);
        a.ClickAbilityButton();

        Assert.True(a.IsAbilityButtonEnabled);
        Assert.False(b.IsAbilityButtonEnabled);
        Assert.Equal(AbilityButtonController.ARMED_ALPHA, a.Entity.RequireComponent<Image>().Color.A);
        Assert.Equal(AbilityButtonController.DISARMED_ALPHA, b.Entity.RequireComponent<Image>().Color.A);
    }

    [Fact]
    public void ARejectedTargetKeepsTheButtonArmedAndStartsNoCooldown()
    {
        var bed = new AbilityBed();
        PlanetController enemy = bed.Planet(0f, bed[1]);
        (AbilityButtonController a, _) = bed.Buttons(AbilityCatalog.DEFENSE_GRID, AbilityCatalog.THUNDERSTORM);
        // 31 s outlast the grid's 30 s start cooldown, so the button is ready and its text empty;
        // a cooldown started by a rejected target would show in the timer, the widget and the
        // text.
        bed.World.RunSeconds(31f);
        a.ClickAbilityButton();
        float before = a.CooldownTimer;

        Assert.False(a.SetAbilityTarget(AbilityBed.At(enemy)));
        // No planet lies at this point, whereas the call before it hits a planet of the wrong
        // owner.
        Assert.False(a.SetAbilityTarget(new Vector3(20f, 20f, 0f)));

        Assert.True(a.IsAbilityButtonEnabled);
        Assert.Equal(before, a.CooldownTimer);
        Assert.True(a.AbilityButton!.Interactable);
        Assert.Equal("", a.Entity.RequireComponent<Text>().Content);
    }

    [Fact]
    public void ClickingAnArmedButtonDisarmsItAndAWormholeForgetsItsOrigin()
    {
        var bed = new AbilityBed();
        PlanetController origin = bed.Planet(0f, bed.Human);
        (AbilityButtonController a, _) = bed.Buttons(AbilityCatalog.WORMHOLE, AbilityCatalog.THUNDERSTORM);
        var wormhole = (WormholeAbility)a.AbilityInstance!;
        a.ClickAbilityButton();

        // Accepting the origin does not complete the wormhole, so the button must stay armed
        // afterwards.
        Assert.True(a.SetAbilityTarget(AbilityBed.At(origin)));
        Assert.True(a.IsAbilityButtonEnabled);
        Assert.Same(origin, wormhole.OriginPlanet);

        a.ClickAbilityButton();

        Assert.False(a.IsAbilityButtonEnabled);
        Assert.Null(wormhole.OriginPlanet);
    }

    [Fact]
    public void AnInstantAbilityFiresOnTheClickWithoutArming()
    {
        var bed = new AbilityBed();
        bed.Planet(0f, bed.Human);
        (_, AbilityButtonController b) = bed.Buttons(AbilityCatalog.DEFENSE_GRID, AbilityCatalog.PURGE);
        var purge = (PurgeAbility)b.AbilityInstance!;

        b.ClickAbilityButton();
        Assert.False(b.IsAbilityButtonEnabled);
        bed.World.RunFixedSteps(1);

        Assert.Single(purge.AttachedPlanets);
        // The click puts the timer back to 120 and the step takes off 0.02. Without a restart, two
        // steps since the start would leave 119.96.
        Assert.Equal(120f - 0.02f, b.CooldownTimer, 4);
    }

    [Fact]
    public void ThePauseFreezesTheCooldownButNotTheAbilitysOwnTimer()
    {
        var bed = new AbilityBed();
        PlanetController own = bed.Planet(0f, bed.Human);
        (AbilityButtonController a, _) = bed.Buttons(AbilityCatalog.ROGUE_SQUADRON, AbilityCatalog.THUNDERSTORM);
        var squadron = (RogueSquadronAbility)a.AbilityInstance!;
        Assert.True(a.SetAbilityTarget(AbilityBed.At(own)));
        float cooldown = a.CooldownTimer;
        bed.World.Pause();

        // 50 steps of 0.02 s make one second, the same span that takes exactly 1 off the cooldown
        // after the resume.
        bed.World.RunFixedSteps(50);

        Assert.True(a.IsPaused);
        Assert.Equal(cooldown, a.CooldownTimer);
        Assert.Null(squadron.TargetPlanet);

        bed.World.Resume();
        bed.World.RunFixedSteps(50);
        Assert.Equal(cooldown - 1f, a.CooldownTimer, 3);
    }
}
