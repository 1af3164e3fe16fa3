namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>
/// How loud each part plays at any bar: each section's level is reached over its first bar, coming from the
/// previous section's (for a loop, the first section comes from the last, so the seam keeps the same level).
/// </summary>
public sealed class Dynamics
{
    private readonly PieceDefinition _piece;
    private readonly int[] _sectionStarts;

    public Dynamics(PieceDefinition piece)
    {
        _piece = piece;
        _sectionStarts = new int[piece.Sections.Count];
        int bar = 0;
        for (int s = 0; s < piece.Sections.Count; s++)
        {
            _sectionStarts[s] = bar;
            bar += piece.Sections[s].Bars;
        }
    }

    /// <summary>The part's level at a point in bars from the start (fractions within a bar); the closing bar keeps the last section's level.</summary>
    public float Level(Part part, float bar)
    {
        IReadOnlyList<Section> sections = _piece.Sections;
        int index = sections.Count - 1;
        while (index > 0 && bar < _sectionStarts[index])
        {
            index--;
        }

        Section current = sections[index];
        Section previous = index > 0 ? sections[index - 1] : _piece.Loops ? sections[^1] : current;
        float into = Math.Clamp(bar - _sectionStarts[index], 0f, 1f);
        float from = previous.Level(part);
        return from + (current.Level(part) - from) * into;
    }
}
