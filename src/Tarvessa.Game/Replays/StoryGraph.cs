using Tarvessa.Game.Match;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Replays;

/// <summary>
/// The graph on the result panel: for each player in their colour, ships over time (a full line) and planets over
/// time (a thinner, fainter one), each on its own scale, from the match's story. It is built once, when a result
/// panel appears.
/// </summary>
public sealed class StoryGraph : Behaviour
{
    public const string GRAPH_NAME = "StoryGraph";
    public const float SHIP_LINE_WIDTH = 3f;
    public const float PLANET_LINE_WIDTH = 1.5f;
    public const float PLANET_LINE_ALPHA = 0.6f;

    /// <summary>The most points a line gets; a longer match is thinned to this many, evenly.</summary>
    public const int MAX_POINTS = 240;

    /// <summary>Share of the graph's height kept free above and below the lines, so a line at the top or bottom shows whole.</summary>
    public const float EDGE_MARGIN = 0.06f;

    // Just below the result panel: the panel itself is full with the table, the score and its buttons.
    private static readonly Vector2 GRAPH_POSITION = new(0f, -80f);
    private static readonly Vector2 GRAPH_SIZE = new(640f, 72f);
    private static readonly Color BACKGROUND = new(0f, 0f, 0f, 0.35f);
    private const string LEGEND = "ships (thick) and planets (thin) over time";
    private const int LEGEND_FONT_SIZE = 14;
    private static readonly Vector2 LEGEND_POSITION = new(6f, -2f);
    private static readonly Vector2 LEGEND_SIZE = new(320f, 18f);

    private GameController _match = null!;
    private StorySampler _story = null!;
    private bool _built;

    /// <summary>The lines the graph shows, ships then planets for each player; empty until a result panel appears.</summary>
    public List<Polyline> Lines { get; } = new();

    public static StoryGraph AddTo(GameEngine engine, GameController match, StorySampler story)
    {
        var graph = engine.CreateEntity(GRAPH_NAME).AddComponent<StoryGraph>();
        graph._match = match;
        graph._story = story;
        return graph;
    }

    public override void Update()
    {
        if (_built || _match.SceneObjects is not { } objects)
        {
            return;
        }

        Entity? shown = objects.YouWinImage is { ActiveSelf: true } win ? win : objects.YouLoseImage is { ActiveSelf: true } lose ? lose : null;
        if (shown is not null)
        {
            _built = true;
            Build(shown);
        }
    }

    /// <summary>A player's figure over the seconds as points on the graph, thinned to at most <see cref="MAX_POINTS"/>.</summary>
    public static List<Vector2> Series(IReadOnlyList<SecondSample> seconds, int player, Func<PlayerSample, int> figure, float top)
    {
        var points = new List<Vector2>();
        int count = seconds.Count;
        if (count == 0 || top <= 0f)
        {
            return points;
        }

        int stride = Math.Max(1, (int)Math.Ceiling(count / (double)MAX_POINTS));
        float last = Math.Max(1, seconds[^1].Second);
        for (int i = 0; i < count; i += stride)
        {
            points.Add(Point(seconds[i], player, figure, top, last));
        }

        if ((count - 1) % stride != 0)
        {
            points.Add(Point(seconds[^1], player, figure, top, last));
        }

        return points;
    }

    private static Vector2 Point(SecondSample sample, int player, Func<PlayerSample, int> figure, float top, float last) =>
        new(sample.Second / last, player < sample.Players.Count ? figure(sample.Players[player]) / top : 0f);

    private void Build(Entity panel)
    {
        Entity box = SceneWidgets.Box(Engine, panel, GRAPH_NAME + "Box", Anchors.BottomCentre, GRAPH_POSITION, GRAPH_SIZE);
        box.AddComponent(new Image { Color = BACKGROUND, RaycastTarget = false });
        Entity legend = SceneWidgets.Label(Engine, box, GRAPH_NAME + "Legend", Anchors.TopLeft, LEGEND_POSITION, LEGEND_SIZE, TextAlignment.Left);
        Text caption = legend.RequireComponent<Text>();
        caption.Content = LEGEND;
        caption.FontSize = LEGEND_FONT_SIZE;
        caption.RaycastTarget = false;
        IReadOnlyList<SecondSample> seconds = _story.Seconds;
        IReadOnlyList<Player> players = _match.Players;
        float topShips = Math.Max(1, seconds.SelectMany(s => s.Players).Select(p => p.Ships).DefaultIfEmpty(0).Max());
        float topPlanets = Math.Max(1, _match.PlanetNetwork.GetNodes().Count);
        for (int i = 0; i < players.Count; i++)
        {
            Color colour = players[i].Color;
            AddLine(box, i, "Ships", Series(seconds, i, sample => sample.Ships, topShips), colour, SHIP_LINE_WIDTH);
            AddLine(box, i, "Planets", Series(seconds, i, sample => sample.Planets, topPlanets), colour.WithAlpha(colour.A * PLANET_LINE_ALPHA), PLANET_LINE_WIDTH);
        }
    }

    private void AddLine(Entity box, int player, string series, List<Vector2> points, Color colour, float width)
    {
        Entity entity = SceneWidgets.Box(Engine, box, $"{GRAPH_NAME}{series}{player}", Anchors.Centre, Vector2.Zero, GRAPH_SIZE);
        var line = new Polyline { Color = colour, Width = width, RaycastTarget = false };
        line.SetPoints(points.Select(point => point with { Y = EDGE_MARGIN + point.Y * (1f - 2f * EDGE_MARGIN) }));
        entity.AddComponent(line);
        Lines.Add(line);
    }
}
