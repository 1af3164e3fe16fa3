/*
 * Starts a match, takes the window focus away and runs the host long enough for the pause to show
 * in both the controller and the pause panel. Regained focus alone must not resume; only the
 * player's key does.
 */
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Tests.Play;

namespace Tarvessa.Game.Tests.Access;

public sealed class FocusPauseTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_window_focus_pauses_a_solo_match_unless_the_setting_is_off(bool setting, bool paused)
    {
        // The setting is written before the match loads, so the match runs with it from the start.
        PlayBed bed = PlayBed.Start(beforeLoad: engine => PlayerSettings.Of(engine).PauseOnFocusLoss = setting);
        Assert.False(bed.Controller.IsPaused);

        bed.Engine.Input.HasFocus = false;
        bed.Host.RunSeconds(0.6f);

        Assert.Equal(paused, bed.Controller.IsPaused);
        Assert.Equal(paused, bed.Engine.Find(IngamePanels.PAUSE_PANEL)!.ActiveSelf);
    }

    [Fact]
    public void The_match_stays_paused_when_the_focus_comes_back_until_the_player_resumes()
    {
        PlayBed bed = PlayBed.Start();
        bed.Engine.Input.HasFocus = false;
        bed.Host.RunSeconds(0.6f);
        bed.Engine.Input.HasFocus = true;
        bed.Host.RunSeconds(0.3f);
        Assert.True(bed.Controller.IsPaused);

        // Space is the default pause key, so here it resumes.
        bed.Engine.Input.Press(Key.Space);
        bed.Host.Frame();
        bed.Host.RunSeconds(0.6f);
        Assert.False(bed.Controller.IsPaused);
    }
}
