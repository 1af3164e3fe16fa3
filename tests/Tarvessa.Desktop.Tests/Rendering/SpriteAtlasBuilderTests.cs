/*
 * Checks how sprite pictures are packed and painted into one atlas. The first tests give a builder
 * made-up pictures and inspect the regions and pixels of the image that Build returns; the later
 * ones build the game's own atlas and sample pixels where each shape must be solid or clear.
 * Region coordinates count from the top left of the atlas, while the paint functions take v
 * growing upward, so several tests depend on that flip.
 */
using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Tests.Rendering;

public sealed class SpriteAtlasBuilderTests
{
    [Fact]
    public void Pictures_are_packed_apart_inside_a_power_of_two_atlas()
    {
        var builder = new SpriteAtlasBuilder();
        for (int i = 0; i < 40; i++)
        {
            // Widths run from 30 to 303 and heights cycle through 20, 50, 80, 110 and 140, so the
            // packer has to cope with mixed shapes rather than a regular grid.
            builder.Add("picture" + i, 30 + i * 7, 20 + (i % 5) * 30, static (_, _) => Color.White);
        }

        AtlasImage atlas = builder.Build();

        Assert.True(BitOperations.IsPow2(atlas.Width) && BitOperations.IsPow2(atlas.Height));
        AtlasRegion[] regions = atlas.Regions.Values.ToArray();
        Assert.Equal(40, regions.Length);
        foreach (AtlasRegion region in regions)
        {
            // The padding has to be free on all four sides, against the atlas edge too; here the
            // left and top, below the right and bottom.
            Assert.True(region.X >= SpriteAtlasBuilder.PADDING && region.Y >= SpriteAtlasBuilder.PADDING);
            Assert.True(region.X + region.Width + SpriteAtlasBuilder.PADDING <= atlas.Width);
            Assert.True(region.Y + region.Height + SpriteAtlasBuilder.PADDING <= atlas.Height);
        }

        for (int a = 0; a < regions.Length; a++)
        {
            // Starting at a + 1 compares each pair once and no region with itself: 40 regions make
            // 780 pairs.
            for (int b = a + 1; b < regions.Length; b++)
            {
                Assert.False(Overlap(regions[a], regions[b]), $"{regions[a]} overlaps {regions[b]}");
            }
        }
    }

    [Fact]
    public void An_atlas_painted_on_all_cores_holds_each_picture_exactly_as_painted_alone()
    {
        // Colour varies with u and v in each look, so a picture painted with shifted, swapped or
        // another picture's coordinates gives different bytes.
        Func<float, float, Color>[] looks =
        [
            static (u, v) => new Color(u, v, u * v, 1f - u),
            static (u, v) => new Color(MathF.Sin(u * 40f) * 0.5f + 0.5f, v * v, 0.3f, 1f),
            static (u, v) => new Color(1f, u, v, u > 0.5f ? 1f : 0f),
        ];
        (int Width, int Height)[] sizes = [(640, 360), (96, 96), (16, 40), (300, 7)];
        var builder = new SpriteAtlasBuilder();
        for (int i = 0; i < sizes.Length; i++)
        {
            builder.Add("picture" + i, sizes[i].Width, sizes[i].Height, looks[i % looks.Length]);
        }

        AtlasImage atlas = builder.Build();

        for (int i = 0; i < sizes.Length; i++)
        {
            AtlasRegion region = atlas.Regions["picture" + i];
            byte[] alone = SpriteAtlasBuilder.PaintAlone(region.Width, region.Height, looks[i % looks.Length]);
            for (int row = 0; row < region.Height; row++)
            {
                for (int column = 0; column < region.Width; column++)
                {
                    // The lone picture is packed row by row without padding: in one 16 wide, row 2
                    // and column 3 is pixel 35. The atlas is addressed by its own coordinates
                    // instead, hence the region's offset below.
                    int offset = (row * region.Width + column) * AtlasImage.BYTES_PER_PIXEL;
                    // Compared without tolerance: painting in parallel must not change a single
                    // channel of a pixel.
                    Assert.Equal((alone[offset], alone[offset + 1], alone[offset + 2], alone[offset + 3]), atlas.PixelAt(region.X + column, region.Y + row));
                }
            }
        }
    }

    [Fact]
    public void A_picture_is_painted_upright_into_its_region()
    {
        // Red in the upper half (v up), blue in the lower half.
        AtlasImage atlas = new SpriteAtlasBuilder()
            .Add("split", 8, 8, static (_, v) => v > 0.5f ? Color.Red : Color.Blue)
            .Build();
        AtlasRegion region = atlas.Regions["split"];

        // The region's first row is the top of the picture, where v is close to 1, so it must be
        // red; the last pixel, seven further each way, must be blue.
        Assert.Equal((byte)255, atlas.PixelAt(region.X, region.Y).R);
        Assert.Equal((byte)255, atlas.PixelAt(region.X + 7, region.Y + 7).B);
        // One pixel left of the region lies in the padding, which has to stay transparent.
        Assert.Equal((byte)0, atlas.PixelAt(region.X - 1, region.Y).A);
    }

