using Tarvessa.Game.Progress;
using Tarvessa.Game.Sound.Synth;

namespace Tarvessa.Game.Sound;

/// <summary>
/// The single owner of the game's audio: menu music in a loop, the match playlist, the win and lose tunes, and
/// every sound effect. Effects go through <see cref="PlaySound(AudioClip, float, bool)"/>, which keeps one clip from
/// piling up by blocking it for about a fifth of a second after it plays. Music changes fade the old piece out and
/// the new one in. The controller is created once (<see cref="Ensure"/>) and survives every scene load.
/// </summary>
/// <remarks>
/// Music that is not rendered yet renders on a worker thread while the old piece (or silence) goes on, so a switch
/// never holds a frame; the backend gets a clip only once its samples exist.
/// Its random draws (block times, loudness, the playlist choice) come from the engine's cosmetic generator: sound
/// is presentation, so whether a run has a sound controller must never change the match.
/// </remarks>
public sealed class SoundController : Behaviour
{
    public const float SOUND_DELAY = 0.2f;
    public const float SOUND_DELAY_VARIATION = 0.3f;
    public const string ENTITY_NAME = "SoundController";

    /// <summary>The first explosion variants are never picked for ships.</summary>
    public const int FIRST_SHIP_EXPLOSION = 3;

    public const float EXPLOSION_VOLUME = 0.75f;
    public const float SATELLITE_SHOOT_VOLUME = 0.8f;

    /// <summary>Volume change per second of a music fade.</summary>
    public const float FADE_SPEED = 0.5f;

    /// <summary>How near silence or the target volume a fade goes before it snaps.</summary>
    public const float FADE_MARGIN = 0.05f;

    private AudioChannel _musicSource = null!;
    private AudioChannel _soundFxSource = null!;
    private readonly AudioClip _musicMainMenu;
    private readonly AudioClip[] _ingameMusicLoop1;
    private readonly AudioClip _musicWin;
    private readonly AudioClip _musicLose;
    private readonly AudioClip _soundClick;
    private readonly AudioClip _soundClickFailed;
    private readonly AudioClip _soundSatelliteShoot;
    private readonly Dictionary<string, ClipBlock> _soundTimer = new(StringComparer.Ordinal);
    private AudioClip[][] _ingameMusicLoops = [];
    private int _currentMusicLoopIndex;
    private int _currentLoopIndex;
    private bool _isInGame;
    private readonly AudioClip[] _soundExplosions;
    private float _musicVolume;
    private float _soundFxVolume;
    private Routine? _switchRoutine;
    private DelayedCall? _nextLoop;

    public SoundController(SoundClips clips)
    {
        _musicMainMenu = clips.MainMenu;
        _ingameMusicLoop1 = clips.IngamePlaylist;
        _musicWin = clips.Win;
        _musicLose = clips.Lose;
        _soundClick = clips.Click;
        _soundClickFailed = clips.ClickFailed;
        _soundSatelliteShoot = clips.SatelliteShoot;
        _soundExplosions = clips.Explosions;
    }

    /// <summary>The controller of the engine running on this thread, or null before its first scene made one.</summary>
    public static SoundController? Instance => GameEngine.Current is { } engine ? Of(engine) : null;

