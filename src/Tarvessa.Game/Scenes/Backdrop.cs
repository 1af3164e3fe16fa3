using Tarvessa.Game.Menus;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Scenes;

/// <summary>
/// What lies behind a scene's play field, carried by its camera so it follows every pan: the background picture,
/// fitted to the view, and a field of stars that fade in and out all over it.
/// </summary>
public static class Backdrop
{
    public const string BACKGROUND_NAME = "Background";
    public const string STAR_FIELD_NAME = "StarField";

    /// <summary>Distances behind the camera: far behind everything the world draws, the stars in front of the picture.</summary>
    public const float BACKGROUND_DEPTH = 60f;
    public const float STAR_FIELD_DEPTH = 50f;

    /// <summary>The picture's size in world units before it is fitted; its sides are those of the picture, 16:9.</summary>
    public const float BACKGROUND_WIDTH = 20f;
    public const float BACKGROUND_ASPECT = 9f / 16f;

    // The star field: about STAR_RATE × mean lifetime stars at once, the first ones there from the start.
    private const float STAR_RATE = 30f;
    private const int STAR_BURST = 160;
    private const int STAR_CAPACITY = 256;
    private const float STAR_MIN_LIFETIME = 3f;
    private const float STAR_MAX_LIFETIME = 8f;
    private const float STAR_SIZE = 0.14f;
    private const float STAR_DRIFT = 0.01f;
    private static readonly Color STAR_COLOR = new(0.85f, 0.9f, 1f, 0.85f);

    public static void AddTo(GameEngine engine, Camera camera)
    {
        Entity cameraEntity = camera.Entity;
        Entity background = engine.CreateEntity(BACKGROUND_NAME, cameraEntity);
        background.Transform.LocalPosition = new Vector3(0f, 0f, BACKGROUND_DEPTH);
        background.AddComponent(new SpriteRenderer
        {
            Sprite = SpriteNames.BACKGROUND,
            Size = new Vector2(BACKGROUND_WIDTH, BACKGROUND_WIDTH * BACKGROUND_ASPECT),
            Opaque = true,
        });
        cameraEntity.AddComponent<BackgroundCameraController>().Background = background;

        Entity stars = engine.CreateEntity(STAR_FIELD_NAME, cameraEntity);
        stars.Transform.LocalPosition = new Vector3(0f, 0f, STAR_FIELD_DEPTH);
        stars.AddComponent(new ParticleSystem
        {
            Sprite = SpriteNames.PARTICLE_STAR,
            Looping = true,
            EmissionRate = STAR_RATE,
            Burst = STAR_BURST,
            Capacity = STAR_CAPACITY,
            StartLifetimeMin = STAR_MIN_LIFETIME,
            StartLifetimeMax = STAR_MAX_LIFETIME,
            StartSpeedMin = 0f,
            StartSpeedMax = STAR_DRIFT,
            StartSize = STAR_SIZE,
            StartColor = STAR_COLOR,
        });
        stars.AddComponent<StarsParticleController>();
    }
}
