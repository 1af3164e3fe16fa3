using System.Runtime.CompilerServices;

namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>
/// Turns a piece into samples: each part is played into its own track (the tracks render in parallel, each with
/// its own seeded noise, so the result never depends on the threads), echoes and reverb are added, the tracks are
/// mixed, a loop's tail is folded back onto its start, and the whole is mastered to the music loudness.
/// </summary>
public static class PieceRenderer
{
    /// <summary>How much of a loop's ringing end is folded back onto its start.</summary>
    private const float LOOP_TAIL_SECONDS = 5f;
    private const float ENDING_FADE_SECONDS = 1.5f;
    private const int NOISE_SEED_FACTOR = 131;
    private const int PAD_NOTE_GROUPS = 4;

    public static float[] Render(PieceDefinition piece)
    {
        List<NoteEvent>[] notes = Composer.Compose(piece);
        int clipSamples = piece.ClipSamples;
        int totalSamples = clipSamples + (piece.Loops ? Synthesis.SampleCount(LOOP_TAIL_SECONDS) : 0);
        Part[] parts = Enum.GetValues<Part>();
        var tracks = new float[]?[parts.Length];
        Parallel.For(0, parts.Length, p => tracks[p] = RenderTrack(piece, parts[p], notes[p], totalSamples));

        float[] mix = Mix(parts, tracks, totalSamples);
        float[] clip = piece.Loops ? FoldTail(mix, clipSamples) : mix;
        if (!piece.Loops)
        {
            FadeEnding(clip);
        }

        ClipMastering.Finish(clip, SoundLibrary.MUSIC_LOUDNESS_DB, piece.Loops);
        return clip;
    }

    private static float[]? RenderTrack(PieceDefinition piece, Part part, List<NoteEvent> notes, int samples)
    {
        if (notes.Count == 0)
        {
            return null;
        }

        // The pad's long overlapping chords are the heaviest part; its notes are shared out over a few buffers that
        // render side by side (always the same notes in the same buffer, summed in order, so the result never varies).
        int groups = part == Part.Pad ? PAD_NOTE_GROUPS : 1;
        IInstrument instrument = InstrumentFor(piece, part);
        var buffers = new float[groups][];
        Parallel.For(0, groups, g =>
        {
            var buffer = new float[samples];
            var noise = new NoiseSource((piece.Seed * NOISE_SEED_FACTOR + (int)part) * PAD_NOTE_GROUPS + g);
            for (int n = g; n < notes.Count; n += groups)
            {
                instrument.Play(buffer, notes[n], noise);
            }

            buffers[g] = buffer;
        });

        float[] track = buffers[0];
        for (int g = 1; g < groups; g++)
        {
            float[] buffer = buffers[g];
            for (int i = 0; i < track.Length; i++)
            {
                track[i] += buffer[i];
            }
        }

        BandMix.Echo(part, piece.BeatSeconds)?.ProcessInPlace(track);
        return track;
    }

    private static IInstrument InstrumentFor(PieceDefinition piece, Part part) => part switch
    {
        Part.Pad => piece.PadSound,
        Part.Bass => new BassInstrument(),
        Part.Arp => new PluckInstrument(),
        Part.Lead => piece.LeadSound,
        Part.Kick => new KickDrum(),
        _ => new HatDrum(),
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Mix(Part[] parts, float[]?[] tracks, int samples)
    {
        var mix = new float[samples];
        var reverb = new SpaceReverb(BandMix.REVERB_SIZE, BandMix.REVERB_DAMPING);
        float[] gains = Array.ConvertAll(parts, BandMix.Gain);
        float[] sends = Array.ConvertAll(parts, BandMix.ReverbSend);
        for (int i = 0; i < samples; i++)
        {
            float dry = 0f;
            float send = 0f;
            for (int p = 0; p < parts.Length; p++)
            {
                if (tracks[p] is not { } track)
                {
                    continue;
                }

                float sample = track[i];
                dry += sample * gains[p];
                send += sample * sends[p];
            }

            mix[i] = dry + reverb.Process(send) * BandMix.REVERB_RETURN;
        }

        return mix;
    }

    private static float[] FoldTail(float[] mix, int loopSamples)
    {
        var loop = new float[loopSamples];
        Array.Copy(mix, loop, loopSamples);
        for (int i = loopSamples; i < mix.Length; i++)
        {
            loop[(i - loopSamples) % loopSamples] += mix[i];
        }

        return loop;
    }

    private static void FadeEnding(float[] clip)
    {
        int fade = Math.Min(clip.Length, Synthesis.SampleCount(ENDING_FADE_SECONDS));
        for (int i = 0; i < fade; i++)
        {
            float gain = i / (float)fade;
            clip[clip.Length - 1 - i] *= gain * gain;
        }
    }
}
