/*
 * Renders the synthesized sound effects and measures the finished samples, so a change to a recipe
 * or to the mastering shows up as a wrong length, peak or loudness. Theory cases carry just a
 * path, and Recipe looks the matching recipe up again inside the test. Other tests compare whole
 * renders for sameness or difference, and the last one checks that registering and loading clips
 * leaves their rendering for later.
 */
using Tarvessa.Game.Sound.Synth;
using Tarvessa.Game.Sound.Synth.Effects;

namespace Tarvessa.Game.Tests.Sound;

public sealed class EffectClipTests
{
    private const float LOUDNESS_TOLERANCE_DB = 0.5f;

    public static TheoryData<string> EffectPaths()
    {
        var data = new TheoryData<string>();
        foreach (IEffectRecipe recipe in SoundLibrary.EffectRecipes())
        {
            data.Add(recipe.Path);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EffectPaths))]
    public void EveryEffectHasItsLengthStaysBelowFullScaleAndSitsAtTheEffectLoudness(string path)
    {
        IEffectRecipe recipe = Recipe(path);

        float[] samples = SoundLibrary.RenderEffect(recipe);

        Assert.Equal(Synthesis.SampleCount(recipe.Seconds), samples.Length);
        // The lower bound catches a clip that came out nearly silent, the upper one a clip that
        // passes the mastering ceiling.
        Assert.InRange(Loudness.Peak(samples), 0.05f, ClipMastering.CEILING);
        Assert.InRange(Loudness.GatedDecibels(samples),
            SoundLibrary.EFFECT_LOUDNESS_DB - LOUDNESS_TOLERANCE_DB, SoundLibrary.EFFECT_LOUDNESS_DB + LOUDNESS_TOLERANCE_DB);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
    }

    [Theory]
    [InlineData(SoundLibrary.THUNDERSTORM)]
    [InlineData("FX/Explosion4")]
    public void NoisyEffectsSoundTheSameOnEveryRender(string path) =>
        Assert.Equal(SoundLibrary.RenderEffect(Recipe(path)), SoundLibrary.RenderEffect(Recipe(path)));

    [Fact]
    public void NoTwoExplosionVariantsAreAlike()
    {
        float[][] explosions = Enumerable.Range(0, SoundLibrary.ExplosionCount)
            .Select(i => SoundLibrary.RenderEffect(new ExplosionSound(i))).ToArray();

        Assert.True(explosions.Length >= 6);
        for (int a = 0; a < explosions.Length; a++)
        {
            // Starting at a + 1 compares each pair once and never a clip with itself; six variants
            // make 15 comparisons.
            for (int b = a + 1; b < explosions.Length; b++)
            {
                Assert.False(explosions[a].AsSpan().SequenceEqual(explosions[b]), $"explosions {a} and {b} are the same");
            }
        }
    }

    [Fact]
    public void TheLibraryRegistersEveryClipTheGameAsksForWithoutRenderingAny()
    {
        var resources = new ResourceRegistry();

        SoundLibrary.RegisterAll(resources);

        string[] abilityClips =
        [
            "FX/DefenseGrid", "FX/Thunderstorm", "FX/Purge", "FX/Anarchy", "FX/TeleportIn", "FX/TeleportOut",
            "FX/RogueSquadron", "FX/TimeWalk", "FX/ExtractCore",
        ];
        Assert.All(abilityClips, path => Assert.NotNull(resources.Load<AudioClip>(path)));
        List<AudioClip> effects = resources.LoadAll<AudioClip>("FX");
        List<AudioClip> music = resources.LoadAll<AudioClip>("Music");
        Assert.Equal(SoundLibrary.EffectRecipes().Count, effects.Count);
        // Loading a clip must not read its samples, or this check would find it already rendered.
        Assert.All(effects.Concat(music), clip => Assert.False(clip.IsRendered));
    }

    /// <summary>
    /// Single throws on a missing path and on a duplicate one, so two recipes sharing a path fail
    /// here.
    /// </summary>
    private static IEffectRecipe Recipe(string path) => SoundLibrary.EffectRecipes().Single(r => r.Path == path);
}
