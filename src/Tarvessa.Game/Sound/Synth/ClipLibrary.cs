namespace Tarvessa.Game.Sound.Synth;

/// <summary>
/// Clips made on first use. Registering them costs nothing, and a run that never plays a sound (headless matches,
/// tests, which only record clip names and lengths) never renders one. The first clip whose samples are asked for
/// is rendered by the thread that asks (the sound controller asks for music from a worker thread, so the game never
/// waits for it); once that first render is done, every other clip starts rendering on a worker thread, in order,
/// so later sounds and music switches find their clips ready.
/// </summary>
public sealed class ClipLibrary
{
    private readonly List<AudioClip> _clips = new();
    private int _warmUpStarted;

    public IReadOnlyList<AudioClip> Clips => _clips;

    public void Add(string path, int sampleCount, Func<float[]> render) =>
        _clips.Add(new AudioClip(path, sampleCount, Synthesis.SAMPLE_RATE, () =>
        {
            float[] samples = render();
            WarmUpInBackground();
            return samples;
        }));

    /// <summary>Renders every clip not yet made on a worker thread; later calls do nothing.</summary>
    public void WarmUpInBackground()
    {
        if (Interlocked.Exchange(ref _warmUpStarted, 1) == 0)
        {
            Task.Run(RenderAll);
        }
    }

    /// <summary>Renders every clip not yet made, in order, on the calling thread.</summary>
    public void RenderAll()
    {
        foreach (AudioClip clip in _clips)
        {
            _ = clip.Samples;
        }
    }
}