    [Theory]
    [InlineData(ProceduralSprites.CIRCLE)]
    [InlineData(ProceduralSprites.RING)]
    [InlineData(ProceduralSprites.PARTICLE)]
    [InlineData(ProceduralSprites.SHIP)]
    [InlineData(ProceduralSprites.SQUARE)]
    [InlineData(ProceduralSprites.STAR)]
    [InlineData(ProceduralSprites.STAR_HOLLOW)]
    public void The_game_atlas_has_each_basic_picture_with_something_drawn_in_it(string name)
    {
        AtlasImage atlas = GameAtlas.CreateBuilder().Build();
        AtlasRegion region = atlas.Regions[name];

        int covered = 0;
        for (int y = region.Y; y < region.Y + region.Height; y++)
        {
            for (int x = region.X; x < region.X + region.Width; x++)
            {
                covered += atlas.PixelAt(x, y).A > 128 ? 1 : 0;
            }
        }

        // The loops can't count more than the region's area, so what this really demands is at
        // least one pixel with alpha above 128.
        Assert.InRange(covered, 1, region.Width * region.Height);
    }

    [Fact]
    public void Every_picture_the_world_names_is_in_the_game_atlas()
    {
        IReadOnlyDictionary<string, AtlasRegion> regions = GameAtlas.CreateBuilder().Build().Regions;
        // Reflection picks up the public constants, so a name added to the class is checked
        // without editing this test. The cast requires those constants to be strings.
        string[] named = typeof(SpriteNames).GetFields()
            .Where(field => field.IsLiteral)
            .Select(field => (string)field.GetRawConstantValue()!)
            .ToArray();

        // Assert.All passes on an empty list, so an empty one has to fail here first.
        Assert.NotEmpty(named);
        Assert.All(named, name => Assert.True(regions.ContainsKey(name), $"the atlas has no picture \"{name}\""));
    }

    [Fact]
    public void Round_pictures_are_solid_at_the_centre_and_clear_in_the_corners()
    {
        AtlasImage atlas = GameAtlas.CreateBuilder().Build();
        AtlasRegion circle = atlas.Regions[ProceduralSprites.CIRCLE];
        AtlasRegion ring = atlas.Regions[ProceduralSprites.RING];

        Assert.Equal((byte)255, atlas.PixelAt(circle.X + circle.Width / 2, circle.Y + circle.Height / 2).A);
        Assert.Equal((byte)0, atlas.PixelAt(circle.X, circle.Y).A);
        Assert.Equal((byte)0, atlas.PixelAt(ring.X + ring.Width / 2, ring.Y + ring.Height / 2).A);
    }

    [Fact]
    public void The_ship_points_along_its_facing_to_the_right()
    {
        AtlasImage atlas = GameAtlas.CreateBuilder().Build();
        AtlasRegion ship = atlas.Regions[ProceduralSprites.SHIP];
        int middle = ship.Y + ship.Height / 2;

        // Integer arithmetic from left to right: a ship 64 wide is sampled at column 56 for the
        // tip and at column 4 for the empty space behind it.
        Assert.True(atlas.PixelAt(ship.X + ship.Width * 7 / 8, middle).A > 200, "the tip is on the right");
        Assert.Equal((byte)0, atlas.PixelAt(ship.X + ship.Width / 16, middle).A);
    }

    /// <summary>
    /// ThrowsAny also accepts types derived from ArgumentException, so the three cases may be
    /// refused with different exceptions.
    /// </summary>
    [Theory]
    [InlineData("", 4, 4)]
    [InlineData("zero", 0, 4)]
    [InlineData("huge", 4096, 4)]
    public void Impossible_pictures_are_refused(string name, int width, int height) =>
        Assert.ThrowsAny<ArgumentException>(() => new SpriteAtlasBuilder().Add(name, width, height, static (_, _) => Color.White));

    [Fact]
    public void A_name_can_be_added_only_once()
    {
        SpriteAtlasBuilder builder = GameAtlas.CreateBuilder();

        ArgumentException error = Assert.Throws<ArgumentException>(() => builder.Add(ProceduralSprites.SHIP, 4, 4, static (_, _) => Color.White));
        Assert.Contains("already", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The comparisons are strict, so regions that merely share an edge don't overlap: with a at 0,
    /// 10 wide, and b at 10, b.X &lt; 10 is false.
    /// </summary>
    private static bool Overlap(AtlasRegion a, AtlasRegion b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
