/*
 * Pins down how ships in range change a planet's influence and owner, and what a change of owner
 * does to statistics, ship limit and colours. Ships are placed by ShipsAround and kept frozen, so
 * the counts stay the same from scan to scan. Resuming the bed already performs the first scan,
 * which is why several tests assert straight after it; any owner, influence or ratio must be set
 * before that. Longer runs count scans with a ScanCounter created before the resume, or wait for
 * the owner to change. The numbers rest on 0.25 influence per ship and scan and a maximum of 200.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

using static Tarvessa.Game.World.PlanetController;

namespace Tarvessa.Game.Tests.World;

public sealed class InfluenceTests
{
    /// <summary>
    /// Has to stay at the origin, because ShipsAround places its ships around that point and not
    /// around the planet.
    /// </summary>
    private static readonly Vector2 PLANET_AT = new(0f, 0f);

    [Fact]
    public void NeutralPlanetIsTakenAfterOneHundredScansOfEightShips()
    {
        var bed = new WorldTestBed(players: 2);
        PlanetController planet = bed.AddPlanet(PLANET_AT);
        ShipsAround(bed, bed[1], 8, 1f);
        var scans = new ScanCounter(planet);
        bed.ResumeWithFrozenShips();

        // Eight ships add 2 a scan, so 99 scans give 198 and the hundredth reaches 200. Checking
        // both sides of the border catches a scan too many or too few.
        scans.RunUntil(bed, 99);
        Assert.Null(planet.Player);
        Assert.Equal(198f, planet.GetInfluence(1), 3);

        scans.RunUntil(bed, 100);
        Assert.Same(bed[1], planet.Player);
        Assert.Equal(Constants.PLANET_MAX_INFLUENCE, planet.GetInfluence(1));
        Assert.Equal(1, bed[1].PlanetsCaptured);
        Assert.Contains(planet, bed[1].Planets);
    }

    [Theory]
    [InlineData(24)]
    [InlineData(30)]
    [InlineData(144)]
    public void EightShipsTakeANeutralPlanetAfterTheSameGameTimeAtAnyFrameRate(int framesPerSecond)
    {
        var bed = new WorldTestBed(players: 2);
        PlanetController planet = bed.AddPlanet(PLANET_AT);
        ShipsAround(bed, bed[1], 8, 1f);
        double takenAt = double.NaN;
        planet.ProximityCheckPerformed += () =>
        {
            // The event keeps firing after the capture, so the NaN test makes sure that only the
            // first scan with an owner is recorded.
            if (planet.Player is not null && double.IsNaN(takenAt))
            {
                takenAt = bed.Engine.Clock.StepTime;
            }
        };
        bed.ResumeWithFrozenShips();
        double resumedAt = bed.Engine.Clock.StepTime;

        // Uses a host of its own, because the frame length is what varies here while the length of
        // a fixed step stays the same.
        var host = new HeadlessHost(bed.Engine, 1f / framesPerSecond);
        Assert.True(host.RunUntil(() => !double.IsNaN(takenAt), 30f), "the planet was never taken");

        // The hundredth scan is due 99 quarter seconds after the first, at 24.75 s, and runs at the end of the step
        // it falls in; waits rounded up to whole frames made it 26.4 s at 30 frames a second.
        Assert.InRange(takenAt - resumedAt, 24.75, 24.75 + GameClock.FIXED_DELTA_TIME);
    }

    [Fact]
    public void TieOnANeutralPlanetGoesToTheLowerIndex()
    {
        var bed = new WorldTestBed(players: 3);
        PlanetController planet = bed.AddPlanet(PLANET_AT);
        ShipsAround(bed, bed[0], 4, 1f);
        ShipsAround(bed, bed[2], 4, -1f);
        var scans = new ScanCounter(planet);
        bed.ResumeWithFrozenShips();

        // Four ships add 1 a scan, so both players stand at 10 after ten scans and would reach 200
        // in the same one.
        scans.RunUntil(bed, 10);
        Assert.Equal(planet.GetInfluence(0), planet.GetInfluence(2));
        Assert.Equal(10f, planet.GetInfluence(0), 3);

        bool taken = bed.Host.RunUntil(() => planet.Player is not null, 60f);
        Assert.True(taken);
        Assert.Same(bed[0], planet.Player);
        // Player 2 crossed in the same scan, but players after the taker get nothing more.
        Assert.Equal(199f, planet.GetInfluence(2), 3);
    }

    // Counts of ships in range per player, the owner, the ratio, whether influence updates, the owner's
    // influence before the scan and after it.
    [Theory]
    [InlineData(new[] { 5, 0, 5 }, 2, 1f, true, 200f, 198.75f)]
    [InlineData(new[] { 5, 0, 5 }, 0, 1f, true, 100f, 101.25f)]
    [InlineData(new[] { 5, 0, 5 }, 0, 1f, true, 199.5f, 200f)]
    [InlineData(new[] { 0, 50 }, 0, 1f, true, 200f, 192.5f)]
    [InlineData(new[] { 0, 30 }, 0, 1f, true, 200f, 192.5f)]
    [InlineData(new[] { 3, 6 }, 0, 1f, true, 200f, 198.5f)]
    [InlineData(new[] { 0, 30 }, 0, 2f, true, 200f, 185f)]
    [InlineData(new[] { 2, 1 }, 0, 2f, true, 100f, 101f)]
    [InlineData(new[] { 0, 30 }, 0, 1f, false, 150f, 150f)]
    [InlineData(new[] { 4, 0 }, 0, 1f, true, 120f, 120f)]
    public void OwnedPlanetInfluenceFollowsTheDominantPlayer(int[] ships, int owner, float ratio, bool updated, float before, float after)
    {
        var bed = new WorldTestBed(players: ships.Length);
        PlanetController planet = bed.AddPlanet(PLANET_AT, bed[owner]);
        // Must follow AddPlanet: a planet given to an owner starts with that owner's influence at
        // the maximum, which would overwrite a value set earlier.
        planet.SetInfluence(owner, before);
        planet.InfluenceChangeRatio = ratio;
        planet.IsInfluenceUpdated = updated;
        for (int i = 0; i < ships.Length; i++)
        {
            ShipsAround(bed, bed[i], ships[i], i % 2 == 0 ? 1f : -1f);
        }

        bed.ResumeWithFrozenShips();

        // Exactly one scan has run. With 3 ships against 6 the owner loses 6 × 0.25 = 1.5, the
        // dominant count and not the difference. Both 30 and 50 enemies cost 7.5, as the loss
        // stops growing at 30 ships, and a ratio of 2 doubles that to 15. Four ships of the owner
        // alone leave 120 as it is.
        Assert.Equal(after, planet.GetInfluence(owner), 3);
        Assert.Same(bed[owner], planet.Player);
    }

    [Fact]
    public void OwnerFallsToNeutralAtZeroAndOthersKeepTheirInfluence()
    {
        var bed = new WorldTestBed(players: 3);
        PlanetController planet = bed.AddPlanet(PLANET_AT);
        planet.SetInfluence(2, 150f);
        planet.SetPlayer(bed[0]);
        // Thirty ships take 7.5 in one scan, more than the 5 left, so the result must be held at
        // zero instead of going below.
        planet.SetInfluence(0, 5f);
        ShipsAround(bed, bed[1], 30, 1f);

        bed.ResumeWithFrozenShips();

        // Player 1 brought the planet down but does not get it in the same scan; it is neutral
        // first.
        Assert.Null(planet.Player);
        Assert.Equal(0f, planet.GetInfluence(0));
        Assert.Equal(150f, planet.GetInfluence(2));
        Assert.Equal(1, bed[0].PlanetsLost);
        Assert.Empty(bed[0].Planets);
    }

    [Fact]
    public void NeutralPlanetIsTakenEvenWhileInfluenceIsFrozen()
    {
        var bed = new WorldTestBed(players: 2);
        PlanetController planet = bed.AddPlanet(PLANET_AT);
        // The switch freezes only the influence of an owned planet. On this neutral one 4 ships
        // still add 1, and 199 becomes the 200 needed.
        planet.IsInfluenceUpdated = false;
        planet.SetInfluence(1, 199f);
        ShipsAround(bed, bed[1], 4, 1f);

        bed.ResumeWithFrozenShips();

        Assert.Same(bed[1], planet.Player);
    }

    [Theory]
    [InlineData(PlanetSize.SMALL, 15)]
    [InlineData(PlanetSize.MEDIUM, 25)]
    [InlineData(PlanetSize.BIG, 35)]
    [InlineData(PlanetSize.SUN, 0)]
    public void OwningAPlanetAddsItsSizeBonusToTheShipLimit(PlanetSize size, int bonus)
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(PLANET_AT, bed[0], size);
        Assert.Equal(bonus, bed[0].MaxShips);

        planet.SetPlayer(null);
        // The bonus belongs to the ownership and is taken back in full when the planet is lost.
        Assert.Equal(0, bed[0].MaxShips);
    }

    [Fact]
    public void CaptureUpdatesStatisticsAndColours()
    {
        var bed = new WorldTestBed(quality: GraphicsQuality.High);
        PlanetController first = bed.AddPlanet(PLANET_AT, bed[1]);
        PlanetController second = bed.AddPlanet(new Vector2(8f, 0f), bed[1]);
        PlanetBodyRenderer body = first.Entity.GetComponent<PlanetBodyRenderer>()!;
        Assert.Equal(bed[1].Color, body.MainColor);
        Assert.Equal(bed[1].Color, body.RimColor);
        Assert.Equal(10f, body.GlowTextureStrength);

        first.SetPlayer(null);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), body.MainColor);
        // PlanetsMax is the highest number held at one time, so it stays at 2 after the loss.
        Assert.Equal(2, bed[1].PlanetsMax);
        Assert.Equal(1, bed[1].PlanetsLost);
        Assert.Equal([second], bed[1].Planets);
    }

    /// <summary>Ships on a half circle of radius 1 around the origin, on the side given.</summary>
    internal static List<ShipController> ShipsAround(WorldTestBed bed, Player owner, int count, float side)
    {
        var ships = new List<ShipController>();
        for (int i = 0; i < count; i++)
        {
            // The half step keeps ships off the ends of the arc, where both sides would meet: 4
            // ships stand at 22.5, 67.5, 112.5 and 157.5 degrees.
            float angle = MathF.PI * (i + 0.5f) / Math.Max(count, 1);
            var at = new Vector2(MathF.Cos(angle), side * MathF.Sin(angle));
            ShipController ship = bed.AddShip(owner, at);
            // Gives the ships health to spare, so that losses do not change the counts during a
            // long run.
            ship.Health = 1000f;
            ships.Add(ship);
        }

        return ships;
    }
}
