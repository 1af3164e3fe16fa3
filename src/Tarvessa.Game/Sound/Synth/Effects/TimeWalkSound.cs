/*
 * Renders a clock and a sinking three-voice pad in one pass over the buffer. The tick schedule
 * lives in three locals that change together once a gap has passed, while the oscillators and the
 * filter carry their state from sample to sample. Ticks and pad are then summed under one closing
 * release.
 */
namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>Time slowing: a clock whose ticks come further and further apart, under a soft chord that sinks in pitch.</summary>
public sealed class TimeWalkSound : IEffectRecipe
{
    private const float LENGTH = 2.2f;
    private const float FIRST_TICK_GAP = 0.11f;
    private const float TICK_GAP_GROWTH = 1.28f;
    private const float TICK_PITCH = 3_100f;
    private const float TOCK_PITCH = 2_300f;
    private const float TICK_TAU = 0.01f;
    private const float TICK_LEVEL = 0.6f;
    private static readonly float[] CHORD = [440f, 554.4f, 659.3f];
    private const float SINK_SEMITONES = -7f;
    private const float CHORD_CUTOFF = 1_500f;
    private const float RESONANCE = 0.9f;
    private const float CHORD_LEVEL = 0.16f;
    private const float CHORD_ATTACK = 0.35f;
    private const float RELEASE = 0.6f;

    public string Path => SoundLibrary.TIME_WALK;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var voices = new Oscillator[CHORD.Length];
        var tick = new Oscillator();
        var filter = new StateVariableFilter(CHORD_CUTOFF, RESONANCE);
        float tickStart = 0f;
        float gap = FIRST_TICK_GAP;
        int tickCount = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            // Ticks fall at 0, 0.11 and about 0.251 seconds, as the second gap is 0.11 * 1.28 =
            // 0.1408. The start must move before the gap grows, or the tick would be placed too
            // late.
            if (t >= tickStart + gap)
            {
                tickStart += gap;
                gap *= TICK_GAP_GROWTH;
                tickCount++;
            }

            float tickPitch = tickCount % 2 == 0 ? TICK_PITCH : TOCK_PITCH;
            float ticking = tick.Sine(tickPitch) * TICK_LEVEL * Synthesis.Decay(t - tickStart, TICK_TAU);

            // The bend is linear in semitones, so 440 Hz ends near 294 Hz at full length.
            float sink = Synthesis.SemitonesToRatio(SINK_SEMITONES * t / LENGTH);
            float chord = 0f;
            for (int v = 0; v < voices.Length; v++)
            {
                chord += voices[v].Saw(CHORD[v] * sink);
            }

            float pad = filter.Process(chord) * CHORD_LEVEL * Synthesis.Attack(t, CHORD_ATTACK);
            output[i] = (ticking + pad) * Synthesis.Release(t, LENGTH, RELEASE);
        }
    }
}
