namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>A part of the band; each has its own track, instrument and level in every section.</summary>
public enum Part
{
    Pad,
    Bass,
    Arp,
    Lead,
    Kick,
    Hat,
}

/// <summary>A stretch of bars and how strongly each part plays in it (0 silent to 1 full): the piece's dynamics.</summary>
public sealed record Section(int Bars, float Pad, float Bass, float Arp, float Lead, float Drums)
{
    public float Level(Part part) => part switch
    {
        Part.Pad => Pad,
        Part.Bass => Bass,
        Part.Arp => Arp,
        Part.Lead => Lead,
        _ => Drums,
    };
}

/// <summary>One bar of bass: onsets and lengths in beats, and each note's degree above the chord's root.</summary>
public sealed record BassPattern(float[] Onsets, float[] Lengths, int[] Degrees);

/// <summary>An arpeggio: a note every step (in beats) walking the chord's tones in this order (indices past the chord climb an octave).</summary>
public sealed record ArpPattern(float StepBeats, int[] Order, float GateFraction, int CentreNote);

/// <summary>One bar of drums: kick and hat onsets in beats, with a loudness for each hat.</summary>
public sealed record DrumPattern(float[] Kicks, float[] Hats, float[] HatVelocities);

/// <summary>The rhythm of a two-bar melodic phrase (onsets and lengths in beats) and the degree the melody circles.</summary>
public sealed record LeadStyle(float[] Onsets, float[] Lengths, int CentreDegree);

/// <summary>A written melody note, for the short tunes: when (beats from the start), how long (beats), which degree.</summary>
public readonly record struct MelodyNote(float Beat, float Beats, int Degree);
