using System.Globalization;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// The table of match statistics on the shown result panel, drawn in the interface pass: a head row naming each
/// player's column in the player's colour, then one more row every 0.75 seconds after the panel appears, each with
/// its caption and one value per player in the player's colour, then the score line, when the panel's buttons
/// start to respond. Everything fades with the panel. The texts are made once per result.
/// </summary>
public sealed class ResultStatisticsTable
{
    public const float ROW_INTERVAL = 0.75f;
    public const int ROW_COUNT = 6;
    public const float SIDE_MARGIN = 50f;
    public const float TOP_SPACE = 160f;
    public const float ROW_HEIGHT = 40f;
    public const float SCORE_GAP = 8f;
    public const float SCORE_HEIGHT = 48f;
    public const float CAPTION_WIDTH = 0.35f;
    public const float VALUE_WIDTH = 0.15f;
    public const int FONT_SIZE = 24;
    public const int SCORE_FONT_SIZE = 36;
    public const int NAME_FONT_SIZE = 20;
    public const string SCORE_PREFIX = "Score ";

    public static readonly Color SCORE_COLOR = new(0.93f, 0.68f, 0.05f, 1f);

    /// <summary>The row captions, in row order.</summary>
    public static readonly IReadOnlyList<string> SCORE_TAGS =
        ["Planets Captured", "Planets Lost", "Max Planets", "Ships Spawned", "Ships Lost", "Max Ships"];

    private readonly List<string[]> _values = new();
    private readonly List<Color> _colors = new();
    private string[] _names = [];
    private int _shownScore = -1;
    private string _scoreText = "";

    /// <summary>The column heads, in player order.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Takes the statistics of every player as they stand when the result is shown.</summary>
    /// <param name="human">The player the table calls "You".</param>
    public void Prepare(IReadOnlyList<Player> players, Player? human)
    {
        _values.Clear();
        _colors.Clear();
        _names = PlayerNames.Of(players, human);
        foreach (Player player in players)
        {
            _colors.Add(player.Color);
            _values.Add(
            [
                Number(player.PlanetsCaptured),
                Number(player.PlanetsLost),
                Number(player.PlanetsMax),
                Number(player.ShipsSpawned),
                Number(player.ShipsLost),
                Number(player.ShipsMax),
            ]);
        }
    }

    /// <summary>Rows shown after <paramref name="seconds"/> on the panel.</summary>
    public static int VisibleSteps(float seconds) => (int)MathF.Floor(seconds / ROW_INTERVAL);

    /// <param name="secondsShown">Seconds since the panel appeared.</param>
    /// <param name="score">The human's score, shown once every row is.</param>
    public void Draw(GuiPass gui, Entity panel, float scale, float secondsShown, int score)
    {
        gui.Scale = scale;
        Rect screen = panel.GetComponent<AnchoredRect>()?.ScreenRect ?? new Rect(0f, 0f, gui.ScreenSize.X, gui.ScreenSize.Y);
        var area = new Rect(screen.X / scale + SIDE_MARGIN, screen.Y / scale, screen.Width / scale - 2f * SIDE_MARGIN, screen.Height / scale);
        int steps = VisibleSteps(secondsShown);
        float alpha = panel.GetComponent<PanelGroup>()?.Alpha ?? 1f;
        float top = area.YMax - TOP_SPACE;
        float valueWidth = area.Width * VALUE_WIDTH;
        for (int player = 0; player < _names.Length; player++)
        {
            float x = area.XMax - valueWidth * (_names.Length - player);
            gui.Label(new Rect(x, top, valueWidth, ROW_HEIGHT), _names[player], NAME_FONT_SIZE, Faded(_colors[player], alpha), TextAlignment.Right);
        }

        for (int row = 0; row < ROW_COUNT && row <= steps; row++)
        {
            float y = top - ROW_HEIGHT * (row + 1);
            gui.Label(new Rect(area.X, y, area.Width * CAPTION_WIDTH, ROW_HEIGHT), SCORE_TAGS[row], FONT_SIZE, Faded(Color.White, alpha));
            for (int player = 0; player < _values.Count; player++)
            {
                float x = area.XMax - valueWidth * (_values.Count - player);
                gui.Label(new Rect(x, y, valueWidth, ROW_HEIGHT), _values[player][row], FONT_SIZE, Faded(_colors[player], alpha), TextAlignment.Right);
            }
        }

        if (steps >= ROW_COUNT)
        {
            DrawScore(gui, panel, area, top, score, alpha);
        }

        gui.Scale = 1f;
    }

    private void DrawScore(GuiPass gui, Entity panel, Rect area, float top, int score, float alpha)
    {
        float scoreY = top - ROW_HEIGHT * ROW_COUNT - SCORE_GAP - SCORE_HEIGHT;
        gui.Label(new Rect(area.X, scoreY, area.Width, SCORE_HEIGHT), ScoreText(score), SCORE_FONT_SIZE, Faded(SCORE_COLOR, alpha), TextAlignment.Center);
        if (panel.GetComponent<PanelGroup>() is { } group)
        {
            group.Interactable = true;
        }
    }

    private string ScoreText(int score)
    {
        if (score != _shownScore)
        {
            _shownScore = score;
            _scoreText = SCORE_PREFIX + Number(score);
        }

        return _scoreText;
    }

    private static Color Faded(Color color, float alpha) => color.WithAlpha(color.A * alpha);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
