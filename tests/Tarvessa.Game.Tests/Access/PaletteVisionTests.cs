using Tarvessa.Game.World;
using Xunit.Abstractions;
using static Tarvessa.Game.Tests.Access.ColourVision;

namespace Tarvessa.Game.Tests.Access;

public sealed class PaletteVisionTests(ITestOutputHelper output)
{
    /// <summary>Two sides, or a side and a neutral planet, must look this far apart (CIEDE2000) to any viewer.</summary>
    private const double MIN_APART = 18;

    /// <summary>A side's colour must stand this far off the dark sky.</summary>
    private const double MIN_FROM_SKY = 40;

    private static readonly Color SKY = new Camera().BackgroundColor;

    [Theory]
    [InlineData(PaletteKind.RedGreenSafe)]
    [InlineData(PaletteKind.HighContrast)]
    public void EveryTwoSidesNeutralAndSkyStayApartUnderEachColourBlindness(PaletteKind palette)
    {
        foreach (Vision vision in DEFICIENCIES.Prepend(Vision.Normal))
        {
            (double sides, double neutral, double sky) = Nearest(palette, vision);
            output.WriteLine($"{palette} {vision}: sides {sides:F1}, neutral {neutral:F1}, sky {sky:F1}");
            Assert.True(sides >= MIN_APART, $"{palette} under {vision}: two sides are only {sides:F1} apart.");
            Assert.True(neutral >= MIN_APART, $"{palette} under {vision}: a side is only {neutral:F1} from the neutral grey.");
            Assert.True(sky >= MIN_FROM_SKY, $"{palette} under {vision}: a side is only {sky:F1} from the sky.");
        }
    }

    /// <summary>
    /// The design's own colours stay apart for normal vision, but red and green fall together for a deuteranope;
    /// that is what the other palettes are for.
    /// </summary>
    [Fact]
    public void TheDefaultPaletteFailsADeuteranope()
    {
        foreach (Vision vision in DEFICIENCIES.Prepend(Vision.Normal))
        {
            (double sides, double neutral, double sky) = Nearest(PaletteKind.Default, vision);
            output.WriteLine($"Default {vision}: sides {sides:F1}, neutral {neutral:F1}, sky {sky:F1}");
        }

        Assert.True(Nearest(PaletteKind.Default, Vision.Normal).Sides >= 15);
        Assert.True(Nearest(PaletteKind.Default, Vision.Deuteranopia).Sides < MIN_APART);
    }

    [Fact]
    public void TheDistanceMatchesPublishedPairs()
    {
        // Pairs 1, 7 and 17 of the CIEDE2000 test data by Sharma, Wu and Dalal.
        Assert.Equal(2.0425, Ciede2000((50, 2.6772, -79.7751), (50, 0, -82.7485)), 4);
        Assert.Equal(2.3669, Ciede2000((50, 0, 0), (50, -1, 2)), 4);
        Assert.Equal(27.1492, Ciede2000((50, 2.5, 0), (73, 25, -18)), 4);
    }

    private static (double Sides, double Neutral, double Sky) Nearest(PaletteKind palette, Vision vision)
    {
        double sides = double.MaxValue, neutral = double.MaxValue, sky = double.MaxValue;
        for (int i = 0; i < PlayerPalette.MAX_PLAYERS; i++)
        {
            Color side = PlayerPalette.ColorOf(palette, i);
            for (int j = i + 1; j < PlayerPalette.MAX_PLAYERS; j++)
            {
                sides = Math.Min(sides, Distance(side, PlayerPalette.ColorOf(palette, j), vision));
            }

            neutral = Math.Min(neutral, Distance(side, PlanetLook.UNOCCUPIED_COLOR, vision));
            sky = Math.Min(sky, Distance(side, SKY, vision));
        }

        return (sides, neutral, sky);
    }
}
