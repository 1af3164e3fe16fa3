/*
 * Checks the signs drawn around a planet: influence sliders, build countdown, size stars, upgrade
 * icon, upgrade pulse, owner's fog and waypoint stream. Each world test builds its own
 * WorldTestBed, adds planets, changes their state and runs frames, fixed steps or seconds before
 * looking at the components. Where an assertion follows a change with no step between, the change
 * itself must update the sign. Expected screen positions are worked out from the camera, while the
 * countdown's text and font size are tested directly on BuildTimerFormat.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

using static Tarvessa.Game.World.PlanetController;

namespace Tarvessa.Game.Tests.World;

public sealed class IndicatorTests
{
    [Fact]
    public void SlidersShowOnlyUnderAttackStackedAndFilledByInfluence()
    {
        var bed = new WorldTestBed(players: 4);
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0]);
        // Slider values are influence divided by 200, so 150 gives the 0.75 expected below.
        // Influence by itself must not bring the sliders up, as the first check shows.
        planet.SetInfluence(2, 150f);
        List<Slider> sliders = Sliders(bed);
        bed.ResumeWithFrozenShips();
        bed.RunFixedSteps(1);
        Assert.All(sliders, slider => Assert.False(slider.Entity.ActiveSelf));

        // A ship of another player, one unit from the planet's centre, is what turns the sliders
        // on.
        bed.AddShip(bed[1], new Vector2(1f, 0f));
        bed.RunSeconds(0.3f);

        Assert.All(sliders, slider => Assert.True(slider.Entity.ActiveSelf));
        Assert.Equal(0.75f, sliders[2].Value, 5);
        Assert.Equal(199.75f / 200f, sliders[0].Value, 5);
        Assert.Equal(bed[3].Color, sliders[3].FillColor);
        // The orthographic size is half the view's height in world units, so half the screen
        // height divided by it gives pixels per unit: 1080 pixels at size 8 would give 540 / 8 =
        // 67.5.
        float pixelsPerUnit = bed.Engine.Screen.Height * 0.5f / bed.Camera.OrthographicSize;
        // From the first slider to the fourth there are three gaps, so 0.9 units in total means
        // 0.3 on average between neighbours.
        float rise = sliders[3].ScreenRect.Center.Y - sliders[0].ScreenRect.Center.Y;
        Assert.Equal(0.9f * pixelsPerUnit, rise, 2);
        Assert.Equal(2f * pixelsPerUnit, sliders[0].ScreenRect.Width, 2);
        // 0.5 is the planet's upper edge, and the lowest slider is centred the slider distance
        // above it.
        Vector2 anchor = bed.Camera.WorldToScreen(new Vector3(0f, 0.5f + Constants.PLANET_SLIDER_DISTANCE, 0f));
        Assert.Equal(anchor.Y, sliders[0].ScreenRect.Center.Y, 2);
    }

    /// <summary>
    /// The format is chosen before rounding: 9.96 is below ten, so it gets tenths and rounds to
    /// "10.0 s", while 12.4 loses its fraction.
    /// </summary>
    [Theory]
    [InlineData(12.4f, "12 s")]
    [InlineData(9.96f, "10.0 s")]
    [InlineData(7.3f, "7.3 s")]
    [InlineData(38.2f, "38 s")]
    public void CountDownShowsTenthsBelowTenSeconds(float seconds, string expected)
    {
        var text = new Text();
        BuildTimerFormat.Show(text, seconds);
        Assert.Equal(expected, text.Content);
    }

    /// <summary>
    /// The size does not fall in proportion to the zoom: doubling the half height from 8 to 16
    /// takes 22 down to 15, not to 11.
    /// </summary>
    [Theory]
    [InlineData(8f, 22)]
    [InlineData(16f, 15)]
    [InlineData(6f, 28)]
    public void CountDownShrinksAsTheCameraZoomsOut(float halfHeight, int fontSize) =>
        Assert.Equal(fontSize, BuildTimerFormat.FontSize(halfHeight));

    [Fact]
    public void CountDownFollowsTheHumansUpgrade()
    {
        var bed = new WorldTestBed();
        bed.Match.ActivePlayer = bed[0];
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], PlanetSize.SMALL, PlanetSize.MEDIUM);
        // The text is switched off while nothing is being built, so the search has to include
        // inactive entities.
        Text text = bed.Engine.Find(PlanetLook.INFLUENCE_CANVAS_NAME)!.GetComponentInChildren<Text>(includeInactive: true)!;
        bed.ResumeWithFrozenShips();

        planet.UpgradePlanet();
        bed.RunFixedSteps(1);

        Assert.True(text.Entity.ActiveSelf);
        Assert.Equal("45 s", text.Content);
        // The text hangs from the planet's lower edge, centred under it.
        Vector2 below = bed.Camera.WorldToScreen(new Vector3(0f, -0.5f, 0f));
        Assert.Equal(below.Y, text.ScreenRect.YMax, 2);
        Assert.Equal(below.X, text.ScreenRect.Center.X, 2);

        planet.CompleteUpgrades();
        bed.RunFixedSteps(2);
        Assert.False(text.Entity.ActiveSelf);
    }

    /// <summary>
    /// The largest size sets how many stars there are and the current size how many are filled:
    /// SMALL out of BIG gives one filled and two hollow. A SUN has none.
    /// </summary>
    [Theory]
    [InlineData(PlanetSize.BIG, PlanetSize.BIG, new[] { true, true, true })]
    [InlineData(PlanetSize.SMALL, PlanetSize.BIG, new[] { true, false, false })]
    [InlineData(PlanetSize.MEDIUM, PlanetSize.MEDIUM, new[] { true, true })]
    [InlineData(PlanetSize.SUN, PlanetSize.SUN, new bool[0])]
    public void SizeStarsShowTheSizeOutOfTheLargest(PlanetSize size, PlanetSize maxSize, bool[] filled)
    {
        var bed = new WorldTestBed();
        bed.AddPlanet(Vector2.Zero, bed[0], size, maxSize);
        bed.RunFrames(1);

        PlanetSizeStateController indicator = bed.Engine.FindComponent<PlanetSizeStateController>()!;
        string[] sprites = indicator.Stars.Select(star => star.GetComponent<SpriteRenderer>()!.Sprite).ToArray();
        // Comparing whole sequences also checks the number of stars, which the colour check below
        // cannot do, as it passes on an empty list.
        Assert.Equal(filled.Select(f => f ? SpriteNames.STAR_FILLED : SpriteNames.STAR_HOLLOW), sprites);
        Assert.All(indicator.Stars, star => Assert.Equal(bed[0].Color, star.GetComponent<SpriteRenderer>()!.Color));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void UpgradeIconShowsOnlyWhereTheHumanCanBuild(bool human, bool shown)
    {
        var bed = new WorldTestBed();
        // The planet has the same owner in both cases; only whether that owner is the match's
        // active player decides about the icon.
        bed.Match.ActivePlayer = human ? bed[0] : null;
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], PlanetSize.SMALL, PlanetSize.MEDIUM);
        UpgradeIconController icon = bed.Engine.Entities.Select(e => e.GetComponent<UpgradeIconController>()).First(c => c is not null)!;
        bed.RunFrames(1);

        Assert.Equal(shown, icon.Entity.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0.5f + Constants.PLANET_UPGRADE_ICON_DISTANCE, 0f), icon.Transform.Position);

        planet.UpgradePlanet();
        // No frame runs in between, so starting the upgrade must itself hide the icon.
        Assert.False(icon.Entity.ActiveSelf);
    }

    [Fact]
    public void PulseShowsWhileUpgradingInTheOwnersColourAtOneFifthAlpha()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[1], PlanetSize.SMALL, PlanetSize.MEDIUM);
        bed.ResumeWithFrozenShips();
        UpgradePulseController pulse = planet.Entity.GetComponentInChildren<UpgradePulseController>()!;
        bed.RunFrames(1);
        Assert.False(pulse.IsVisible);

        planet.UpgradePlanet();
        bed.RunFrames(3);
        Assert.True(pulse.IsVisible);
        Assert.Equal(bed[1].Color.WithAlpha(0.2f), pulse.Entity.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(0f, pulse.Transform.Rotation);

        planet.CompleteUpgrades();
        bed.RunFixedSteps(1);
        Assert.False(pulse.IsVisible);
    }

    /// <summary>
    /// Quality decides whether the fog's picture is drawn at all: at Low it stays inactive with
    /// alpha 0 even after the planet gets an owner.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Low, false)]
    [InlineData(GraphicsQuality.Medium, true)]
    [InlineData(GraphicsQuality.High, true)]
    public void FogShowsAroundOwnedPlanetsExceptAtLowQuality(GraphicsQuality quality, bool shown)
    {
        var bed = new WorldTestBed(quality: quality);
        PlanetController planet = bed.AddPlanet(Vector2.Zero);
        Entity fogEntity = planet.Entity.FindChild(PlanetTemplate.PLAYER_FOG_NAME)!;
        PlayerFogController fog = fogEntity.GetComponent<PlayerFogController>()!;
        SpriteRenderer picture = fogEntity.GetComponent<SpriteRenderer>()!;

        planet.SetPlayer(bed[0]);
        // Runs half a second longer than the fade, so the alpha has reached its final value.
        bed.RunSeconds(PlayerFogController.FADE_SECONDS + 0.5f);
        Assert.Equal(shown, fog.IsShown);
        Assert.Equal(shown, picture.IsActiveAndEnabled);
        Assert.Equal(shown ? 1f : 0f, picture.Color.A);
        if (shown)
        {
            Assert.Equal(bed[0].Color.WithAlpha(1f), picture.Color);
        }

        planet.SetPlayer(null);
        // Halfway through the fade the fog already counts as not shown, but its picture must stay
        // active or it would vanish at once. After another full fade time it is off.
        bed.RunSeconds(PlayerFogController.FADE_SECONDS / 2f);
        Assert.False(fog.IsShown);
        Assert.Equal(shown, picture.IsActiveAndEnabled);
        bed.RunSeconds(PlayerFogController.FADE_SECONDS);
        Assert.False(picture.IsActiveAndEnabled);
    }

    [Fact]
    public void WaypointStreamPointsAtItsTargetAndStopsWhenCleared()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0]);
        PlanetController target = bed.AddPlanet(new Vector2(0f, 6f), bed[0]);
        ParticleSystem stream = planet.Entity.FindChild(PlanetTemplate.WAYPOINT_PARTICLES_NAME)!.GetComponent<ParticleSystem>()!;

        planet.TargetPlanet = target;
        bed.RunFrames(1);

        Assert.True(stream.IsPlaying);
        // Lifetime is distance divided by speed, so the fastest particles die on reaching the
        // target: 6 units at a speed of 2 would take 3 seconds. The target is straight up, which
        // is rotation 0.
        Assert.Equal(6f / stream.StartSpeedMax, stream.StartLifetimeMax, 4);
        Assert.Equal(0f, stream.Transform.Rotation, 4);
        Assert.Equal(bed[0].Color, stream.StartColor);

        planet.TargetPlanet = null;
        Assert.False(stream.IsPlaying);
    }

    /// <summary>
    /// Includes inactive sliders because they are off until an attack. The tests rely on the order:
    /// the slider at index i belongs to player i of the bed.
    /// </summary>
    private static List<Slider> Sliders(WorldTestBed bed)
    {
        var sliders = new List<Slider>();
        bed.Engine.Find(PlanetLook.INFLUENCE_CANVAS_NAME)!.GetComponentsInChildren(sliders, includeInactive: true);
        return sliders;
    }
}
