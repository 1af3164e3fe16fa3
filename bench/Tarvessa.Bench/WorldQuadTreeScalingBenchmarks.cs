using BenchmarkDotNet.Attributes;
using Tarvessa.Game.World;

namespace Tarvessa.Bench;

/// <summary>
/// How the ship index's query cost grows with the number of ships at a constant density: the ships are spread over
/// a square whose area grows with their count, and every ship looks once around itself with the enemy search's
/// one-unit square, as a fixed step's searches do. A tree whose queries cost about log n each makes the whole
/// sweep grow no faster than n log n; the growth exponent from 1 000 to 8 000 ships is the figure to watch.
/// </summary>
[MemoryDiagnoser]
public class WorldQuadTreeScalingBenchmarks
{
    /// <summary>Ships per square world unit: 8 000 ships fill a square of 50 units, the play field's size.</summary>
    public const float DENSITY = 3.2f;
    public const float SEARCH_HALF_SIZE = 0.5f;
    public const float TREE_HALF_SIZE = 30f;

    private readonly List<WorldQuadTreeBenchmarks.Marker> _results = new();
    private QuadTree<WorldQuadTreeBenchmarks.Marker> _tree = null!;
    private Vector2[] _places = [];

    [Params(250, 1000, 2000, 4000, 8000)]
    public int Ships { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var random = new GameRandom(1);
        float half = MathF.Sqrt(Ships / DENSITY) / 2f;
        _tree = new QuadTree<WorldQuadTreeBenchmarks.Marker>(Rect.SquareAround(Vector2.Zero, TREE_HALF_SIZE));
        _places = new Vector2[Ships];
        for (int i = 0; i < Ships; i++)
        {
            _places[i] = new Vector2(random.Range(-half, half), random.Range(-half, half));
            _tree.Add(new WorldQuadTreeBenchmarks.Marker(_places[i].X, _places[i].Y));
        }
    }

    /// <summary>One query around every ship; the result is the number of neighbours found, so nothing is skipped.</summary>
    [Benchmark]
    public int QueryAroundEveryShip()
    {
        int found = 0;
        foreach (Vector2 place in _places)
        {
            _results.Clear();
            _tree.GetObjects(Rect.SquareAround(place, SEARCH_HALF_SIZE), _results);
            found += _results.Count;
        }

        return found;
    }
}
