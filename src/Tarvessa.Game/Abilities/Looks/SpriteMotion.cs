namespace Tarvessa.Game.Abilities.Looks;

/// <summary>
/// How an effect's picture moves over its life: its size from start to end (within each period, when it repeats),
/// its turn rate, a fade in and a fade out, and a gentle pulse of its brightness.
/// </summary>
public sealed record SpriteMotion
{
    public required string Sprite { get; init; }
    public required Color Color { get; init; }
    public required float Lifetime { get; init; }
    public required float StartSize { get; init; }
    public float EndSize { get; init; } = -1f;

    /// <summary>Seconds after which the size starts again from its start; 0 grows once over the whole life.</summary>
    public float Period { get; init; }

    /// <summary>Radians a second.</summary>
    public float Spin { get; init; }

    public float FadeIn { get; init; }
    public float FadeOut { get; init; }

    /// <summary>Pulses a second, and how far the brightness dips at the bottom of each.</summary>
    public float PulseRate { get; init; }
    public float PulseDepth { get; init; }

    public float FinalSize => EndSize < 0f ? StartSize : EndSize;
}
