/*
 * Steers a particle emitter towards a target entity and sets how long its particles live.
 * Assigning Target stores the entity and calls Enable, which derives the lifetime from the
 * distance at that moment and starts or stops the stream. LateUpdate then keeps turning the
 * emitter, so direction follows both positions each frame while the lifetime stays as last
 * computed.
 */
namespace Tarvessa.Game.World;

/// <summary>The particle stream from a planet to its waypoint target; particles live just long enough to reach it.</summary>
public sealed class WaypointParticlesController : Behaviour
{
    private const float UP_OFFSET_DEGREES = 90f;

    private ParticleSystem? _particleSystem;
    private Entity? _target;

    public Entity? Target
    {
        get => _target;
        set
        {
            // Stored before Enable runs, because Enable reads the field to measure the distance.
            _target = value;
            Enable(value is not null && !value.IsDestroyed);
        }
    }

    public Color Color
    {
        get => _particleSystem?.StartColor ?? Color.White;
        set
        {
            if (_particleSystem is not null)
            {
                _particleSystem.StartColor = value;
            }
        }
    }

    public override void Awake()
    {
        _particleSystem = GetComponent<ParticleSystem>();
        _particleSystem?.Stop();
    }

    public override void LateUpdate()
    {
        if (_target is null || _target.IsDestroyed)
        {
            return;
        }

        Vector2 direction = Direction();
        if (direction == Vector2.Zero)
        {
            return;
        }

        // Particles leave along the emitter's local up, so the emitter turns a quarter short of the target's angle.
        float degrees = MathF.Atan2(direction.Y, direction.X) * Angles.RADIANS_TO_DEGREES - UP_OFFSET_DEGREES;
        Transform.Rotation = degrees / Angles.RADIANS_TO_DEGREES;
    }

    public void Enable(bool value)
    {
        if (_particleSystem is null)
        {
            return;
        }

        if (value && _target is not null)
        {
            Vector3 from = Transform.Position;
            Vector3 to = _target.Transform.Position;
            float distance = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
            // The lower bound keeps the division below from dividing by zero when the start speed
            // is zero.
            float speed = MathF.Max(_particleSystem.StartSpeedMax, float.Epsilon);
            // Minimum and maximum are equal, so lifetimes do not vary: 6 units at speed 2 give 3
            // seconds.
            _particleSystem.StartLifetimeMin = distance / speed;
            _particleSystem.StartLifetimeMax = distance / speed;
            _particleSystem.Play();
        }
        else
        {
            _particleSystem.Stop();
        }
    }

    private Vector2 Direction()
    {
        Vector3 from = Transform.Position;
        Vector3 to = _target!.Transform.Position;
        var delta = new Vector2(to.X - from.X, to.Y - from.Y);
        return delta.LengthSquared() > 0f ? Vector2.Normalize(delta) : Vector2.Zero;
    }
}