    /// <summary>The controller of <paramref name="engine"/>, or null before its first scene made one.</summary>
    public static SoundController? Of(GameEngine engine) => engine.Attachments.FindLive<SoundController>();

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            PlayerSettings.Of(Engine).MusicVolume = value;
            _musicVolume = value;
            _musicSource.Volume = value;
        }
    }

    public float SoundFxVolume
    {
        get => _soundFxVolume;
        set
        {
            PlayerSettings.Of(Engine).SoundFxVolume = value;
            _soundFxVolume = value;
            _soundFxSource.Volume = value;
        }
    }

    /// <summary>
    /// The controller of this engine, created with the game's clips (registering them first if the resources lack
    /// them) the first time it is asked for. Every game scene calls this before building its own entities (see
    /// <see cref="TarvessaGame.Install"/>), so whichever scene a run starts in has it.
    /// </summary>
    public static SoundController Ensure(GameEngine engine)
    {
        if (Of(engine) is { } live)
        {
            return live;
        }

        if (!engine.Resources.Contains(SoundLibrary.CLICK))
        {
            SoundLibrary.RegisterAll(engine.Resources);
        }

        Entity entity = engine.CreateEntity(ENTITY_NAME);
        return entity.AddComponent(new SoundController(SoundClips.FromResources(engine.Resources)));
    }

    public override void Awake()
    {
        if (!Engine.Attachments.TryClaim(this))
        {
            Engine.Destroy(Entity);
            return;
        }

        _ingameMusicLoops = [_ingameMusicLoop1];
        _musicSource = Engine.Audio.Music;
        _soundFxSource = Engine.Audio.Effects;
        _musicVolume = PlayerSettings.Of(Engine).MusicVolume;
        _soundFxVolume = PlayerSettings.Of(Engine).SoundFxVolume;
        _musicSource.Volume = _musicVolume;
        _switchRoutine = StartRoutine(PlayWhenReady(_musicMainMenu));
        _soundFxSource.Volume = _soundFxVolume;
        Entity.SurvivesSceneLoad = true;
    }

    public override void OnDestroy() => Engine.Attachments.Release(this);

    public override void FixedUpdate()
    {
        float step = Time.DeltaTime;
        foreach (ClipBlock block in _soundTimer.Values)
        {
            block.Remaining -= step;
        }
    }

    public void PlaySound(AudioClip clip, bool isConstantVolume) => PlaySound(clip, 1f, isConstantVolume);

    /// <summary>
    /// Plays the clip once on the effect channel unless the same clip played a moment ago. The heard loudness is the
    /// effect volume times <paramref name="percentVolume"/>, and unless <paramref name="isConstantVolume"/> a random
    /// 70 to 100 % of that.
    /// </summary>
    public void PlaySound(AudioClip clip, float percentVolume, bool isConstantVolume)
    {
        if (_soundTimer.TryGetValue(clip.Name, out ClipBlock? block))
        {
            if (block.Remaining > 0f)
            {
                return;
            }
        }
        else
        {
            block = new ClipBlock();
            _soundTimer.Add(clip.Name, block);
        }

        GameRandom random = Engine.CosmeticRandom;
        block.Remaining = SOUND_DELAY + SOUND_DELAY * random.Range(-SOUND_DELAY_VARIATION, SOUND_DELAY_VARIATION);
        float variation = isConstantVolume ? 1f : random.Range(1f - SOUND_DELAY_VARIATION, 1f);

        // The channel already plays at the effect volume; the one-shot adds only the variation and the caller's share.
        _soundFxSource.PlayOneShot(clip, variation * percentVolume);
    }

    public void PlayClick() => PlaySound(_soundClick, 1f, true);

    public void PlayClickFailed() => PlaySound(_soundClickFailed, 1f, true);

    public void PlayExplosion()
    {
        int index = Engine.CosmeticRandom.Range(FIRST_SHIP_EXPLOSION, _soundExplosions.Length);
        PlaySound(_soundExplosions[index], EXPLOSION_VOLUME, false);
    }

    public void PlaySatelliteShoot() => PlaySound(_soundSatelliteShoot, SATELLITE_SHOOT_VOLUME, false);

    public void SwitchToMenu()
    {
        _isInGame = false;
        StartSwitch(_musicMainMenu, true);
    }

    public void SwitchToIngame()
    {
        _isInGame = true;
        _currentMusicLoopIndex = Engine.CosmeticRandom.Range(0, _ingameMusicLoops.Length);
        StartSwitch(_ingameMusicLoops[_currentMusicLoopIndex][0], true);
    }

    public void SwitchToWin()
    {
        _isInGame = true;
        StartSwitch(_musicWin, false);
    }

    public void SwitchToLose()
    {
        _isInGame = true;
        StartSwitch(_musicLose, false);
    }

    private void StartSwitch(AudioClip clip, bool isLoop)
    {
        StopRoutine(_switchRoutine);
        _switchRoutine = StartRoutine(SwitchClip(clip, isLoop));
    }

    /// <summary>
    /// Whether a clip must be waited for before the backend gets it: its samples do not exist yet and the backend
    /// will read them (a recording backend never does). Such a clip starts rendering on a worker thread, so the
    /// music waits a moment instead of the frame.
    /// </summary>
    private bool MustWaitFor(AudioClip clip)
    {
        if (clip.IsRendered || Engine.Audio.Backend is RecordingAudioBackend)
        {
            return false;
        }

        clip.RenderInBackground();
        return true;
    }

    private IEnumerator<Wait> PlayWhenReady(AudioClip menuMusic)
    {
        if (MustWaitFor(menuMusic))
        {
            yield return Wait.Until(() => menuMusic.IsRendered);
        }

        _musicSource.Play(menuMusic, loop: true);
    }

    private IEnumerator<Wait> SwitchClip(AudioClip clip, bool isLoop)
    {
        _nextLoop?.Cancel();
        while (_musicSource.Volume > FADE_MARGIN)
        {
            _musicSource.Volume -= FADE_SPEED * Time.DeltaTime;
            yield return Wait.NextStep;
        }

        if (MustWaitFor(clip))
        {
            yield return Wait.Until(() => clip.IsRendered);
        }

        _musicSource.Stop();
        if (_isInGame)
        {
            _currentLoopIndex = 0;
            _musicSource.Play(clip, loop: false);
            if (isLoop)
            {
                _nextLoop = Invoke(PlayNextLoop, clip.Length);
            }
        }
        else
        {
            _musicSource.Play(clip, isLoop);
        }

        while (_musicSource.Volume < _musicVolume - FADE_MARGIN)
        {
            _musicSource.Volume += FADE_SPEED * Time.DeltaTime;
            yield return Wait.NextStep;
        }

        _musicSource.Volume = _musicVolume;
    }

    private void PlayNextLoop()
    {
        AudioClip[] playlist = _ingameMusicLoops[_currentMusicLoopIndex];
        _currentLoopIndex = (_currentLoopIndex + 1) % playlist.Length;
        AudioClip clip = playlist[_currentLoopIndex];
        _musicSource.Stop();
        _musicSource.Play(clip, loop: false);
        _nextLoop?.Cancel();
        _nextLoop = Invoke(PlayNextLoop, clip.Length);
    }
}
