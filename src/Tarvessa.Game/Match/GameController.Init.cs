/*
 * Prepares a match's look and its entity pools. Init reads the quality setting once, applies it to
 * camera glow, scene light and the planet template, then resets the pools and fetches those for
 * explosions and ships. ShipPool and ExplosionPool throw until Init has got that far.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>Graphics by the player's quality setting, and the match's two entity pools.</summary>
public sealed partial class GameController
{
    public const float LIGHT_INTENSITY_HIGH = 1.0f;
    public const float LIGHT_INTENSITY_LOW = 2.5f;
    public const int EXPLOSION_POOL_CAPACITY = 25;
    public const int SHIP_POOL_CAPACITY = 100;

    private EntityPool? _shipPool;
    private EntityPool? _explosionPool;

    /// <summary>The quality the match was built with, read from the player settings.</summary>
    public GraphicsQuality GraphicsQuality { get; private set; }

    public EntityPool ShipPool => _shipPool ?? throw new InvalidOperationException("The ship pool exists once the match is set up.");

    public EntityPool ExplosionPool => _explosionPool ?? throw new InvalidOperationException("The explosion pool exists once the match is set up.");

    public void Init()
    {
        GraphicsQuality = PlayerSettings.Instance.GraphicsQuality;
        // Only High selects the high settings; any other value gets the low ones.
        bool high = GraphicsQuality == GraphicsQuality.High;
        _camera.GlowEnabled = high;
        // The light is optional: without the object or its Light component, this step is skipped.
        Light? light = Engine.Find(MatchSceneObjects.LIGHT)?.GetComponent<Light>();
        if (light is not null)
        {
            light.Intensity = high ? LIGHT_INTENSITY_HIGH : LIGHT_INTENSITY_LOW;
        }

        // Planets made from now on carry the chosen material.
        Engine.Resources.Require<PlanetTemplate>(WorldTemplates.PLANET).Material =
            high ? WorldTemplates.MATERIAL_PLANET_HIGH : WorldTemplates.MATERIAL_PLANET_LOW;

        // Has to precede both fetches, so that the pools stored below are taken after the reset.
        EntityPool.Reset();
        _explosionPool = RetrievePool(WorldTemplates.EXPLOSION, EXPLOSION_POOL_CAPACITY);
        _shipPool = RetrievePool(WorldTemplates.SHIP, SHIP_POOL_CAPACITY);
    }

    private EntityPool RetrievePool(string templatePath, int initialCapacity)
    {
        EntityTemplate template = Engine.Resources.Require<EntityTemplate>(templatePath);
        // The pool is requested under the template's own name, not the resource path that found
        // it.
        return EntityPool.RetrieveEntityPool(Engine, template.Name, template, initialCapacity, null);
    }
}
