/*
 * Describes, as data, how the ability effects look, pairing an optional sprite motion with a
 * function that builds the particles. AbilityTemplates passes these looks to its Effect method,
 * which calls the function for each entity it sets up and puts the picture, if there is one, on a
 * child. The motions are built once, when the class is initialised, while each call of a particle
 * function yields a fresh system, so ExtractCoreAbility can change the lifetime of one beam
 * without touching another. Picture and particles take their length from the same life constant,
 * which keeps them ending together.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities.Looks;

/// <summary>
/// The look of each ability's effect in the world: a picture that says what happened (a shield, a storm, a wave,
/// a vortex, a clock, a core) and particles around it. Each lasts as long as what it shows, and is drawn the same
/// at every graphics quality.
/// </summary>
public static class AbilityEffectLooks
{
    /// <summary>A little longer than the effects that end at a scan, so the look stays until the very end.</summary>
    private const float SCAN_SLACK = 0.3f;

    // How long each look stays: as long as what it shows; the short ones long enough to be seen.
    private const float DEFENSE_GRID_LIFE = Constants.ABILITY_DEFENSE_GRID_DURATION + SCAN_SLACK;
    /// <summary>
    /// Follows the ability's constant, so a longer storm lengthens cloud and bolts alike; the slack
    /// covers the wait for the scan that ends it.
    /// </summary>
    private const float THUNDERSTORM_LIFE = Constants.ABILITY_THUNDER_STORM_DURATION + SCAN_SLACK;
    private const float PURGE_LIFE = Constants.ABILITY_PURGE_DURATION + SCAN_SLACK;
    /// <summary>
    /// Independent of the ability's own timer: AnarchyAbility keeps no hold on the entity it
    /// spawns, so its reset half a second in does not cut the scatter short.
    /// </summary>
    private const float ANARCHY_LIFE = 1.2f;
    /// <summary>
    /// Exactly the ability's duration, without the slack given to effects that end at a scan.
    /// </summary>
    private const float WORMHOLE_ENTRY_LIFE = Constants.ABILITY_WORMHOLE_DURATION;
    /// <summary>
    /// A fixed time, unlike the entry, so changing the wormhole's duration leaves the exit look as
    /// it is.
    /// </summary>
    private const float WORMHOLE_EXIT_LIFE = 1.2f;
    private const float ROGUE_SQUADRON_LIFE = 1.2f;
    private const float TIME_WALK_LIFE = Constants.ABILITY_TIMEWALK_DURATION;
    private const float EXTRACT_CORE_BURST_LIFE = 1f;
    /// <summary>
    /// How long the beam emits, not how long a particle flies: AimBeam sets the flight to distance
    /// / 12, so a target 6 units away is reached in 0.5 s.
    /// </summary>
    private const float EXTRACT_CORE_BEAM_LIFE = 1f;

    /// <summary>
    /// The colours must stay above the looks. Static fields are initialised in textual order and
    /// each motion reads its colour at that moment, so a colour moved below would reach the picture
    /// as a default value, while the particle functions, which run later, would still see the right
    /// one.
    /// </summary>
    private static readonly Color SHIELD_COLOR = new(0.35f, 0.85f, 1f, 0.9f);
    /// <summary>
    /// Pictures are drawn additively, so a darker colour here gives a fainter cloud, not a darker
    /// one.
    /// </summary>
    private static readonly Color STORM_COLOR = new(0.55f, 0.45f, 0.95f, 0.85f);
    /// <summary>
    /// Used by the bolts alone, which keep their colour but fade to an alpha of 0.3; the cloud has
    /// its own.
    /// </summary>
    private static readonly Color BOLT_COLOR = new(0.9f, 0.9f, 1f);
    private static readonly Color PURGE_COLOR = new(1f, 0.25f, 0.2f, 0.95f);
    private static readonly Color ANARCHY_COLOR = new(1f, 0.6f, 0.15f);
    private static readonly Color WORMHOLE_IN_COLOR = new(0.75f, 0.35f, 1f, 0.95f);
    private static readonly Color WORMHOLE_OUT_COLOR = new(0.35f, 0.95f, 1f, 0.95f);
    private static readonly Color SQUADRON_COLOR = new(1f, 0.85f, 0.5f);
    private static readonly Color TIME_COLOR = new(1f, 0.85f, 0.35f, 0.9f);
    /// <summary>
    /// Shared by the burst at the origin and the beam, so a change recolours both.
    /// </summary>
    private static readonly Color CORE_COLOR = new(1f, 0.45f, 0.15f);

    /// <summary>
    /// At 14 sparks a second living at most 1 s, about 14 are alive at once, well within the
    /// capacity of 32. Raise the capacity along with the rate or the lifetime.
    /// </summary>
    public static readonly AbilityEffectLook DEFENSE_GRID = new(
        new SpriteMotion
        {
            Sprite = AbilitySprites.FX_SHIELD, Color = SHIELD_COLOR, Lifetime = DEFENSE_GRID_LIFE, StartSize = 3.4f,
            FadeIn = 0.3f, FadeOut = 0.6f, PulseRate = 1.2f, PulseDepth = 0.3f, Spin = 0.15f,
        },
        static () => new ParticleSystem
        {
            Sprite = SpriteNames.PARTICLE_SPARK, Duration = DEFENSE_GRID_LIFE, EmissionRate = 14f, ShapeRadius = 1.5f,
            StartLifetimeMin = 0.5f, StartLifetimeMax = 1f, StartSpeedMin = 0.05f, StartSpeedMax = 0.25f, StartSize = 0.18f,
            StartColor = SHIELD_COLOR, Capacity = 32,
        });

    /// <summary>
    /// The bolts have zero speed, so each flickers for 0.12 to 0.3 s where it appeared, within 1.6
    /// units of the centre.
    /// </summary>
    public static readonly AbilityEffectLook THUNDERSTORM = new(
        new SpriteMotion
        {
            Sprite = AbilitySprites.FX_STORM, Color = STORM_COLOR, Lifetime = THUNDERSTORM_LIFE, StartSize = 4.2f,
            FadeIn = 0.4f, FadeOut = 0.8f, Spin = 0.5f, PulseRate = 0.7f, PulseDepth = 0.2f,
        },
        static () => new ParticleSystem
        {
            Sprite = AbilitySprites.FX_BOLT, Duration = THUNDERSTORM_LIFE, EmissionRate = 9f, ShapeRadius = 1.6f,
            StartLifetimeMin = 0.12f, StartLifetimeMax = 0.3f, StartSpeedMin = 0f, StartSpeedMax = 0f, StartSize = 0.9f,
            StartColor = BOLT_COLOR, EndColor = BOLT_COLOR.WithAlpha(0.3f), Capacity = 16,
        });

    /// <summary>
    /// The burst of 30 and the steady 12 a second overlap: with lives up to 0.8 s that is about 30
    /// + 10 = 40 particles, which the capacity of 64 must hold.
    /// </summary>
    public static readonly AbilityEffectLook PURGE_WAVE = new(
        new SpriteMotion
        {
            Sprite = AbilitySprites.FX_SHOCKWAVE, Color = PURGE_COLOR, Lifetime = PURGE_LIFE, StartSize = 0.6f, EndSize = 4.5f,
            Period = 0.8f, FadeOut = 0.3f,
        },
        static () => new ParticleSystem
        {
            Sprite = SpriteNames.PARTICLE_EXPLOSION, Duration = PURGE_LIFE, Burst = 30, EmissionRate = 12f,
            StartLifetimeMin = 0.4f, StartLifetimeMax = 0.8f, StartSpeedMin = 1f, StartSpeedMax = 3f, StartSize = 0.25f,
            StartColor = PURGE_COLOR, Capacity = 64,
        });

    /// <summary>
    /// Nothing is emitted after the burst, and the capacity equals its 40 shards, so a bigger burst
    /// needs a bigger capacity. The picture shrinks while the shards fly out, up to 3.5 * 1.1 =
    /// 3.85 units.
    /// </summary>
    public static readonly AbilityEffectLook ANARCHY_SCATTER = new(
        new SpriteMotion
        {
            Sprite = AbilitySprites.FX_GLOW, Color = ANARCHY_COLOR, Lifetime = ANARCHY_LIFE, StartSize = 3.5f, EndSize = 0.8f,
            FadeOut = 0.5f,
        },
        static () => new ParticleSystem
        {
            Sprite = AbilitySprites.FX_SHARD, Duration = ANARCHY_LIFE, Burst = 40, EmissionRate = 0f,
            StartLifetimeMin = 0.6f, StartLifetimeMax = 1.1f, StartSpeedMin = 1.5f, StartSpeedMax = 3.5f, StartSize = 0.3f,
            StartColor = ANARCHY_COLOR, Capacity = 40,
        });

    /// <summary>
    /// The picture shrinks from 3.6 to 1 to suggest being drawn in. The sparks drift at most 0.4 *
    /// 0.6 = 0.24 units, so the radius of 1.8 decides where they are seen.
    /// </summary>
    public static readonly AbilityEffectLook WORMHOLE_ENTRY = new(
        new SpriteMotion
        {
            Sprite = AbilitySprites.FX_VORTEX, Color = WORMHOLE_IN_COLOR, Lifetime = WORMHOLE_ENTRY_LIFE, StartSize = 3.6f, EndSize = 1f,
            Spin = 5f, FadeIn = 0.2f, FadeOut = 0.3f,
        },
        static () => new ParticleSystem
        {
            Sprite = SpriteNames.PARTICLE_SPARK, Duration = WORMHOLE_ENTRY_LIFE, EmissionRate = 30f, ShapeRadius = 1.8f,
            StartLifetimeMin = 0.3f, StartLifetimeMax = 0.6f, StartSpeedMin = 0.1f, StartSpeedMax = 0.4f, StartSize = 0.2f,
            StartColor = WORMHOLE_IN_COLOR, Capacity = 32,
        });

    /// <summary>
    /// Mirrors the entry: the same vortex grows from 1 to 3.6 and spins the other way, so keep the
    /// two in step when changing either.
    /// </summary>
    public static readonly AbilityEffectLook WORMHOLE_EXIT = new(
        new SpriteMotion
        {
            Sprite = AbilitySprites.FX_VORTEX, Color = WORMHOLE_OUT_COLOR, Lifetime = WORMHOLE_EXIT_LIFE, StartSize = 1f, EndSize = 3.6f,
            Spin = -5f, FadeOut = 0.4f,
        },
        static () => new ParticleSystem
        {
            Sprite = SpriteNames.PARTICLE_SPARK, Duration = WORMHOLE_EXIT_LIFE, Burst = 30, EmissionRate = 10f,
            StartLifetimeMin = 0.4f, StartLifetimeMax = 0.8f, StartSpeedMin = 0.8f, StartSpeedMax = 2f, StartSize = 0.2f,
            StartColor = WORMHOLE_OUT_COLOR, Capacity = 48,
        });

    /// <summary>
    /// The longest life, 0.7 s, is shorter than the look's 1.2 s, so the sparks from the burst are
    /// gone before the pool takes the effect back.
    /// </summary>
    public static readonly AbilityEffectLook ROGUE_SQUADRON = new(
        new SpriteMotion
        {
            Sprite = AbilitySprites.FX_WARP, Color = SQUADRON_COLOR, Lifetime = ROGUE_SQUADRON_LIFE, StartSize = 4.5f, EndSize = 1.5f,
            Spin = 0.6f, FadeOut = 0.6f,
        },
        static () => new ParticleSystem
        {
            Sprite = SpriteNames.PARTICLE_SPARK, Duration = ROGUE_SQUADRON_LIFE, Burst = 40, EmissionRate = 0f,
            StartLifetimeMin = 0.3f, StartLifetimeMax = 0.7f, StartSpeedMin = 2f, StartSpeedMax = 4.5f, StartSize = 0.22f,
            StartColor = SQUADRON_COLOR, Capacity = 40,
        });

    /// <summary>
    /// The direction of a quarter turn is the emitter's local up, so the stars rise within a spread
    /// of 0.8 instead of scattering all round.
    /// </summary>
    public static readonly AbilityEffectLook TIME_WALK = new(
        new SpriteMotion
        {
            Sprite = AbilitySprites.FX_CLOCK, Color = TIME_COLOR, Lifetime = TIME_WALK_LIFE, StartSize = 3f,
            Spin = -1.2f, FadeIn = 0.3f, FadeOut = 0.6f, PulseRate = 1f, PulseDepth = 0.25f,
        },
        static () => new ParticleSystem
        {
            Sprite = SpriteNames.PARTICLE_STAR, Duration = TIME_WALK_LIFE, EmissionRate = 10f, ShapeRadius = 1.3f,
            StartLifetimeMin = 0.6f, StartLifetimeMax = 1.2f, StartSpeedMin = 0.1f, StartSpeedMax = 0.4f, StartSize = 0.2f,
            StartColor = TIME_COLOR, Direction = MathF.PI / 2f, Spread = 0.8f, Capacity = 24,
        });

    /// <summary>
    /// Placed at the origin planet together with the beam, but as a separate entity, so turning the
    /// beam does not turn the burst. Its 30 particles fill the capacity exactly.
    /// </summary>
    public static readonly AbilityEffectLook EXTRACT_CORE_BURST = new(
        new SpriteMotion
        {
            Sprite = AbilitySprites.FX_GLOW, Color = CORE_COLOR, Lifetime = EXTRACT_CORE_BURST_LIFE, StartSize = 1f, EndSize = 3.8f,
            FadeOut = 0.6f,
        },
        static () => new ParticleSystem
        {
            Sprite = SpriteNames.PARTICLE_EXPLOSION, Duration = EXTRACT_CORE_BURST_LIFE, Burst = 30, EmissionRate = 0f,
            StartLifetimeMin = 0.4f, StartLifetimeMax = 0.9f, StartSpeedMin = 0.6f, StartSpeedMax = 2f, StartSize = 0.3f,
            StartColor = CORE_COLOR, Capacity = 30,
        });

    /// <summary>
    /// A stream of glowing core matter along the emitter's local up; the ability turns it towards the target and
    /// sets the particles' life to the way there, so they end at the target.
    /// </summary>
    public static readonly AbilityEffectLook EXTRACT_CORE_BEAM = new(
        null,
        static () => new ParticleSystem
        {
            Sprite = AbilitySprites.FX_CORE, Duration = EXTRACT_CORE_BEAM_LIFE, EmissionRate = 70f,
            StartLifetimeMin = 1f, StartLifetimeMax = 1f, StartSpeedMin = 12f, StartSpeedMax = 12f, StartSize = 0.5f,
            StartColor = CORE_COLOR, EndColor = CORE_COLOR.WithAlpha(0.6f), Direction = MathF.PI / 2f, Spread = 0.04f, Capacity = 128,
        });
}

/// <summary>An effect's look: an optional moving picture and the particles around it (whose duration is the effect's life).</summary>
public sealed record AbilityEffectLook(SpriteMotion? Picture, Func<ParticleSystem> Particles);
