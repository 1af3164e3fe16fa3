/*
 * Supplies the scene's light intensity from a cached light: a scene load only marks the cache
 * stale, and the next read of Intensity searches the entities again, as it does once the cached
 * light's entity is destroyed.
 */
namespace Tarvessa.Desktop.Rendering;

/// <summary>The brightness of the scene's light, looked up once after each scene load rather than every frame.</summary>
internal sealed class SceneLight
{
    public const float DEFAULT_INTENSITY = 1f;

    private readonly GameEngine _engine;
    private Light? _light;
    private bool _stale = true;

    public SceneLight(GameEngine engine)
    {
        _engine = engine;
        engine.Scenes.SceneLoaded += (_, _) => _stale = true;
    }

    public float Intensity
    {
        get
        {
            if (_stale || (_light is not null && _light.Entity.IsDestroyed))
            {
                _light = FindLight();
                // Cleared even when no light was found, so that null stays cached until the next
                // scene load.
                _stale = false;
            }

            return _light is not null && _light.IsActiveAndEnabled ? _light.Intensity : DEFAULT_INTENSITY;
        }
    }

    private Light? FindLight()
    {
        foreach (Entity entity in _engine.Entities)
        {
            if (!entity.IsDestroyed && entity.GetComponent<Light>() is { } light)
            {
                return light;
            }
        }

        return null;
    }
}
