using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Sound;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// A special ability in play: an entity of its own, made from a template in the "Abilities" folder and owned by one
/// player. Whoever fires it (a button, a computer player) keeps the cooldown; the ability checks its targets, runs
/// its effect and ends it. Everything that changes the match happens in the fixed step or in a planet's scan.
/// </summary>
public abstract class AbstractAbility : Behaviour
{
    private readonly AbilityDescriptor _descriptor;
    private readonly string? _clipPath;
    private float _durationTimer;
    private AudioClip? _soundFx;

    /// <param name="index">The ability's index in the catalogue.</param>
    /// <param name="clipPath">The sound it makes when it fires, loaded when the entity is made.</param>
    protected AbstractAbility(int index, string? clipPath = null)
    {
        _descriptor = AbilityCatalog.Get(index);
        _clipPath = clipPath;
    }

    /// <summary>The owner; set once by whoever makes the ability, before its first use.</summary>
    public Player? Player { get; set; }

    public AbilityDescriptor Descriptor => _descriptor;

    public string ButtonSprite => _descriptor.ButtonSprite;

    public string ButtonInactiveSprite => _descriptor.ButtonInactiveSprite;

    public string Name => _descriptor.Name;

    /// <summary>The help text: rich text whose colour tags mark the numbers.</summary>
    public string Text => _descriptor.Text;

    public int Price => _descriptor.Price;

    /// <summary>Time left of the running effect; counts down every fixed step and runs below zero while idle.</summary>
    public float DurationTimer
    {
        get => _durationTimer;
        protected set => _durationTimer = value;
    }

    public override void Awake()
    {
        if (_clipPath is not null)
        {
            _soundFx = LoadClip(_clipPath);
        }
    }

    public override void FixedUpdate() => _durationTimer -= Time.DeltaTime;

    /// <summary>Offers a world point (only x and y count) as a target; true when it was accepted.</summary>
    public abstract bool SetTarget(Vector3 point);

    /// <summary>Whether <see cref="SetTarget"/> would take the point now; changes nothing, so input can tell at once.</summary>
    public abstract bool CanTarget(Vector3 point);

    /// <summary>Forgets the chosen targets and sets the duration timer to 0.</summary>
    public abstract void Reset();

    /// <summary>True once every target is chosen and the effect has started.</summary>
    public abstract bool IsFired();

    /// <summary>True for an ability that needs no target: its button fires it at once.</summary>
    public bool IsInstant() => _descriptor.IsInstant;

    /// <summary>Whether the player may take it into a match, through the unlocks of the saved progress.</summary>
    public bool IsAvailable() => _descriptor.IsAvailable();

    /// <summary>Seconds between two uses, before any reduction.</summary>
    public virtual float GetCooldown() => _descriptor.Cooldown;

    /// <summary>Seconds the effect lasts; negative for an effect that is over at once.</summary>
    public float GetDuration() => _descriptor.Duration;

    /// <summary>Plays a pooled particle effect where it is; see <see cref="SpawnParticles(EntityTemplate, Vector3?)"/>.</summary>
    public Entity SpawnParticles(EntityTemplate template) => SpawnParticles(template, null);

    /// <summary>
    /// Plays a particle effect from the pool named after its template (made on first use, empty), placed at the
    /// position with the template's own rotation when one is given; it goes back to the pool when it has played.
    /// </summary>
    public Entity SpawnParticles(EntityTemplate template, Vector3? position)
        => EntityPool.Of(Engine, template).PlayEffect(position);

    /// <summary>The countdown of the abilities that only remember their target a while: reset once it runs out.</summary>
    protected void ResetWhenElapsed()
    {
        _durationTimer -= Time.DeltaTime;
        if (_durationTimer <= 0f)
        {
            Reset();
        }
    }

    /// <summary>The planet at a touched point, as every targeted ability finds it.</summary>
    protected PlanetController? FindPlanet(Vector3 point) => Utilities.FindPlanet(Engine, point);

    /// <summary>Whether a planet belongs to this ability's user.</summary>
    protected bool IsOwn(PlanetController? planet) => planet?.Player is { } owner && owner == Player;

    /// <summary>A clip of the resources by path; none in a world without sounds.</summary>
    protected AudioClip? LoadClip(string path) => Engine.Resources.Load<AudioClip>(path);

    /// <summary>Plays the ability's own sound.</summary>
    protected void PlaySound() => PlaySound(_soundFx);

    /// <summary>Plays a clip at full volume with the usual variation; nothing when there is no clip or no sound controller.</summary>
    protected void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
        {
            SoundController.Of(Engine)?.PlaySound(clip, 1f, false);
        }
    }

    /// <summary>Where an effect at a planet sits: the planet's x and y at the ability's depth.</summary>
    protected static Vector3 EffectPosition(PlanetController planet, float depth) => new(planet.Position2D, depth);
}
