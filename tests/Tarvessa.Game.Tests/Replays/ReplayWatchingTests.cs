/*
 * Records a scripted match, then runs it again in a second engine that is given the same test map.
 * One test applies a watcher's looks before the replay and expects the verdict still to match; the
 * other drives the playback bar with touches and the back key and counts its leave requests.
 * Engines advance only when a host or the verifier runs frames, so input has to be set before the
 * frame that should see it.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Replays;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Replays;

/// <summary>A recorded match watched again: in the watcher's own looks, which change nothing that happens, and left from its playback bar.</summary>
public sealed class ReplayWatchingTests
{
    private const float MAX_MATCH_SECONDS = 600f;

    private static readonly ReplayLooks WATCHER = new(GraphicsQuality.High, PaletteKind.RedGreenSafe, ShowOwnerMarkers: false, ShowShipCounts: false,
        ReducedMotion: true, ShowBackground: false);

    [Fact]
    public void A_replay_watched_in_the_players_own_looks_shows_them_and_still_matches_its_recording()
    {
        ReplayBed bed = ReplayBed.Start();
        Assert.True(bed.PlayToTheEnd(MAX_MATCH_SECONDS), "the scripted match was not decided in time");
        Replay replay = bed.File.Read();
        GameEngine? watched = null;

        // The verifier asks for its engine through this function, so the looks are in place before
        // the match starts, and keeping the reference lets the test inspect them afterwards.
        ReplayVerdict verdict = ReplayVerifier.Verify(replay, () =>
        {
            watched = bed.EngineWithTestMap(replay);
            WATCHER.ApplyTo(watched);
            return watched;
        });

        Assert.True(verdict.Matches, verdict.Message);
        GameController match = GameController.Of(watched!)!;
        Assert.Equal(GraphicsQuality.High, match.GraphicsQuality);
        Assert.Equal(new PlayerLooks(PaletteKind.RedGreenSafe, ShowMarkers: false), match.Looks);
    }

    [Fact]
    public void The_bar_asks_to_leave_on_the_back_key_and_on_a_click_beside_it_once_the_match_is_over_but_not_on_its_own_buttons()
    {
        ReplayBed bed = ReplayBed.Start();
        Assert.True(bed.PlayToTheEnd(MAX_MATCH_SECONDS), "the scripted match was not decided in time");
        Replay replay = bed.File.Read();
        GameEngine engine = bed.EngineWithTestMap(replay);
        var host = new HeadlessHost(engine);
        using ReplayPlayback playback = ReplayPlayback.Start(engine, replay);
        Assert.True(host.RunUntil(() => playback.Story is not null, 5f), "the replayed match never began");
        PlaybackBar bar = PlaybackBar.AddTo(engine, playback);
        int leaves = 0;
        bar.LeaveRequested += () => leaves++;

        // The middle of the screen lies off the bar; while the match still runs, a click there
        // must not count as leaving.
        Vector2 besideTheBar = new(engine.Screen.Width / 2f, engine.Screen.Height / 2f);
        Click(host, besideTheBar);
        Assert.Equal(0, leaves);

        engine.Input.BackPressed = true;
        host.Frame();
        Assert.Equal(1, leaves);

        bar.ChooseFactor(PlaybackBar.FACTORS.Count - 1);
        Assert.True(host.RunUntil(() => playback.Story!.End is not null, MAX_MATCH_SECONDS), "the replayed match did not end");
        host.Frame();
        // The match is over now, so only the place of the click differs: on the pause button the
        // count stays at 1, beside the bar it rises to 2.
        Click(host, engine.Find(PlaybackBar.PAUSE_BUTTON)!.RequireComponent<AnchoredRect>().ScreenRect.Center);
        Assert.Equal(1, leaves);
        Click(host, besideTheBar);
        Assert.Equal(2, leaves);
    }

    /// <summary>
    /// Began and Ended go into separate frames, so the engine sees a press and then a release.
    /// Clearing afterwards keeps the ended touch out of later frames.
    /// </summary>
    private static void Click(HeadlessHost host, Vector2 point)
    {
        InputState input = host.Engine.Input;
        input.SetTouches([new Touch(0, point, Vector2.Zero, TouchPhase.Began)]);
        host.Frame();
        input.SetTouches([new Touch(0, point, Vector2.Zero, TouchPhase.Ended)]);
        host.Frame();
        input.ClearTouches();
    }
}
