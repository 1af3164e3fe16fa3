/*
 * Checks how a GuiPass lays out rows and scales them. ScoreTable draws two rows in OnGui, and the
 * test reads the resulting labels from engine.Gui after each tick.
 */
namespace Tarvessa.Engine.Tests.Ui;

public sealed class GuiPassTests
{
    [Fact]
    public void Rows_run_down_from_the_top_of_the_area_at_the_pass_scale_and_the_scale_resets_each_frame()
    {
        var engine = new GameEngine();
        var table = engine.CreateEntity("Table").AddComponent<ScoreTable>();

        engine.Tick(HeadlessHost.DEFAULT_FRAME_TIME);

        // Doubled, the area spans y 120 to 200, so rows 40 high start at 160 and 120.
        Assert.Equal(
            [new Rect(20, 160, 200, 40), new Rect(20, 120, 200, 40)],
            engine.Gui.Labels.Select(l => l.Area));
        Assert.All(engine.Gui.Labels, l => Assert.Equal(48, l.FontSize));

        // Unscaled, the top row starts at 60 + 40 - 20 = 80; a scale left over would give 160.
        table.Scale = false;
        engine.Tick(HeadlessHost.DEFAULT_FRAME_TIME);
        Assert.Equal(new Rect(10, 80, 100, 20), engine.Gui.Labels[0].Area);
    }

    private sealed class ScoreTable : Behaviour
    {
        public bool Scale { get; set; } = true;

        public override void OnGui(GuiPass gui)
        {
            if (Scale)
            {
                gui.Scale = 2f;
            }

            gui.Rows(new Rect(10, 60, 100, 40), 20, ["Planets Captured", "Planets Lost"], 24, Color.White);
        }
    }
}
