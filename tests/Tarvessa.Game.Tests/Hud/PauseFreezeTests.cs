/*
 * Puts two stations on a planet, pauses the match and compares the poses of the world's entities
 * before and after two more seconds of host time. Poses takes both snapshots, keyed by entity, so
 * the comparison can tell a moved entity from a new one.
 */
using Tarvessa.Game.Tests.Play;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Hud;

public sealed class PauseFreezeTests
{
    [Fact]
    public void A_paused_match_holds_every_planet_station_vessel_and_ship_still()
    {
        PlayBed bed = PlayBed.Start();
        bed.Planet(0).BuildStation(StationType.Shipyard);
        bed.Host.RunSeconds(1f);
        bed.Planet(0).CompleteUpgrades();
        bed.Planet(0).BuildStation(StationType.SupplyStation);
        bed.Host.RunSeconds(1f);

        bed.Controller.PauseGame();
        // One frame passes under pause before the first snapshot, so the comparison starts from a
        // match that is already paused.
        bed.Host.Frame();
        Dictionary<Entity, (Vector3 Position, float Rotation)> before = Poses(bed);
        bed.Host.RunSeconds(2f);

        // Proves that a station is in the snapshot; without one the test would pass and say
        // nothing about stations.
        Assert.Contains(before.Keys, static e => e.GetComponent<StationController>() is not null);
        Assert.All(Poses(bed), pose =>
        {
            Assert.True(before.TryGetValue(pose.Key, out var was), $"{pose.Key.Name} appeared during the pause");
            Assert.True(was == pose.Value, $"{pose.Key.Name} moved during the pause");
        });
    }

    /// <summary>
    /// Leaves out inactive entities, cameras and interface elements; position and rotation of the
    /// rest are compared exactly, with no tolerance.
    /// </summary>
    private static Dictionary<Entity, (Vector3, float)> Poses(PlayBed bed) =>
        bed.Engine.Entities
            .Where(static e => e.ActiveInHierarchy && e.GetComponent<Camera>() is null && e.GetComponent<Widget>() is null && e.GetComponent<AnchoredRect>() is null)
            .ToDictionary(static e => e, static e => (e.Transform.Position, e.Transform.Rotation));
}
