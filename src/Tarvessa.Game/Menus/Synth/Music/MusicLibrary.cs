namespace Tarvessa.Game.Menus.Synth.Music;

/// <summary>
/// The music clips, each made on first use. The first clip that is actually played (the host asks for its
/// samples) is rendered there and then, and at that moment the rest start rendering on a worker thread, so the next
/// switch of music finds its clip ready. Nothing is rendered for a run that never plays music (headless runs and
/// tests only record clip names and lengths).
/// </summary>
public sealed class MusicLibrary
{
    private readonly List<AudioClip> _clips = new();
    private int _warmUpStarted;

    public MusicLibrary()
    {
        foreach (PieceDefinition piece in Pieces.All)
        {
            _clips.Add(new AudioClip(piece.Path, piece.ClipSamples, Synthesis.SAMPLE_RATE, () => RenderOnDemand(piece)));
        }
    }

    public IReadOnlyList<AudioClip> Clips => _clips;

    /// <summary>Renders every clip not yet made on a worker thread; a second call does nothing.</summary>
    public void WarmUpInBackground()
    {
        if (Interlocked.Exchange(ref _warmUpStarted, 1) == 0)
        {
            Task.Run(RenderAll);
        }
    }

    /// <summary>Renders every clip now, on this thread and its helpers.</summary>
    public void RenderAll()
    {
        foreach (AudioClip clip in _clips)
        {
            _ = clip.Samples;
        }
    }

    private float[] RenderOnDemand(PieceDefinition piece)
    {
        WarmUpInBackground();
        return PieceRenderer.Render(piece);
    }
}
