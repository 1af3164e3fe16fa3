/*
 * Collects the clips that SoundController's constructor takes over, looking each one up in the
 * resources by its path. The clips must be registered first, which SoundController.Ensure sees to
 * before it calls FromResources.
 */
using Tarvessa.Game.Sound.Synth;

namespace Tarvessa.Game.Sound;

/// <summary>The clips the sound controller is set up with: the content of its scene.</summary>
public sealed record SoundClips(
    AudioClip MainMenu,
    AudioClip[] IngamePlaylist,
    AudioClip Win,
    AudioClip Lose,
    AudioClip Click,
    AudioClip ClickFailed,
    AudioClip SatelliteShoot,
    AudioClip[] Explosions)
{
    /// <summary>The game's clips as registered by <see cref="SoundLibrary.RegisterAll"/>.</summary>
    public static SoundClips FromResources(ResourceRegistry resources)
    {
        AudioClip[] playlist = RequireNumbered(resources, SoundLibrary.IngameCount, SoundLibrary.IngamePath);
        AudioClip[] explosions = RequireNumbered(resources, SoundLibrary.ExplosionCount, SoundLibrary.ExplosionPath);
        // Most of these arguments share one type, so a swapped pair would still compile and play
        // the wrong sound.
        return new SoundClips(
            resources.Require<AudioClip>(SoundLibrary.MUSIC_MAIN_MENU),
            playlist,
            resources.Require<AudioClip>(SoundLibrary.MUSIC_WIN),
            resources.Require<AudioClip>(SoundLibrary.MUSIC_LOSE),
            resources.Require<AudioClip>(SoundLibrary.CLICK),
            resources.Require<AudioClip>(SoundLibrary.CLICK_FAILED),
            resources.Require<AudioClip>(SoundLibrary.SATELLITE_SHOOT),
            explosions);
    }

    /// <summary>
    /// Paths are numbered from zero: a count of 3 asks for pathOf(0), pathOf(1) and pathOf(2).
    /// Array order follows path number, which matters because PlayExplosion skips the lowest
    /// indexes.
    /// </summary>
    private static AudioClip[] RequireNumbered(ResourceRegistry resources, int count, Func<int, string> pathOf)
    {
        var clips = new AudioClip[count];
        for (int i = 0; i < clips.Length; i++)
        {
            clips[i] = resources.Require<AudioClip>(pathOf(i));
        }

        return clips;
    }
}
