/*
 * Checks the composed music at three depths: finished samples from PieceRenderer, note lists from
 * Composer and section levels from Dynamics. Rendering tests use ShortPiece, a two-bar variant of
 * the first in-game piece, while the checks on the real pieces read their definitions and never
 * render them. Loops get tests of their own because their end must lead back into their start.
 */
using Tarvessa.Game.Sound.Synth;
using Tarvessa.Game.Sound.Synth.Music;

namespace Tarvessa.Game.Tests.Sound;

public sealed class MusicClipTests
{
    private const float LOUDNESS_TOLERANCE_DB = 0.5f;
    private const float SEAM_WINDOW_SECONDS = 0.05f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShortPieceHasItsLengthStaysBelowFullScaleAndSitsAtTheMusicLoudness(bool loops)
    {
        PieceDefinition piece = ShortPiece(loops);

        float[] samples = PieceRenderer.Render(piece);

        Assert.Equal(piece.ClipSamples, samples.Length);
        Assert.InRange(Loudness.Peak(samples), 0.05f, ClipMastering.CEILING);
        Assert.InRange(Loudness.GatedDecibels(samples),
            SoundLibrary.MUSIC_LOUDNESS_DB - LOUDNESS_TOLERANCE_DB, SoundLibrary.MUSIC_LOUDNESS_DB + LOUDNESS_TOLERANCE_DB);
    }

    [Fact]
    public void APieceRendersTheSameEveryTimeThoughItsPartsRenderInParallel()
    {
        PieceDefinition piece = ShortPiece(loops: false);

        // The two results are compared sample by sample, so parts finishing in a different order
        // must not change the mix at all.
        Assert.Equal(PieceRenderer.Render(piece), PieceRenderer.Render(piece));
    }

    [Fact]
    public void ALoopStartsAsFullAsItEndsSoTheSeamDoesNotDip()
    {
        // A pad alone swells in slowly, so only the ringing of the loop's last chord can fill its first moments.
        PieceDefinition padOnly = ShortPiece(loops: true) with { Sections = [new Section(2, 0.8f, 0f, 0f, 0f, 0f)] };
        float[] samples = PieceRenderer.Render(padOnly);
        int window = Synthesis.SampleCount(SEAM_WINDOW_SECONDS);

        float start = Rms(samples.AsSpan(0, window));
        float end = Rms(samples.AsSpan(samples.Length - window));

        // Half the closing level is about 6 dB down, which leaves room for the pad's swell but not
        // for a start from silence.
        Assert.True(start > 0.5f * end, $"start {start} against end {end}");
    }

    [Fact]
    public void TheGameHasAMenuLoopThreeMatchPiecesOfOneToThreeMinutesAndTwoShortTunes()
    {
        Assert.True(Pieces.MainMenu.Loops);
        Assert.True(Pieces.IngamePlaylist.Count >= 3);
        Assert.All(Pieces.IngamePlaylist, piece =>
        {
            Assert.False(piece.Loops);
            // The length follows from the definition's sample count, so minutes of music are
            // checked without rendering them.
            Assert.InRange(piece.ClipSamples / (float)Synthesis.SAMPLE_RATE, 60f, 180f);
        });
        Assert.All([Pieces.Win, Pieces.Lose], tune =>
        {
            Assert.False(tune.Loops);
            Assert.InRange(tune.ClipSamples / (float)Synthesis.SAMPLE_RATE, 4f, 20f);
        });
        Assert.Equal(Pieces.All.Count, Pieces.All.Select(p => p.Path).Distinct().Count());
    }

    public static TheoryData<string> GeneratedMelodies()
    {
        var data = new TheoryData<string>();
        foreach (PieceDefinition piece in Pieces.All.Where(p => p.Lead is not null))
        {
            data.Add(piece.Path);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(GeneratedMelodies))]
    public void ComposedMelodiesLandOnAToneOfTheBarsChordOnEveryDownbeat(string path)
    {
        PieceDefinition piece = Pieces.All.Single(p => p.Path == path);
        List<NoteEvent> lead = Composer.Compose(piece)[(int)Part.Lead];

        Assert.NotEmpty(lead);
        foreach (NoteEvent note in lead)
        {
            // A whole number here means the note starts on a downbeat. With two-second bars a
            // start of 4 gives bar 2 and is checked, while 5 gives 2.5 and is skipped; the small
            // tolerance absorbs float rounding.
            float bars = note.Start / piece.BarSeconds;
            int bar = (int)MathF.Round(bars);
            if (MathF.Abs(bars - bar) > 1e-3f)
            {
                continue;
            }

            int[] chord = piece.Scale.Voicing(piece.ChordOfBar(bar), piece.ChordTones, 60);
            // Octaves are ignored by comparing remainders of 12. C# keeps the sign of a remainder,
            // so adding 12 and reducing again turns -1 into 11, while note 69 gives 9.
            Assert.Contains(((int)note.Note % 12 + 12) % 12, chord.Select(n => n % 12));
        }
    }

    [Fact]
    public void ALoopOpensAtTheLevelItClosesWith()
    {
        var dynamics = new Dynamics(Pieces.MainMenu);
        Section last = Pieces.MainMenu.Sections[^1];

        // At position 0 a loop still has its last section's level, and by position 1 it has
        // reached the first section's own.
        Assert.Equal(last.Pad, dynamics.Level(Part.Pad, 0f), 4);
        Assert.Equal(Pieces.MainMenu.Sections[0].Pad, dynamics.Level(Part.Pad, 1f), 4);
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            // Widening to double before multiplying keeps small squares from being lost as the sum
            // grows.
            sum += s * (double)s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Two bars with every part playing: enough to hear every instrument, short enough for every test run.</summary>
    private static PieceDefinition ShortPiece(bool loops) => Pieces.IngamePlaylist[0] with
    {
        Path = "Music/Test",
        Loops = loops,
        TailSeconds = 1f,
        Sections = [new Section(2, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f)],
    };
}
