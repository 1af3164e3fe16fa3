/*
 * Compares the per-second samples of a match's story with the live world, and the graph's lines
 * with those samples. The first two tests start a scripted match through ReplayBed and reach its
 * StorySampler through ReplayRecording.Of, so the recording has to be installed before they can
 * read a story. The third needs no engine and hands StoryGraph.Series seconds it made up.
 */
using Tarvessa.Game.Replays;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Replays;

public sealed class MatchStoryTests
{
    [Fact]
    public void Each_second_of_the_story_holds_what_the_world_held_after_that_second_s_last_step()
    {
        ReplayBed bed = ReplayBed.Start();
        StorySampler story = ReplayRecording.Of(bed.Engine)!.Story!;
        var held = new Dictionary<long, PlayerSample[]>();
        // Takes a snapshot after every step from here on, keyed by step number, since the test
        // doesn't know in advance which steps the sampler will pick.
        bed.Engine.FixedStepEnded += done =>
        {
            IReadOnlyList<Player> players = bed.Play.Controller.Players;
            held[done] = players.Select(p => new PlayerSample(p.Ships.GetAllObjects().Count, bed.Play.Controller.PlanetNetwork.GetNodesOfPlayer(p).Count, p.ShipsSpawned, p.ShipsLost)).ToArray();
        };

        var host = new HeadlessHost(bed.Engine);
        bed.AttackNext();
        Assert.True(host.RunUntil(() => story.Seconds.Count > 30, 40f), "thirty seconds never passed");

        // Steps that ended before the subscription have no entry in held, and looking one up would
        // throw. With 31 seconds this skips the first 6 and checks the last 25.
        foreach (SecondSample second in story.Seconds.Skip(story.Seconds.Count - 25))
        {
            Assert.Equal(held[story.StartStep + second.Second * StorySampler.STEPS_PER_SECOND], second.Players);
        }

        Assert.Contains(story.Seconds, second => second.Players[0].Lost > 0);
        Assert.Contains(story.Seconds, second => second.Players.Any(player => player.Planets != story.Seconds[0].Players[0].Planets));
    }

    [Fact]
    public void The_result_panel_gains_a_line_of_ships_and_of_planets_for_every_player_in_their_colour()
    {
        ReplayBed bed = ReplayBed.Start();
        Assert.True(bed.PlayToTheEnd(600f), "the scripted match was not decided in time");
        new HeadlessHost(bed.Engine).RunFrames(2);

        StoryGraph graph = bed.Engine.FindComponent<StoryGraph>()!;
        IReadOnlyList<Player> players = bed.Play.Controller.Players;
        Assert.Equal(2 * players.Count, graph.Lines.Count);
        for (int i = 0; i < players.Count; i++)
        {
            Assert.Equal(players[i].Color, graph.Lines[2 * i].Color);
            Assert.True(graph.Lines[2 * i].Points.Count > 10);
            Assert.Equal(1f, graph.Lines[2 * i].Points[^1].X);
        }

        // The human's last ship count, on the scale of the most ships anyone had.
        StorySampler story = ReplayRecording.Of(bed.Engine)!.Story!;
        float top = story.Seconds.SelectMany(s => s.Players).Max(p => p.Ships);
        float share = story.Seconds[^1].Players[0].Ships / top;
        // No ships would sit at EDGE_MARGIN and the highest count at 1 - EDGE_MARGIN; other counts
        // lie in proportion between them.
        Assert.Equal(StoryGraph.EDGE_MARGIN + share * (1f - 2f * StoryGraph.EDGE_MARGIN), graph.Lines[0].Points[^1].Y, 5);
    }

    [Fact]
    public void A_long_match_is_thinned_to_the_most_points_a_line_gets_and_keeps_its_first_and_last_second()
    {
        // Seconds 0 to 1800 with ship counts cycling from 0 to 6, so a top of 6 scales them to
        // 0..1. The last one has 1800 % 7 = 1 ship, hence a height of 1/6.
        var seconds = Enumerable.Range(0, 1801).Select(s => new SecondSample(s, 0, [new PlayerSample(s % 7, 1, 0, 0)])).ToList();

        List<Vector2> points = StoryGraph.Series(seconds, 0, sample => sample.Ships, 6f);

        Assert.InRange(points.Count, StoryGraph.MAX_POINTS / 2, StoryGraph.MAX_POINTS + 1);
        Assert.Equal(Vector2.Zero, points[0]);
        Assert.Equal(new Vector2(1f, 1800 % 7 / 6f), points[^1]);
    }
}
