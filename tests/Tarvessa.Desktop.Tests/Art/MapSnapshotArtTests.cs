/*
 * Checks the small map pictures and the list of window sizes without opening a window. One test
 * builds the atlas and looks up a picture for each campaign map; two paint a hand-made MapBody and
 * search the pixels of the picture's middle row. The planets made by the Planet helper share a
 * height of 0, which is why that one row is enough to meet them.
 */
using Tarvessa.Desktop.Art;
using Tarvessa.Desktop.Host;
using Tarvessa.Desktop.Rendering;
using Tarvessa.Game;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Menus;

using static Tarvessa.Game.World.PlanetController;

namespace Tarvessa.Desktop.Tests.Art;

public sealed class MapSnapshotArtTests
{
    [Fact]
    public void Every_shipped_campaign_map_gets_its_snapshot_by_name()
    {
        var resources = new ResourceRegistry();
        ContentLibrary.RegisterAll(resources);
        IReadOnlyDictionary<string, AtlasRegion> regions = GameAtlas.CreateBuilder().Build().Regions;

        foreach (TextResource definition in new MapCatalog(resources).CampaignDefinitions())
        {
            // The atlas name is derived from the map's id, so a map added without a picture under
            // that name fails here.
            string name = MenuSprites.MapSnapshot(MapHeaderReader.IdOf(definition.Name));
            Assert.True(regions.ContainsKey(name), $"no picture {name}");
            Assert.Equal((MapSnapshotArt.WIDTH, MapSnapshotArt.HEIGHT), (regions[name].Width, regions[name].Height));
        }
    }

    [Fact]
    public void Planets_show_in_their_first_owners_colour_and_neutral_ones_grey_where_the_map_puts_them()
    {
        // Three planets in a row: the human's on the left, a neutral one in the middle, player 1's on the right.
        var body = new MapBody(
            [Planet(-4f, 0, PlanetSize.BIG), Planet(0f, null, PlanetSize.BIG), Planet(4f, 1, PlanetSize.BIG)],
            [[1], [0, 2], [1]],
            []);

        // The pixels come row by row from one flat array, which MiddleRow relies on for its index.
        Color[] pixels = MapSnapshotArt.Paint(body);

        // One clearly red pixel is enough, as the planet covers only part of its third; background
        // pixels may be anything.
        Assert.Contains(MiddleRow(pixels, 0, THIRD), static c => c.R > 0.5f && c.R > 3f * MathF.Max(c.G, c.B));
        Assert.Contains(MiddleRow(pixels, 2 * THIRD, MapSnapshotArt.WIDTH), static c => c.B > 0.5f && c.B > 3f * MathF.Max(c.R, c.G));
        // The range is one column wide, the picture's centre, so Single holds.
        Color middle = MiddleRow(pixels, MapSnapshotArt.WIDTH / 2, MapSnapshotArt.WIDTH / 2 + 1).Single();
        Assert.True(middle.R > 0.2f && MathF.Abs(middle.R - middle.B) < 0.1f, $"the neutral planet is not grey: {middle}");
        // No pixel of the middle third may lean to red or blue. The extra 0.2 lets a dark bluish
        // one pass: with red 0.05 and blue 0.2, the limit is 0.3.
        Assert.DoesNotContain(MiddleRow(pixels, THIRD, 2 * THIRD), static c => c.R > 2f * c.B || c.B > 2f * c.R + 0.2f);
    }

    [Fact]
    public void A_sun_glows_and_an_anomaly_tints_the_space_around_its_planet()
    {
        var body = new MapBody([Planet(-4f, null, PlanetSize.SUN), Planet(4f, null, PlanetSize.SMALL, PlanetAnomalie.GasNebula)], [[], []], []);

        Color[] pixels = MapSnapshotArt.Paint(body);

        Assert.Contains(MiddleRow(pixels, 0, MapSnapshotArt.WIDTH / 2), static c => c.R > 0.9f && c.G > 0.85f);
        // The planet has no owner, so a green lead over red is taken as the anomaly's tint.
        Assert.Contains(MiddleRow(pixels, MapSnapshotArt.WIDTH / 2, MapSnapshotArt.WIDTH), static c => c.G > c.R + 0.1f);
    }

    [Theory]
    [InlineData(1920, 1080, new[] { "1280x720", "1366x768", "1600x900", "1920x1080" })]
    [InlineData(1440, 900, new[] { "1280x720", "1366x768", "1440x900" })]
    [InlineData(1024, 600, new[] { "1024x600" })]
    public void The_window_sizes_offered_are_those_the_monitor_holds_and_its_own(int width, int height, string[] sizes)
    {
        // The order counts too. On 1440x900 the 1600x900 size is too wide and the monitor's own
        // size closes the list; on 1920x1080 the two coincide and it is listed once.
        Assert.Equal(sizes, DisplayApplier.SizesFor(new DisplaySize(width, height)).Select(static s => $"{s.Width}x{s.Height}"));
    }

    private static MapPlanet Planet(float x, int? owner, PlanetSize size, PlanetAnomalie anomaly = PlanetAnomalie.None) =>
        new(new Vector2(x, 0f), owner, size, size, anomaly, 0);

    private const int THIRD = MapSnapshotArt.WIDTH / 3;

    /// <summary>The pixels of the picture's middle row from one column up to another.</summary>
    private static IEnumerable<Color> MiddleRow(Color[] pixels, int from, int to) =>
        Enumerable.Range(from, to - from).Select(x => pixels[MapSnapshotArt.HEIGHT / 2 * MapSnapshotArt.WIDTH + x]);
}
