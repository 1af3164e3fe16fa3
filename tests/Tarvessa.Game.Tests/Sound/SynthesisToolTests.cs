/*
 * Tests the building blocks of the synthesizer on signals whose right answer can be worked out by
 * hand. Oscillators supply test tones for the filter, loudness and mastering checks, so a fault in
 * Oscillator can make those fail too. The scale tests compare plain note numbers, and the last
 * test covers background rendering in ClipLibrary.
 */
using Tarvessa.Game.Sound.Synth;
using Tarvessa.Game.Sound.Synth.Music;

namespace Tarvessa.Game.Tests.Sound;

public sealed class SynthesisToolTests
{
    private const float TEST_PITCH = 441f;

    [Theory]
    [InlineData("sine")]
    [InlineData("saw")]
    [InlineData("square")]
    [InlineData("triangle")]
    public void EveryWaveformRunsAtItsFrequencyWithinFullScale(string wave)
    {
        var oscillator = new Oscillator(0.25f);
        float[] samples = new float[Synthesis.SAMPLE_RATE];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = wave switch
            {
                "sine" => oscillator.Sine(TEST_PITCH),
                "saw" => oscillator.Saw(TEST_PITCH),
                "square" => oscillator.Square(TEST_PITCH),
                _ => oscillator.Triangle(TEST_PITCH),
            };
        }

        // The buffer holds exactly one second, so the number of upward zero crossings is the
        // frequency: 439 to 443 are accepted for a 441 Hz tone.
        int upwardCrossings = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            upwardCrossings += samples[i - 1] < 0f && samples[i] >= 0f ? 1 : 0;
        }

        Assert.InRange(upwardCrossings, TEST_PITCH - 2, TEST_PITCH + 2);
        Assert.InRange(Loudness.Peak(samples), 0.9f, 1.2f);
    }

    [Theory]
    [InlineData(100f, 0.8f, 1.2f)]
    [InlineData(5_000f, 0f, 0.05f)]
    public void TheLowPassKeepsLowTonesAndRemovesHighOnes(float pitch, float minGain, float maxGain)
    {
        var filter = new StateVariableFilter(500f, 0.7f);
        var tone = new Oscillator();
        float inPeak = 0f;
        float outPeak = 0f;
        for (int i = 0; i < Synthesis.SAMPLE_RATE; i++)
        {
            float input = tone.Sine(pitch);
            float output = filter.Process(input);
            // Only the second half is measured, so the filter's settling at the start does not
            // count towards the gain.
            if (i > Synthesis.SAMPLE_RATE / 2)
            {
                inPeak = MathF.Max(inPeak, MathF.Abs(input));
                outPeak = MathF.Max(outPeak, MathF.Abs(output));
            }
        }

        Assert.InRange(outPeak / inPeak, minGain, maxGain);
    }

    [Fact]
    public void LoudnessOfASineIsItsRmsAndASilentTailDoesNotLowerIt()
    {
        const float AMPLITUDE = 0.5f;
        float[] tone = new float[Synthesis.SAMPLE_RATE];
        var oscillator = new Oscillator();
        for (int i = 0; i < tone.Length; i++)
        {
            tone[i] = AMPLITUDE * oscillator.Sine(TEST_PITCH);
        }

        // Averaged over all three seconds the level would drop by nearly 5 dB, so equal results
        // show that the silence is left out.
        float[] withSilence = [.. tone, .. new float[Synthesis.SAMPLE_RATE * 2]];
        // A sine's RMS is its amplitude over the square root of two: 0.5 gives about 0.354, or
        // roughly -9 dB.
        float expected = Synthesis.GainToDecibels(AMPLITUDE / MathF.Sqrt(2f));

        Assert.Equal(expected, Loudness.GatedDecibels(tone), 1);
        Assert.Equal(expected, Loudness.GatedDecibels(withSilence), 1);
        Assert.Equal(float.NegativeInfinity, Loudness.GatedDecibels(new float[Synthesis.SAMPLE_RATE]));
    }

    [Fact]
    public void MasteringBringsAnOverloudClipToItsTargetBelowFullScale()
    {
        var oscillator = new Oscillator();
        float[] loud = new float[Synthesis.SAMPLE_RATE];
        for (int i = 0; i < loud.Length; i++)
        {
            loud[i] = 3f * oscillator.Saw(TEST_PITCH);
        }

        // Finish works in place, so the checks below read the same array.
        ClipMastering.Finish(loud, -12f, loops: false);

        Assert.InRange(Loudness.Peak(loud), 0f, ClipMastering.CEILING);
        // With a precision of 0 both values are rounded to whole decibels before they are
        // compared.
        Assert.Equal(-12f, Loudness.GatedDecibels(loud), 0);
    }

    /// <summary>
    /// Seven degrees make an octave of 12 semitones. Degree -1 is therefore degree 6 an octave
    /// lower: 57 + 10 - 12 = 55.
    /// </summary>
    [Theory]
    [InlineData(0, 57)]
    [InlineData(2, 60)]
    [InlineData(7, 69)]
    [InlineData(-1, 55)]
    [InlineData(-7, 45)]
    public void ScaleDegreesRunOnThroughOctaves(int degree, int note) =>
        Assert.Equal(note, new Scale(57, Scale.Minor).Note(degree));

    [Fact]
    public void ChordsAreVoicedAroundTheirCentre()
    {
        // Degrees 5, 7 and 9 are the notes 65, 69 and 72. Moved by octaves to lie nearest 62, 69
        // becomes 57 and 72 becomes 60, and the result is in rising order.
        int[] voicing = new Scale(57, Scale.Minor).Voicing(5, 3, 62);

        Assert.Equal([57, 60, 65], voicing);
    }

    [Fact]
    public void TheFirstClipAskedForStartsRenderingTheRestInTheBackground()
    {
        var library = new ClipLibrary();
        for (int i = 0; i < 4; i++)
        {
            library.Add("Test/" + i, 10, () => new float[10]);
        }

        // Only the first clip is read; the other three can become rendered solely through the
        // library's background work.
        _ = library.Clips[0].Samples;

        Assert.True(SpinWait.SpinUntil(() => library.Clips.All(c => c.IsRendered), TimeSpan.FromSeconds(10)));
    }
}
