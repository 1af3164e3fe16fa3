using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.World;

/// <summary>Counts a planet's scans through its scan event.</summary>
internal sealed class ScanCounter
{
    public ScanCounter(PlanetController planet) => planet.ProximityCheckPerformed += () => Count++;

    public int Count { get; private set; }

    public void RunUntil(WorldTestBed bed, int scans) => Assert.True(bed.Host.RunUntil(() => Count >= scans, 120f));
}
