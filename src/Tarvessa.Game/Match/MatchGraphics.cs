using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// The match's look by the player's graphics quality: at High the camera's glow is on, the scene light is softer
/// and planets get the detailed material; at Low and Medium the glow is off and the light brighter.
/// </summary>
public static class MatchGraphics
{
    public const float LIGHT_INTENSITY_HIGH = 1.0f;
    public const float LIGHT_INTENSITY_LOW = 2.5f;

    /// <summary>Sets the look for <paramref name="quality"/> and returns it, the quality the match is built with.</summary>
    public static GraphicsQuality Apply(GameEngine engine, Camera camera, GraphicsQuality quality)
    {
        bool high = quality == GraphicsQuality.High;
        camera.GlowEnabled = high;
        Light? light = engine.Find(MatchSceneObjects.LIGHT)?.GetComponent<Light>();
        if (light is not null)
        {
            light.Intensity = high ? LIGHT_INTENSITY_HIGH : LIGHT_INTENSITY_LOW;
        }

        // Planets made from now on carry the chosen material.
        engine.Resources.Require<PlanetTemplate>(WorldTemplates.PLANET).Material =
            high ? WorldTemplates.MATERIAL_PLANET_HIGH : WorldTemplates.MATERIAL_PLANET_LOW;
        return quality;
    }
}
