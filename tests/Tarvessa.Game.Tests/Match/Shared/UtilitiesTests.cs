/*
 * Checks the shared helpers for random order, normally distributed numbers, rectangle containment
 * and pointer hits on interface elements. The random tests draw many samples from a generator with
 * a fixed seed and compare the statistics with tolerances, so a run gives the same numbers again.
 * The pointer test builds a small canvas out of entities made by Box, which differ in size, parent
 * and whether they carry an image.
 */
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.Tests.Match.Shared;

public sealed class UtilitiesTests
{
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 7 })]
    public void A_permutation_of_nothing_or_one_element_is_the_sequence_itself(int[] items)
    {
        Assert.Equal(items, Utilities.RandomPermutation(items, new GameRandom(3)));
    }

    [Fact]
    public void Every_order_of_three_elements_comes_out_about_equally_often_and_the_seed_repeats_it()
    {
        var random = new GameRandom(11);
        var counts = new Dictionary<string, int>();
        const int DRAWS = 6000;
        for (int i = 0; i < DRAWS; i++)
        {
            // Joins the permuted characters into a key such as "bca", so the dictionary holds one
            // entry per order and must end with 3! = 6 of them.
            string order = string.Concat(Utilities.RandomPermutation("abc", random));
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }

        Assert.Equal(6, counts.Count);
        // The expected count is 6000 / 6 = 1000 for an order, so counts from 900 to 1100 pass.
        Assert.All(counts.Values, count => Assert.InRange(count, DRAWS / 6 * 0.9, DRAWS / 6 * 1.1));
        // Both sides need a new generator with seed 5. A shared one would have advanced after the
        // first call and give another order.
        Assert.Equal(Utilities.RandomPermutation(Enumerable.Range(0, 10), new GameRandom(5)), Utilities.RandomPermutation(Enumerable.Range(0, 10), new GameRandom(5)));
    }

    [Fact]
    public void Gaussian_numbers_have_mean_zero_and_variance_one()
    {
        var random = new GameRandom(2);
        float[] samples = Enumerable.Range(0, 20000).Select(_ => Utilities.NextGaussian(random)).ToArray();
        float mean = samples.Average();
        float variance = samples.Select(s => (s - mean) * (s - mean)).Average();

        // With 20000 samples the standard error is about 0.007 for the mean and 0.01 for the
        // variance, so the bounds leave room for four to five of them.
        Assert.InRange(mean, -0.03f, 0.03f);
        Assert.InRange(variance, 0.95f, 1.05f);
        Assert.All(samples, static s => Assert.True(float.IsFinite(s)));
    }

    /// <summary>
    /// The outer rectangle spans 0 to 10. An inner one from 1 to 9 is contained, while 1 + 9 = 10
    /// touches the far edge and is not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 10f, false)]
    [InlineData(1f, 1f, 8f, 8f, true)]
    [InlineData(0f, 1f, 8f, 8f, false)]
    [InlineData(1f, 1f, 9f, 8f, false)]
    [InlineData(1f, 1f, 8f, 9f, false)]
    [InlineData(-1f, 1f, 3f, 3f, false)]
    public void Containment_is_strict(float x, float y, float width, float height, bool contained)
    {
        var outer = new Rect(0f, 0f, 10f, 10f);

        Assert.Equal(contained, outer.Contains(new Rect(x, y, width, height)));
    }

    [Fact]
    public void The_pointer_is_over_an_element_only_on_its_own_widget()
    {
        var engine = new GameEngine();
        Entity canvas = engine.CreateEntity(Utilities.INTERFACE_CANVAS_NAME);
        canvas.AddComponent<Canvas>();
        Entity panel = Box(engine, canvas, "Panel", new Vector2(400f, 300f), withImage: true);
        Entity group = Box(engine, canvas, "Group", new Vector2(100f, 100f), withImage: false);
        // Group and button have the same size and share the centre with the panel, so the centre
        // point lies on all three. The group differs by having no image, and it is the one that
        // must not count as hit, even though its child does.
        Entity button = Box(engine, group, "Button", new Vector2(100f, 100f), withImage: true);
        var centre = new Vector2(ScreenInfo.DEFAULT_WIDTH / 2f, ScreenInfo.DEFAULT_HEIGHT / 2f);

        Assert.True(Utilities.IsPointerOverUiObject(engine, centre, panel));
        Assert.True(Utilities.IsPointerOverUiObject(engine, centre, button));
        Assert.False(Utilities.IsPointerOverUiObject(engine, centre, group));
        Assert.False(Utilities.IsPointerOverUiObject(engine, Vector2.One, panel));
    }

    private static Entity Box(GameEngine engine, Entity parent, string name, Vector2 size, bool withImage)
    {
        Entity box = engine.CreateEntity(name, parent);
        box.AddComponent(new AnchoredRect { SizeDelta = size });
        if (withImage)
        {
            box.AddComponent(new Image());
        }

        return box;
    }
}
