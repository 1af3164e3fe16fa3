namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>How one sound effect is made: its resource path, its length, and the raw render that mastering then levels.</summary>
public interface IEffectRecipe
{
    string Path { get; }

    float Seconds { get; }

    /// <summary>Writes the raw sound into <paramref name="output"/>, which has the clip's length; any level will do.</summary>
    void Render(float[] output);
}
