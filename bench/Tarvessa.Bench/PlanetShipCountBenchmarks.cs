using BenchmarkDotNet.Attributes;
using Tarvessa.Game.Match;

namespace Tarvessa.Bench;

/// <summary>
/// The ship counts beside the planets in one interface pass, on the four-player battle field with 1 000 and 4 000
/// ships (every planet in view, each battle planet with four sides around it). The budget is 0.2 ms a frame with
/// 4 000 ships, and a frame must allocate nothing once the numbers seen are cached.
/// </summary>
[MemoryDiagnoser]
public class PlanetShipCountBenchmarks
{
    private WorldBattleField _field = null!;
    private readonly PlanetShipCounts _counts = new();
    private Camera _camera = null!;

    [Params(1000, 4000)]
    public int Ships { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _field = new WorldBattleField(Ships);
        _camera = _field.Engine.MainCamera!;
        Draw();
    }

    [Benchmark]
    public int Draw()
    {
        GuiPass gui = _field.Engine.Gui;
        gui.Begin(_field.Engine.Screen);
        _counts.Draw(gui, _field.Match.Players, _field.Match.PlanetNetwork, _camera, 1f);
        return gui.Labels.Count;
    }
}
