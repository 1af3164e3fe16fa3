namespace Tarvessa.Engine;

/// <summary>
/// A sound: mono samples from -1 to 1 at a sample rate, with a name ("FX/Purge"). A clip can also be made on first
/// use: its length is known at once, so the game can schedule by it, and the samples are rendered by whichever
/// thread asks for them first (the others wait for that one render).
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;
    private int _backgroundRenderStarted;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        CheckSampleRate(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = samples.Length;
        _samples = new Lazy<float[]>(samples);
    }

    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> render)
    {
        CheckSampleRate(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _samples = new Lazy<float[]>(() => RenderChecked(render), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }

    /// <summary>The samples; for a clip made on first use, the first call renders them.</summary>
    public float[] Samples => _samples.Value;

    /// <summary>Whether the samples exist yet (always true for a clip made from samples).</summary>
    public bool IsRendered => _samples.IsValueCreated;

    /// <summary>Starts the render on a worker thread, once, unless the samples exist; the caller does not wait.</summary>
    public void RenderInBackground()
    {
        if (!IsRendered && Interlocked.Exchange(ref _backgroundRenderStarted, 1) == 0)
        {
            Task.Run(() => _samples.Value);
        }
    }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    public override string ToString() => Name;

    private static void CheckSampleRate(int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }
    }

    private float[] RenderChecked(Func<float[]> render)
    {
        float[] samples = render();
        if (samples.Length != SampleCount)
        {
            throw new InvalidOperationException(
                $"Clip \"{Name}\" rendered {samples.Length} samples where {SampleCount} were announced.");
        }

        return samples;
    }
}
