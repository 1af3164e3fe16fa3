/*
 * Fills a sprite atlas builder with simple shapes under the names the world uses for its pictures.
 * AddTo first registers two ships for each player, coloured through Tinted, then the stations,
 * effects and interface pictures, which use the shapes of ProceduralSprites in their own colours.
 * Each picture is a function from a point (u, v) to a colour, handed over with its size in the
 * atlas. The builder is returned so that calls can be chained.
 */
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// Plain stand-ins, built from the basic shapes, for the pictures the world names, so a match is readable before
/// those pictures have looks of their own. A picture that gets its own look replaces its line here.
/// </summary>
public static class PlaceholderSprites
{
    private const int SIZE = ProceduralSprites.SIZE;
    /// <summary>
    /// Half the side length, so a small picture takes a quarter of the atlas area of a full one.
    /// </summary>
    private const int SMALL_SIZE = SIZE / 2;
    /// <summary>
    /// Share of white mixed into the player's colour. A channel of 0.2 becomes 0.2 + 0.8 * 0.6 =
    /// 0.68 on a selected ship and 0.32 on an unselected one, so selection shows as a paler ship of
    /// the same hue.
    /// </summary>
    private const float SELECTED_WHITENESS = 0.6f;
    private const float UNSELECTED_WHITENESS = 0.15f;

    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder)
    {
        // Covers each player index below MAX_PLAYERS, whether or not a match uses it, so that a
        // ship's picture can be found by name for any of them.
        for (int player = 0; player < PlayerPalette.MAX_PLAYERS; player++)
        {
            Color color = PlayerPalette.ColorOf(player);
            builder.Add(PlayerPalette.ShipUnselectedOf(player), SIZE, SIZE,
                Tinted(ProceduralSprites.Ship, Color.Lerp(color, Color.White, UNSELECTED_WHITENESS)));
            builder.Add(PlayerPalette.ShipSelectedOf(player), SIZE, SIZE,
                Tinted(ProceduralSprites.Ship, Color.Lerp(color, Color.White, SELECTED_WHITENESS)));
        }

        // Several names share a shape and differ only in name: a HIGH station looks like its plain
        // counterpart, and the defence satellite and the construction vessel both use the ship.
        // Changing a shape in ProceduralSprites therefore changes all the pictures built on it
        // here.
        return builder
            .Add(SpriteNames.STATION_NAVIGATION_BEACON, SMALL_SIZE, SMALL_SIZE, ProceduralSprites.Ring)
            .Add(SpriteNames.STATION_SCIENCE_FACILITY, SMALL_SIZE, SMALL_SIZE, ProceduralSprites.Circle)
            .Add(SpriteNames.STATION_SHIPYARD, SMALL_SIZE, SMALL_SIZE, ProceduralSprites.Square)
            .Add(SpriteNames.STATION_SUPPLY_STATION, SMALL_SIZE, SMALL_SIZE, ProceduralSprites.Star)
            .Add(SpriteNames.STATION_DEFENSE_SATELLITE, SMALL_SIZE, SMALL_SIZE, ProceduralSprites.Ship)
            .Add(SpriteNames.STATION_SHIPYARD_HIGH, SMALL_SIZE, SMALL_SIZE, ProceduralSprites.Square)
            .Add(SpriteNames.STATION_SCIENCE_FACILITY_HIGH, SMALL_SIZE, SMALL_SIZE, ProceduralSprites.Circle)
            .Add(SpriteNames.STATION_NAVIGATION_BEACON_HIGH, SMALL_SIZE, SMALL_SIZE, ProceduralSprites.Ring)
            .Add(SpriteNames.STATION_SUPPLY_STATION_HIGH, SMALL_SIZE, SMALL_SIZE, ProceduralSprites.Star)
            .Add(SpriteNames.STATION_GLOW, SIZE, SIZE, ProceduralSprites.Particle)
            .Add(SpriteNames.CONSTRUCTION_VESSEL, SMALL_SIZE, SMALL_SIZE, ProceduralSprites.Ship)
            .Add(SpriteNames.LASER, SMALL_SIZE, SMALL_SIZE, ProceduralSprites.Square)
            .Add(SpriteNames.STAR_FILLED, SIZE, SIZE, ProceduralSprites.Star)
            .Add(SpriteNames.UPGRADE_ICON, SMALL_SIZE, SMALL_SIZE, ProceduralSprites.Star)
            .Add(SpriteNames.UPGRADE_PULSE, SIZE, SIZE, ProceduralSprites.Ring)
            .Add(SpriteNames.ANOMALIE_GAS_NEBULA, SIZE, SIZE, ProceduralSprites.Particle)
            .Add(SpriteNames.ANOMALIE_PLASMA_STORM, SIZE, SIZE, ProceduralSprites.Particle)
            .Add(SpriteNames.ANOMALIE_ASTEROID_FIELD, SIZE, SIZE, ProceduralSprites.Particle)
            .Add(SpriteNames.SLIDER_BACKGROUND, SMALL_SIZE, SMALL_SIZE, ProceduralSprites.Square)
            .Add(SpriteNames.SLIDER_FILL, SMALL_SIZE, SMALL_SIZE, ProceduralSprites.Square)
            .Add(SpriteNames.PARTICLE_SPARK, SMALL_SIZE, SMALL_SIZE, ProceduralSprites.Particle)
            .Add(SpriteNames.PARTICLE_FOG, SIZE, SIZE, ProceduralSprites.Particle)
            .Add(SpriteNames.PARTICLE_WAYPOINT, SMALL_SIZE, SMALL_SIZE, ProceduralSprites.Particle)
            .Add(SpriteNames.PARTICLE_EXPLOSION, SIZE, SIZE, ProceduralSprites.Particle);
    }

    /// <summary>
    /// Wraps a shape in a function that keeps only its alpha and takes red, green and blue from the
    /// tint; the shape's own colour is dropped. The alphas multiply, so a soft edge of 0.5 under an
    /// opaque tint stays 0.5.
    /// </summary>
    private static Func<float, float, Color> Tinted(Func<float, float, Color> shape, Color tint) =>
        (u, v) =>
        {
            Color coverage = shape(u, v);
            return tint.WithAlpha(tint.A * coverage.A);
        };
}
