/*
 * Checks two texts that tell the player what is on screen: the legend's figures and the identity
 * line of the get-ready panel. Each test builds a bed, runs its host so that the interface
 * updates, then finds an entity by name and reads its component.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Tests.Match;
using Tarvessa.Game.Tests.Play;

namespace Tarvessa.Game.Tests.Hud;

public sealed class HudLegendTests
{
    [Theory]
    [InlineData(0, "Solar power")]
    [InlineData(1, "Supply stations")]
    [InlineData(2, "Science facilities")]
    [InlineData(3, "Navigation beacons")]
    public void Resting_the_pointer_on_a_figure_shows_what_it_is_and_what_raises_it(int figure, string raisedBy)
    {
        PlayBed bed = PlayBed.Start();
        (string name, string caption, _) = HudLegend.FIGURES[figure];
        Vector2 over = bed.Engine.Find(name)!.RequireComponent<AnchoredRect>().ScreenRect.Center;

        // The pointer must be present and in place before the host runs, because the tooltip is
        // read from what those 0.7 seconds of frames produce.
        bed.Engine.Input.HasPointer = true;
        bed.Engine.Input.PointerPosition = over;
        bed.Host.RunSeconds(0.7f);

        Assert.Contains(raisedBy, bed.Engine.Ui.Tooltip ?? "", StringComparison.Ordinal);
        Assert.Equal(caption, bed.Engine.Find(name + HudLegend.CAPTION_SUFFIX)!.RequireComponent<Text>().Content);
    }

    [Theory]
    [InlineData(AiLevel.Bronze, "Bronze 1</color> and <color=#66ff66>Bronze 2</color>.")]
    [InlineData(AiLevel.Silver, "Silver 1</color> and <color=#66ff66>Silver 2</color>.")]
    public void The_get_ready_panel_names_the_player_colour_and_the_opponents_with_their_level(AiLevel level, string against)
    {
        MatchTestBed bed = MatchTestBed.Normal(level, MatchTestBed.FourPlanetLines());
        bed.Host.Frame();

        string identity = bed.Engine.Find(IngamePanels.GET_READY_IDENTITY)!.RequireComponent<Text>().Content;

        // #ff6666 is full red with green and blue at 0x66 = 102, 40% of 255, so the text has a
        // lighter tone than pure red.
        Assert.StartsWith("You are <color=#ff6666>red</color>.\nAgainst <color=#6666ff>", identity, StringComparison.Ordinal);
        Assert.EndsWith(against, identity, StringComparison.Ordinal);
    }
}
