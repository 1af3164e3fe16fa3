namespace Tarvessa.Engine;

/// <summary>
/// Particles simulated by the engine with the cosmetic generator, drawn by the host as additive sprites.
/// A system emits for <see cref="Duration"/> seconds (again and again when it loops); particles live on after it stops.
/// The live particles sit in a fixed buffer, so a running effect allocates nothing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public const int DEFAULT_CAPACITY = 256;

    // Made when the system joins its entity, at the capacity its template set, so no buffer is made twice.
    private Particle[] _particles = [];
    private int _capacity = DEFAULT_CAPACITY;
    private float _elapsed;
    private float _emitDebt;
    private bool _burstDone;
    // Room for the system itself from the start, so a lone system (an explosion) never grows it.
    private readonly List<ParticleSystem> _systemsBelow = new(1);

    public string Sprite { get; set; } = "particle";
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when the system starts playing.</summary>
    public int Burst { get; set; }

    public float StartLifetimeMin { get; set; } = 1f;
    public float StartLifetimeMax { get; set; } = 1f;
    public float StartSpeedMin { get; set; } = 1f;
    public float StartSpeedMax { get; set; } = 1f;
    public float StartSize { get; set; } = 0.1f;
    public float EndSizeFactor { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle turns to by the end of its life (transparent by default, so it fades out).</summary>
    public Color EndColor { get; set; } = Color.Clear;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>When not zero, particles start anywhere in a box of this width and height centred on the emitter, instead of a circle.</summary>
    public Vector2 ShapeBox { get; set; }

    /// <summary>Direction of emission in radians (relative to the entity) and the spread around it; a spread of 2π emits all round.</summary>
    public float Direction { get; set; }

    public float Spread { get; set; } = MathF.Tau;

    public int Capacity
    {
        get => _capacity;
        set
        {
            _capacity = Math.Max(1, value);
            if (_particles.Length != 0 && _particles.Length != _capacity)
            {
                Array.Resize(ref _particles, _capacity);
                ParticleCount = Math.Min(ParticleCount, _capacity);
            }
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>A system that is not looping has emitted for its whole duration since it last began to play; stopping it early does not count.</summary>
    public bool HasFinished { get; private set; }

    public int ParticleCount { get; private set; }
    public bool IsAlive => IsPlaying || ParticleCount > 0;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    public void Play()
    {
        IsPlaying = true;
        HasFinished = false;
        _elapsed = 0f;
        _emitDebt = 0f;
        _burstDone = false;
    }

    /// <summary>Starts this system and every particle system below it.</summary>
    public void PlayWithChildren()
    {
        Play();
        foreach (ParticleSystem child in ChildSystems())
        {
            child.Play();
        }
    }

    /// <summary>Stops emitting; live particles fade out on their own.</summary>
    public void Stop(bool withChildren = false)
    {
        IsPlaying = false;
        if (withChildren)
        {
            foreach (ParticleSystem child in ChildSystems())
            {
                child.Stop();
            }
        }
    }

    public void Clear(bool withChildren = false)
    {
        ParticleCount = 0;
        if (withChildren)
        {
            foreach (ParticleSystem child in ChildSystems())
            {
                child.Clear();
            }
        }
    }

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count, GameRandom random)
    {
        for (int i = 0; i < count; i++)
        {
            Spawn(random);
        }
    }

    internal override void OnAttached()
    {
        if (_particles.Length == 0)
        {
            _particles = new Particle[_capacity];
        }

        base.OnAttached();
        if (PlayOnAwake && IsActiveAndEnabled)
        {
            Play();
        }
    }

    internal override void OnActiveChanged(bool active)
    {
        if (active && PlayOnAwake)
        {
            Play();
        }
    }

    internal void Simulate(float delta, GameRandom random)
    {
        Age(delta);
        if (!IsPlaying)
        {
            return;
        }

        if (!_burstDone)
        {
            _burstDone = true;
            Emit(Burst, random);
        }

        _emitDebt += EmissionRate * delta;
        int due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due, random);

        _elapsed += delta;
        if (_elapsed >= Duration)
        {
            if (Looping)
            {
                _elapsed -= Duration;
            }
            else
            {
                IsPlaying = false;
                HasFinished = true;
            }
        }
    }

    private void Age(float delta)
    {
        int write = 0;
        for (int read = 0; read < ParticleCount; read++)
        {
            Particle particle = _particles[read];
            particle.Age += delta;
            if (particle.Age >= particle.Lifetime)
            {
                continue;
            }

            particle.Position += particle.Velocity * delta;
            _particles[write++] = particle;
        }

        ParticleCount = write;
    }

    private void Spawn(GameRandom random)
    {
        if (ParticleCount >= _particles.Length)
        {
            return;
        }

        Vector3 origin = Transform.Position;
        float angle = Transform.Rotation + Direction + (random.Value() - 0.5f) * Spread;
        float radius = ShapeRadius * MathF.Sqrt(random.Value());
        float placeAngle = random.Value() * MathF.Tau;
        float speed = random.Range(StartSpeedMin, StartSpeedMax);
        Vector2 offset = ShapeBox == Vector2.Zero
            ? new Vector2(MathF.Cos(placeAngle) * radius, MathF.Sin(placeAngle) * radius)
            : new Vector2((random.Value() - 0.5f) * ShapeBox.X, (random.Value() - 0.5f) * ShapeBox.Y);
        _particles[ParticleCount++] = new Particle
        {
            Position = new Vector2(origin.X, origin.Y) + offset,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Age = 0f,
            Lifetime = random.Range(StartLifetimeMin, StartLifetimeMax),
            Size = StartSize,
            StartColor = StartColor,
        };
    }

    /// <summary>
    /// The particle systems on this entity and below it, this one left out, in a list kept between calls: pooled
    /// effects stop and clear their children every time they are returned.
    /// </summary>
    private List<ParticleSystem> ChildSystems()
    {
        _systemsBelow.Clear();
        Entity.GetComponentsInChildren(_systemsBelow, includeInactive: true);
        _systemsBelow.Remove(this);
        return _systemsBelow;
    }
}
