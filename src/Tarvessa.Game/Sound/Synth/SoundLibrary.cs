using System.Globalization;
using Tarvessa.Game.Sound.Synth.Effects;
using Tarvessa.Game.Sound.Synth.Music;

namespace Tarvessa.Game.Sound.Synth;

/// <summary>
/// Every clip of the game by resource path, all made by our own synthesiser and rendered on first use (see
/// <see cref="ClipLibrary"/>).
/// </summary>
public static class SoundLibrary
{
    public const string CLICK = "FX/Click";
    public const string CLICK_FAILED = "FX/ClickFailed";
    public const string SATELLITE_SHOOT = "FX/SatelliteShoot";
    public const string EXPLOSION_PREFIX = "FX/Explosion";
    public const string DEFENSE_GRID = "FX/DefenseGrid";
    public const string THUNDERSTORM = "FX/Thunderstorm";
    public const string PURGE = "FX/Purge";
    public const string ANARCHY = "FX/Anarchy";
    public const string TELEPORT_IN = "FX/TeleportIn";
    public const string TELEPORT_OUT = "FX/TeleportOut";
    public const string ROGUE_SQUADRON = "FX/RogueSquadron";
    public const string TIME_WALK = "FX/TimeWalk";
    public const string EXTRACT_CORE = "FX/ExtractCore";

    public const string MUSIC_MAIN_MENU = "Music/MainMenu";
    public const string MUSIC_INGAME_PREFIX = "Music/Ingame";
    public const string MUSIC_WIN = "Music/Win";
    public const string MUSIC_LOSE = "Music/Lose";

    /// <summary>Gated loudness of every effect, in dB below full scale.</summary>
    public const float EFFECT_LOUDNESS_DB = -15f;

    /// <summary>Music sits a little under the effects, so a shot or a click is always heard over it.</summary>
    public const float MUSIC_LOUDNESS_DB = -19f;

    public static int ExplosionCount => ExplosionVariant.ALL.Count;

    public static int IngameCount => Pieces.IngamePlaylist.Count;

    /// <summary>"FX/Explosion1" for index 0, and so on.</summary>
    public static string ExplosionPath(int index) => NumberedPath(EXPLOSION_PREFIX, index);

    /// <summary>"Music/Ingame1" for the first piece of the match playlist, and so on.</summary>
    public static string IngamePath(int index) => NumberedPath(MUSIC_INGAME_PREFIX, index);

    public static IReadOnlyList<IEffectRecipe> EffectRecipes()
    {
        var recipes = new List<IEffectRecipe>
        {
            new ClickSound(),
            new ClickFailedSound(),
            new SatelliteShotSound(),
            new DefenseGridSound(),
            new ThunderstormSound(),
            new PurgeSound(),
            new AnarchySound(),
            new TeleportSound(arriving: true),
            new TeleportSound(arriving: false),
            new RogueSquadronSound(),
            new TimeWalkSound(),
            new ExtractCoreSound(),
        };
        for (int i = 0; i < ExplosionCount; i++)
        {
            recipes.Add(new ExplosionSound(i));
        }

        return recipes;
    }

    /// <summary>The finished samples of an effect: its raw render, levelled and limited.</summary>
    public static float[] RenderEffect(IEffectRecipe recipe)
    {
        float[] samples = new float[Synthesis.SampleCount(recipe.Seconds)];
        recipe.Render(samples);
        ClipMastering.Finish(samples, EFFECT_LOUDNESS_DB, loops: false);
        return samples;
    }

    /// <summary>Every clip, effects first and then the music with the menu loop first; each is rendered when first used.</summary>
    public static ClipLibrary CreateClips()
    {
        var library = new ClipLibrary();
        foreach (IEffectRecipe recipe in EffectRecipes())
        {
            library.Add(recipe.Path, Synthesis.SampleCount(recipe.Seconds), () => RenderEffect(recipe));
        }

        foreach (PieceDefinition piece in Pieces.All)
        {
            library.Add(piece.Path, piece.ClipSamples, () => PieceRenderer.Render(piece));
        }

        return library;
    }

    /// <summary>Registers every clip as a resource under its path.</summary>
    public static void RegisterAll(ResourceRegistry resources)
    {
        foreach (AudioClip clip in CreateClips().Clips)
        {
            resources.Add(clip.Name, clip);
        }
    }

    // Clip names count from 1, indices from 0.
    private static string NumberedPath(string prefix, int index) => prefix + (index + 1).ToString(CultureInfo.InvariantCulture);
}
