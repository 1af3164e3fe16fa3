using Tarvessa.Desktop.Art;
using Tarvessa.Game.World;
using Color = Tarvessa.Engine.Color;

namespace Tarvessa.Desktop.Tests.Art;

public sealed class ShipArtTests
{
    private const int TEXELS = ShipArt.SIZE;

    /// <summary>
    /// An idle ship over a planet of its own colour: the texels around its outline are dark, so its shape reads
    /// against the planet, and the body itself still wears the player's colour.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_idle_ship_stands_out_against_a_planet_of_its_own_colour(int player)
    {
        Color colour = PlayerPalette.ColorOf(player);
        int dark = 0;
        int own = 0;
        for (int y = 0; y < TEXELS; y++)
        {
            for (int x = 0; x < TEXELS; x++)
            {
                Color texel = ShipArt.Ship((x + 0.5f) / TEXELS, (y + 0.5f) / TEXELS, colour, null, ShipArt.UNSELECTED_LIGHTEN, outlined: false);
                Color seen = Shapes.Over(colour, texel);
                dark += Brightness(seen) < 0.35f * Brightness(colour) ? 1 : 0;
                own += texel.A > 0.9f && Brightness(texel) > 0.35f * Brightness(colour) ? 1 : 0;
            }
        }

        Assert.True(dark >= 150, $"only {dark} texels around the ship are dark against its planet");
        Assert.True(own >= 40, $"only {own} texels of the ship's body show its colour");
    }

    private static float Brightness(Color color) => MathF.Max(color.R, MathF.Max(color.G, color.B));
}
