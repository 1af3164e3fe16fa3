/*
 * Checks the result table of a won match: its labels must fade in along with the win panel, and
 * its head row must name the players in their colours. Won brings the match to its end, and each
 * test then runs the host as far into the fade as it needs.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Tests.Play;

namespace Tarvessa.Game.Tests.Hud;

public sealed class ResultTableTests
{
    [Fact]
    public void The_rows_fade_in_with_their_panel_not_before_it()
    {
        PlayBed bed = Won(AiLevel.Bronze);
        bed.Host.Frame();
        PanelGroup panel = bed.Engine.Find(MatchSceneObjects.YOU_WIN_IMAGE)!.RequireComponent<PanelGroup>();

        Assert.InRange(panel.Alpha, 0f, 0.5f);
        // Assert.All passes on an empty list, so the labels must first be shown to exist.
        Assert.NotEmpty(bed.Engine.Gui.Labels);
        // The slack of 0.1 lets a label run slightly ahead of its panel: at a panel alpha of 0.2,
        // up to 0.3 passes.
        Assert.All(bed.Engine.Gui.Labels, label => Assert.True(label.Color.A <= panel.Alpha + 0.1f, $"\"{label.Text}\" is clearer than its panel"));

        bed.Host.RunSeconds(0.6f);
        Assert.All(bed.Engine.Gui.Labels, static label => Assert.Equal(1f, label.Color.A, 3));
    }

    [Theory]
    [InlineData(AiLevel.Bronze, new[] { "You", "Bronze 1", "Bronze 2" })]
    [InlineData(AiLevel.Gold, new[] { "You", "Gold 1", "Gold 2" })]
    public void The_head_row_names_each_player_in_their_colour(AiLevel level, string[] names)
    {
        PlayBed bed = Won(level);
        bed.Host.RunSeconds(0.6f);

        for (int i = 0; i < names.Length; i++)
        {
            GuiLabel head = Assert.Single(bed.Engine.Gui.Labels, label => label.Text == names[i]);
            Assert.Equal(bed.Controller.Players[i].Color, head.Color);
        }
    }

    private static PlayBed Won(AiLevel level)
    {
        PlayBed bed = PlayBed.Start(level);
        // With planets 1 and 2 taken from their owners the match ends as a win; the outcome is
        // seen only once the host runs, hence the wait.
        bed.Planet(1).SetPlayer(null);
        bed.Planet(2).SetPlayer(null);
        Assert.True(bed.Host.RunUntil(() => bed.Controller.Outcome.IsMatchOver, 1f), "the match did not end");
        return bed;
    }
}
