namespace Tarvessa.Desktop.Commands.Curve;

/// <summary>A campaign map as the curve lists it.</summary>
internal sealed record CurveMap(string Id, string Title, int NumPlayers)
{
    /// <summary>The map group: the digit before the first underscore of the ID ("2" for "2_4").</summary>
    public string Group => Id[..Id.IndexOf('_', StringComparison.Ordinal)];
}
