using BenchmarkDotNet.Attributes;
using Tarvessa.Game.World;

namespace Tarvessa.Bench;

/// <summary>
/// One player's ship index with 2 000 ships spread over the map: the planet scan's 5 x 5 query into a caller's
/// list, a move after a small step, and a remove followed by an add.
/// </summary>
[MemoryDiagnoser]
public class WorldQuadTreeBenchmarks
{
    public const int SHIPS = 2000;
    public const float SPREAD = 25f;
    public const float STEP = 0.05f;
    public const float TREE_HALF_SIZE = 30f;
    public const float QUERY_HALF_SIZE = 2.5f;

    private readonly List<Marker> _results = new(SHIPS);
    private QuadTree<Marker> _tree = null!;
    private Marker[] _markers = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        var random = new GameRandom(1);
        _tree = new QuadTree<Marker>(Rect.SquareAround(Vector2.Zero, TREE_HALF_SIZE));
        _markers = new Marker[SHIPS];
        for (int i = 0; i < SHIPS; i++)
        {
            _markers[i] = new Marker(random.Range(-SPREAD, SPREAD), random.Range(-SPREAD, SPREAD));
            _tree.Add(_markers[i]);
        }
    }

    [Benchmark]
    public int GetObjects5x5()
    {
        _results.Clear();
        _tree.GetObjects(Rect.SquareAround(Vector2.Zero, QUERY_HALF_SIZE), _results);
        return _results.Count;
    }

    [Benchmark]
    public bool MoveSmallStep()
    {
        Marker marker = NextMarker();
        marker.Nudge(STEP);
        return _tree.Move(marker);
    }

    [Benchmark]
    public void RemoveAndAdd()
    {
        Marker marker = NextMarker();
        _tree.Remove(marker);
        _tree.Add(marker);
    }

    private Marker NextMarker()
    {
        _next = (_next + 1) % SHIPS;
        return _markers[_next];
    }

    /// <summary>A ship's box: a square of 0.48 around a point.</summary>
    public sealed class Marker(float x, float y) : IQuadStorable
    {
        private const float HALF_SIZE = 0.24f;
        private Vector2 _position = new(x, y);
        private float _direction = 1f;

        public Rect Rect => Rect.SquareAround(_position, HALF_SIZE);

        // Back and forth, so the markers stay where they were spread.
        public void Nudge(float step)
        {
            _position.X += step * _direction;
            _direction = -_direction;
        }
    }
}
