using BenchmarkDotNet.Attributes;
using Tarvessa.Desktop.Rendering;

namespace Tarvessa.Bench;

/// <summary>
/// The window's per-frame ordering of 2 000 sprites at mixed depths and sort orders, the part of drawing that
/// runs on our side before raylib: it must allocate nothing in a steady frame.
/// </summary>
[MemoryDiagnoser]
public class RenderQueueBenchmarks
{
    public const int SPRITES = 2000;
    private const int DEPTH_LEVELS = 8;
    private const int SORT_ORDERS = 3;
    private const int GRID_COLUMNS = 50;

    private readonly RenderQueue _queue = new();
    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(seed: 1);
        for (int i = 0; i < SPRITES; i++)
        {
            Entity entity = _engine.CreateEntity("Ship");
            entity.Transform.Position = new Vector3(i % GRID_COLUMNS, i / GRID_COLUMNS, _engine.Random.Range(0, DEPTH_LEVELS));
            entity.AddComponent<SpriteRenderer>().SortOrder = _engine.Random.Range(0, SORT_ORDERS);
        }

        _queue.Fill(_engine.Renderers);
    }

    [Benchmark]
    public int OrderSprites()
    {
        _queue.Fill(_engine.Renderers);
        return _queue.Count;
    }
}
