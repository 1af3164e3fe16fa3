/*
 * Builds the engine that the controller tests share and turns its recorded audio events into
 * answers they can assert on. The constructor's order matters: backend and stored volumes are in
 * place before the controller is added, because the controller starts the menu music with them.
 * One frame then runs, so a new fixture is already playing the menu. Tests act through Controller,
 * move time through Host and read the outcome from Backend or the helpers built on it.
 */
using Tarvessa.Game.Progress;
using Tarvessa.Game.Sound;
using Tarvessa.Game.Sound.Synth;

namespace Tarvessa.Game.Tests.Sound;

/// <summary>
/// A headless engine with a sound controller over silent clips of chosen lengths, the recording backend, and the
/// player settings attached to the engine's store.
/// </summary>
internal sealed class SoundFixture
{
    public const float FRAME_TIME = 1f / 30f;
    /// <summary>
    /// A low rate keeps the silent clips small: a minute of menu music takes 60,000 samples.
    /// </summary>
    private const int RATE = 1_000;

    private SoundFixture(float musicVolume, float soundFxVolume, float[] playlistSeconds, AudioClip? menu, IAudioBackend? backend)
    {
        // A fixed seed makes the engine's random draws repeat from run to run.
        Engine = new GameEngine(seed: 7);
        if (backend is not null)
        {
            Engine.Audio.Backend = backend;
        }

        Host = new HeadlessHost(Engine, FRAME_TIME);
        PlayerSettings.Of(Engine).MusicVolume = musicVolume;
        PlayerSettings.Of(Engine).SoundFxVolume = soundFxVolume;
        Engine.Scenes.Register("First", _ => { });
        Engine.Scenes.Register("Second", _ => { });
        var playlist = new AudioClip[playlistSeconds.Length];
        for (int i = 0; i < playlist.Length; i++)
        {
            playlist[i] = Clip(SoundLibrary.IngamePath(i), playlistSeconds[i]);
        }

        var explosions = new AudioClip[SoundLibrary.ExplosionCount];
        for (int i = 0; i < explosions.Length; i++)
        {
            explosions[i] = Clip(SoundLibrary.ExplosionPath(i), 1f);
        }

        var clips = new SoundClips(
            menu ?? Clip(SoundLibrary.MUSIC_MAIN_MENU, 60f),
            playlist,
            Clip(SoundLibrary.MUSIC_WIN, 5f),
            Clip(SoundLibrary.MUSIC_LOSE, 5f),
            Clip(SoundLibrary.CLICK, 0.1f),
            Clip(SoundLibrary.CLICK_FAILED, 0.2f),
            Clip(SoundLibrary.SATELLITE_SHOOT, 0.3f),
            explosions);
        Controller = Engine.CreateEntity(SoundController.ENTITY_NAME).AddComponent(new SoundController(clips));
        // The frame lets the new component start before a test touches it.
        Host.Frame();
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public SoundController Controller { get; }
    /// <summary>
    /// The cast holds only while the engine keeps its recording backend. After CreateListening with
    /// another kind it throws, and so do the helpers below that read events.
    /// </summary>
    public RecordingAudioBackend Backend => (RecordingAudioBackend)Engine.Audio.Backend;

    /// <summary>
    /// The cast truncates: 0.3 seconds become 300 samples, and anything under a thousandth of a
    /// second gives an empty clip.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * RATE)], RATE);

    /// <summary>
    /// Leaving out the playlist lengths gives three pieces of 30 seconds, long enough that short
    /// tests never reach the next one.
    /// </summary>
    public static SoundFixture Create(float musicVolume = 0.5f, float soundFxVolume = 0.75f, params float[] playlistSeconds) =>
        new(musicVolume, soundFxVolume, playlistSeconds.Length == 0 ? [30f, 30f, 30f] : playlistSeconds, null, null);

    /// <summary>A controller over a backend that reads every clip's samples, as a sound device does.</summary>
    public static SoundFixture CreateListening(AudioClip menu, IAudioBackend backend) => new(0.5f, 0.75f, [30f, 30f, 30f], menu, backend);

    public IEnumerable<AudioEvent> OneShots() =>
        Backend.Events.Where(e => e.Kind == AudioEventKind.PlayOneShot && e.Channel == AudioChannelKind.Effects);

    public int OneShotCount(string clip) => OneShots().Count(e => e.Clip == clip);

    /// <summary>Runs frame by frame and notes when each piece of music started playing.</summary>
    public List<(string Clip, float Time)> MusicStartsDuring(float seconds)
    {
        var starts = new List<(string, float)>();
        // Rounding up covers at least the time asked for; 1.5 seconds make 45 frames.
        int frames = (int)MathF.Ceiling(seconds / FRAME_TIME);
        for (int f = 0; f < frames; f++)
        {
            // Only events added by this frame are looked at, so earlier starts are not reported
            // again. They get the clock's time after the frame, which makes the times exact to one
            // frame.
            int before = Backend.Events.Count;
            Host.Frame();
            for (int i = before; i < Backend.Events.Count; i++)
            {
                AudioEvent audioEvent = Backend.Events[i];
                if (audioEvent.Kind == AudioEventKind.Play && audioEvent.Channel == AudioChannelKind.Music)
                {
                    starts.Add((audioEvent.Clip!, Engine.Clock.Time));
                }
            }
        }

        return starts;
    }
}
