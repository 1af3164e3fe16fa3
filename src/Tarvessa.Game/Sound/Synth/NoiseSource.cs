namespace Tarvessa.Game.Sound.Synth;

/// <summary>
/// Deterministic noise for the synthesiser: a generator of its own with a fixed seed, so a clip sounds the same on
/// every run and synthesis never draws from the match's generator.
/// </summary>
public sealed class NoiseSource
{
    private readonly GameRandom _random;

    public NoiseSource(int seed) => _random = new GameRandom(seed);

    /// <summary>White noise in [-1, 1].</summary>
    public float White() => _random.Range(-1f, 1f);

    /// <summary>Uniform in [0, 1], for decisions such as when a crackle fires.</summary>
    public float Chance() => _random.Value();

    public float Range(float min, float max) => _random.Range(min, max);

    public int Range(int min, int max) => _random.Range(min, max);
}
