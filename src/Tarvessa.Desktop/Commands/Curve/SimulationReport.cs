using System.Text.Json;

namespace Tarvessa.Desktop.Commands.Curve;

/// <summary>Reads the JSON that "simulate --json" prints.</summary>
internal static class SimulationReport
{
    private const string WINNER_PROPERTY = "winner";

    /// <summary>The winning player's index, or none when the report names no winner.</summary>
    public static int? ReadWinner(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        if (!document.RootElement.TryGetProperty(WINNER_PROPERTY, out JsonElement winner)
            || winner.ValueKind != JsonValueKind.Number)
        {
            return null;
        }

        return winner.GetInt32();
    }
}
