namespace Tarvessa.Game.Sound;

/// <summary>The time a clip stays blocked after it was played; it counts on below zero, which means free.</summary>
internal sealed class ClipBlock
{
    public float Remaining { get; set; }
}
