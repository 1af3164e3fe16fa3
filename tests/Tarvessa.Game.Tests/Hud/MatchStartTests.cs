/*
 * Taps the get-ready button on a bed that is still waiting and expects the controller to leave its
 * pause within half a second of running.
 */
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Tests.Play;

namespace Tarvessa.Game.Tests.Hud;

public sealed class MatchStartTests
{
    [Fact]
    public void A_click_on_start_while_the_scene_still_fades_in_starts_the_match()
    {
        PlayBed bed = PlayBed.Waiting();
        Vector2 start = bed.Button(IngamePanels.GET_READY_BUTTON).ScreenRect.Center;

        bed.Tap(start);

        Assert.True(bed.Host.RunUntil(() => !bed.Controller.IsPaused, 0.5f), "the early click was lost");
    }
}
