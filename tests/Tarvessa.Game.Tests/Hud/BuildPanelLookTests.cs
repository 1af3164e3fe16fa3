/*
 * Drives the build panel through simulated play: a press on a planet opens it, clicks on its
 * buttons act, and the host runs on before the panel is opened again. The tests then compare
 * tooltips, tints and caption opacity with the game's own constants. OpenOn is the shared way in
 * and fails early if no panel shows.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Tests.Play;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Hud;

public sealed class BuildPanelLookTests
{
    /// <summary>
    /// Planet 3 starts with a free station slot but cannot grow, so one opening shows a usable
    /// button beside an unusable one.
    /// </summary>
    [Fact]
    public void Unusable_buttons_look_disabled_and_their_tooltip_says_why()
    {
        PlayBed bed = PlayBed.Start();
        BuildPanelController panel = OpenOn(bed, 3);
        Button shipyard = panel.StationButton(StationType.Shipyard)!;
        Assert.True(shipyard.IsInteractableInHierarchy);
        Assert.StartsWith("Shipyard", shipyard.Tooltip, StringComparison.Ordinal);
        Assert.Equal(BuildPanelReasons.LARGEST, panel.UpgradePlanetButton!.Tooltip);
        Assert.Equal(BuildPanelController.UNUSABLE_TINT, panel.UpgradePlanetButton.CurrentTint);
        Assert.Equal(BuildPanelController.UNUSABLE_CAPTION_ALPHA, Caption(panel.UpgradePlanetButton).Color.A);

        // One shipyard fills the planet's slots, so after the reopening each station type, the
        // shipyard included, must be refused for the same reason.
        shipyard.Click();
        bed.Host.RunSeconds(0.6f);
        panel = OpenOn(bed, 3);

        Assert.All(Enum.GetValues<StationType>(), type =>
        {
            Button button = panel.StationButton(type)!;
            Assert.False(button.IsInteractableInHierarchy);
            Assert.Equal(BuildPanelReasons.SLOTS_TAKEN, button.Tooltip);
            Assert.Equal(BuildPanelController.UNUSABLE_TINT, button.CurrentTint);
        });
    }

    /// <summary>
    /// While planet 0 upgrades, both a station button and the upgrade button must give the same
    /// reason to wait.
    /// </summary>
    [Fact]
    public void An_upgrading_planet_says_to_wait()
    {
        PlayBed bed = PlayBed.Start();
        BuildPanelController panel = OpenOn(bed, 0);
        panel.UpgradePlanetButton!.Click();
        bed.Host.RunSeconds(0.6f);

        panel = OpenOn(bed, 0);

        Assert.Equal(BuildPanelReasons.UPGRADING, panel.StationButton(StationType.Shipyard)!.Tooltip);
        Assert.Equal(BuildPanelReasons.UPGRADING, panel.UpgradePlanetButton!.Tooltip);
    }

    private static BuildPanelController OpenOn(PlayBed bed, int planet)
    {
        bed.Press(bed.ScreenOfPlanet(planet), 0.25f);
        BuildPanelController panel = bed.Controller.BuildPanel!;
        Assert.True(panel.Entity.ActiveSelf, "the panel did not open");
        return panel;
    }

    /// <summary>
    /// Inactive children are searched too, so the caption is found whatever its state.
    /// </summary>
    private static Text Caption(Button button) => button.Entity.GetComponentInChildren<Text>(includeInactive: true)!;
}
