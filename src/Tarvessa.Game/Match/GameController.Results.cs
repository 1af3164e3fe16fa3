/*
 * Finds the visible panel afresh on each pass from the panels' own active state, so showing or
 * hiding a panel is enough to start or stop the table that ShowResultPanel prepares.
 */
namespace Tarvessa.Game.Match;

/// <summary>The result display: the statistics table on whichever result panel is shown, every interface pass.</summary>
public sealed partial class GameController
{
    private readonly ResultStatisticsTable _resultTable = new();

    public ResultStatisticsTable ResultTable => _resultTable;

    public override void OnGui(GuiPass gui)
    {
        MatchSceneObjects? objects = SceneObjects;
        if (_isSimulationMatch || objects?.YouLoseImage is not { } lose || objects.YouWinImage is not { } win)
        {
            return;
        }

        Entity? shown = lose.ActiveSelf ? lose : win.ActiveSelf ? win : null;
        if (shown is null)
        {
            return;
        }

        // Without a canvas the table is drawn at scale 1.
        float scale = objects.Canvas?.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
        _resultTable.Draw(gui, this, shown, scale);
    }
}
