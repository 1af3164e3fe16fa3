/*
 * Sets up a looping emitter on the edge of one planet, aimed at another, and returns it so that
 * the caller can stop and restart it.
 */
namespace Tarvessa.Game.Scenes;

/// <summary>The demo's particle stream: warm sparks flowing from one planet's edge towards another planet.</summary>
public static class DemoStream
{
    public const string NAME = "Stream";
    public const float EMISSION_RATE = 40f;
    public const float SPREAD = 0.35f;
    public const float MIN_SPEED = 1.5f;
    public const float MAX_SPEED = 2.5f;
    public const float MIN_LIFETIME = 1.2f;
    /// <summary>
    /// Speed times lifetime gives a reach of 1.8 to 4.5, so most sparks fade out before a target
    /// further off.
    /// </summary>
    public const float MAX_LIFETIME = 1.8f;
    public const float START_SIZE = 0.5f;
    public const float END_SIZE_FACTOR = 0.4f;
    public static readonly Color START_COLOR = new(1f, 0.7f, 0.2f, 0.9f);
    /// <summary>
    /// Alpha 0 lets a spark fade away instead of vanishing at once.
    /// </summary>
    public static readonly Color END_COLOR = new(1f, 0.2f, 0.1f, 0f);

    public static ParticleSystem Add(GameEngine engine, DemoPlanet from, DemoPlanet to, float depth)
    {
        // The two positions must differ, as normalising a zero vector yields NaN. For (0.5, -3) to
        // (4.5, 1.5) it gives about (0.66, 0.75), which the Atan2 below turns into 0.84 radians.
        Vector2 direction = Vector2.Normalize(to.Position - from.Position);
        Entity emitter = engine.CreateEntity(NAME);
        emitter.Transform.Position = new Vector3(from.Position + direction * from.Radius, depth);
        ParticleSystem particles = emitter.AddComponent<ParticleSystem>();
        particles.Looping = true;
        particles.EmissionRate = EMISSION_RATE;
        particles.Direction = MathF.Atan2(direction.Y, direction.X);
        particles.Spread = SPREAD;
        particles.StartSpeedMin = MIN_SPEED;
        particles.StartSpeedMax = MAX_SPEED;
        particles.StartLifetimeMin = MIN_LIFETIME;
        particles.StartLifetimeMax = MAX_LIFETIME;
        particles.StartSize = START_SIZE;
        particles.EndSizeFactor = END_SIZE_FACTOR;
        particles.StartColor = START_COLOR;
        particles.EndColor = END_COLOR;
        return particles;
    }
}
