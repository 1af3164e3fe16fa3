namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>One note for an instrument: when it starts and how long it is held (seconds), its MIDI pitch and its loudness (0 to 1).</summary>
public readonly record struct NoteEvent(float Start, float Gate, float Note, float Velocity);
