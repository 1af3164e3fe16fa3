/*
 * Checks the ship counts drawn as GUI labels beside a planet: their order, colour, font size and
 * the setting that hides them. The labels carry no link to their planet, so CountsBeside picks
 * them out by screen position, and each test runs the host first so that there are labels to read.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Tests.Play;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Hud;

public sealed class PlanetShipCountTests
{
    [Fact]
    public void Each_planet_shows_the_ships_of_each_side_beside_it_the_owner_first_in_their_colour()
    {
        PlayBed bed = PlayBed.Start();
        PlanetController home = bed.Planet(0);
        PlanetController enemy = bed.Planet(1);
        bed.Host.RunSeconds(0.3f);
        bed.Controller.PauseGame();
        ShipController visitor = bed.Controller.Players[1].Ships.GetAllObjects()[0];
        // Brings an enemy ship to the home planet by hand while the match is paused: the ship is
        // placed, its owner's collection is told of the move, and one step of the planet's
        // proximity check is run. All three come before the frame whose labels are read.
        visitor.PlaceAt(home.Position2D);
        bed.Controller.Players[1].Ships.Move(visitor);
        Assert.True(home.ProximityCheck().MoveNext());
        bed.Host.Frame();

        GuiLabel[] beside = CountsBeside(bed, home);
        Assert.Equal(2, beside.Length);
        Assert.Equal(home.ShipCountOf(0).ToString(System.Globalization.CultureInfo.InvariantCulture), beside[0].Text);
        Assert.Equal(Color.Lerp(bed.Human.Color, Color.White, PlanetShipCounts.LIGHTEN), beside[0].Color);
        // Screen Y grows upwards here, so the larger Y is the upper label.
        Assert.True(beside[0].Area.Y > beside[1].Area.Y, "the owner's count is not on top");
        Assert.Equal(Color.Lerp(bed.Controller.Players[1].Color, Color.White, PlanetShipCounts.LIGHTEN), beside[1].Color);
        Assert.NotEmpty(CountsBeside(bed, enemy));
    }

    [Theory]
    [InlineData(GameControllerZoom.CLOSE)]
    [InlineData(GameControllerZoom.WIDE)]
    public void The_counts_keep_one_size_at_every_zoom(float halfHeight)
    {
        PlayBed bed = PlayBed.Start();
        // Set before the host runs, so that the labels are laid out at this zoom.
        bed.Controller.Camera.OrthographicSize = halfHeight;
        bed.Host.RunSeconds(0.3f);

        GuiLabel count = CountsBeside(bed, bed.Planet(0))[0];

        Assert.Equal(PlanetShipCounts.FONT_SIZE, count.FontSize);
    }

    [Fact]
    public void The_setting_turns_the_counts_off()
    {
        // The setting is changed before the scene loads, so the match starts with the counts
        // already off.
        PlayBed bed = PlayBed.Start(beforeLoad: static engine => PlayerSettings.Of(engine).IsShowShipCounts = false);
        bed.Host.RunSeconds(0.3f);

        Assert.Empty(CountsBeside(bed, bed.Planet(0)));
    }

    /// <summary>The labels in the band just right of the planet, top first.</summary>
    private static GuiLabel[] CountsBeside(PlayBed bed, PlanetController planet)
    {
        Camera camera = bed.Controller.Camera;
        Vector2 centre = camera.WorldToScreen(new Vector3(planet.Position2D, 0f));
        float radius = planet.Transform.LocalScale.Y * 0.5f / camera.WorldUnitsPerPixel;
        // A label belongs to the planet when its left edge is within 1 pixel of the planet's right
        // edge plus the gap, and its middle within 40 pixels of the planet's. With a centre at X
        // 400 and a radius of 20, the edge must lie near 420 + GAP.
        return bed.Engine.Gui.Labels
            .Where(l => Math.Abs(l.Area.X - (centre.X + radius + PlanetShipCounts.GAP)) < 1f && Math.Abs(l.Area.Center.Y - centre.Y) < 40f)
            .OrderByDescending(static l => l.Area.Y)
            .ToArray();
    }

    /// <summary>The two ends of the zoom range.</summary>
    public static class GameControllerZoom
    {
        /// <summary>
        /// Constants, because attribute arguments such as those of InlineData must be known at
        /// compile time.
        /// </summary>
        public const float CLOSE = GameController.MAX_ZOOM;
        public const float WIDE = GameController.MIN_ZOOM;
    }
}
