namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>What makes one explosion differ from the next: its length, the thump's fall, the roar's colour, the crackle.</summary>
public readonly record struct ExplosionVariant(
    float Seconds,
    float ThumpFrom,
    float ThumpTo,
    float ThumpTau,
    float RoarCutoffFrom,
    float RoarCutoffTo,
    float RoarTau,
    float CrackleRate,
    int Seed)
{
    /// <summary>Eight ship explosions, from small pops to heavy booms; the controller never picks the first three.</summary>
    public static readonly IReadOnlyList<ExplosionVariant> ALL =
    [
        //  seconds  thump from, to, tau  roar cutoff from, to, tau  crackles/s  seed
        new(1.4f, 140f, 38f, 0.35f, 5_000f, 180f, 0.45f, 40f, 301),
        new(1.2f, 120f, 35f, 0.3f, 4_200f, 200f, 0.38f, 30f, 302),
        new(1.6f, 110f, 32f, 0.4f, 3_600f, 150f, 0.55f, 50f, 303),
        new(0.8f, 170f, 55f, 0.12f, 6_500f, 400f, 0.18f, 60f, 304),
        new(0.9f, 150f, 48f, 0.15f, 5_500f, 320f, 0.22f, 45f, 305),
        new(1.0f, 135f, 44f, 0.18f, 4_800f, 260f, 0.26f, 70f, 306),
        new(0.85f, 190f, 60f, 0.1f, 7_000f, 450f, 0.16f, 35f, 307),
        new(1.1f, 125f, 40f, 0.22f, 4_400f, 220f, 0.3f, 55f, 308),
    ];
}
