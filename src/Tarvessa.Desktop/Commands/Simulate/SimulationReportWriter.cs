/*
 * Renders one SimulationResult as an aligned text report or as a JSON object; SimulateCommand
 * calls one of the two according to --json. Both spell levels with SimulateOptions.NameOf and give
 * seconds to three decimals and think times to four, the text by format strings and the JSON by
 * Math.Round. WriteJson builds the document in memory, with WritePlayer adding each player, and
 * then writes it to the output as one string.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tarvessa.Game.Match.Simulation;

namespace Tarvessa.Desktop.Commands.Simulate;

/// <summary>Prints a simulated match's result as text for people or as JSON for tools. Numbers are invariant.</summary>
internal static class SimulationReportWriter
{
    /// <summary>
    /// The formats serve the text and the decimals below serve the JSON, so a change in precision
    /// needs both. They differ in padding: 1.5 seconds is 1.500 in the text and 1.5 in the JSON.
    /// </summary>
    private const string SECONDS_FORMAT = "0.000";
    private const string MILLISECONDS_FORMAT = "0.0000";
    private const int SECONDS_DECIMALS = 3;
    private const int MILLISECONDS_DECIMALS = 4;

    public static void WriteText(TextWriter output, SimulationResult result)
    {
        CultureInfo invariant = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(invariant, $"map {result.MapId} ({result.MapTitle}), seed {result.Seed}, level {SimulateOptions.NameOf(result.MatchLevel)}"));
        // Only null means no winner, so player 0 is matched like any other. WinnerLevel must be
        // set whenever Winner is. Without a winner, the time limit flag tells the two reasons
        // apart.
        output.WriteLine(result.Winner is { } winner
            ? string.Create(invariant, $"winner: player {winner} ({SimulateOptions.NameOf(result.WinnerLevel!.Value)})")
            : result.TimeLimitReached ? "winner: none (time limit)" : "winner: none (no player owns a planet)");
        output.WriteLine(string.Create(invariant, $"game seconds: {result.GameSeconds.ToString(SECONDS_FORMAT, invariant)}, wall seconds: {result.WallSeconds.ToString(SECONDS_FORMAT, invariant)}"));
        output.WriteLine($"state hash: {result.StateHash}");
        // The widths in the row below follow these headings: "player" is 6 wide, "captured" 8,
        // "max-planets" 11. Rename a heading and its width has to change with it. The level has a
        // negative width, which aligns it to the left; a value wider than its column is not cut
        // but pushes the rest of the row to the right.
        output.WriteLine("player level   captured lost max-planets spawned lost max-ships planets ships think-mean-ms think-max-ms");
        foreach (SimulatedPlayer player in result.Players)
        {
            output.WriteLine(string.Create(
                invariant,
                $"{player.Index,6} {SimulateOptions.NameOf(player.Level),-7} {player.PlanetsCaptured,8} {player.PlanetsLost,4} {player.PlanetsMax,11} {player.ShipsSpawned,7} {player.ShipsLost,4} {player.ShipsMax,9} {player.Planets,7} {player.Ships,5} {player.ThinkMeanMilliseconds.ToString(MILLISECONDS_FORMAT, invariant),13} {player.ThinkMaxMilliseconds.ToString(MILLISECONDS_FORMAT, invariant),12}"));
        }

        // Players without abilities get no line here, whereas the JSON gives them an empty array.
        foreach (SimulatedPlayer player in result.Players.Where(static p => p.Abilities.Count > 0))
        {
            // A static lambda cannot capture the local variable invariant, so the culture is named
            // in full.
            string abilities = string.Join(", ", player.Abilities.Select(static a => string.Create(CultureInfo.InvariantCulture, $"{a.Key} fired {a.Fires}")));
            output.WriteLine(string.Create(invariant, $"player {player.Index} abilities: {abilities}"));
        }

        output.WriteLine(string.Create(
            invariant,
            $"AI think time: mean {result.ThinkMeanMilliseconds.ToString(MILLISECONDS_FORMAT, invariant)} ms, max {result.ThinkMaxMilliseconds.ToString(MILLISECONDS_FORMAT, invariant)} ms per step over {result.ThinkSteps} steps"));
    }

    public static void WriteJson(TextWriter output, SimulationResult result)
    {
        // Utf8JsonWriter produces bytes while the output takes characters, so the document is
        // collected here and decoded at the end.
        using var stream = new MemoryStream();
        // The writer buffers, and leaving this block flushes it into the stream; reading the
        // stream inside the block could miss the end of the document. The relaxed encoder leaves
        // letters such as é readable instead of escaping them.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("map", result.MapId);
            json.WriteString("mapTitle", result.MapTitle);
            json.WriteNumber("seed", result.Seed);
            json.WriteString("level", SimulateOptions.NameOf(result.MatchLevel));
            if (result.Winner is { } winner)
            {
                json.WriteNumber("winner", winner);
                json.WriteString("winnerLevel", SimulateOptions.NameOf(result.WinnerLevel!.Value));
            }
            else
            {
                // Both keys are written as null, so the object has the same keys with or without a
                // winner.
                json.WriteNull("winner");
                json.WriteNull("winnerLevel");
            }

            json.WriteBoolean("timeLimitReached", result.TimeLimitReached);
            json.WriteNumber("gameSeconds", Math.Round(result.GameSeconds, SECONDS_DECIMALS));
            json.WriteString("stateHash", result.StateHash);
            json.WriteNumber("wallSeconds", Math.Round(result.WallSeconds, SECONDS_DECIMALS));
            json.WriteNumber("thinkSteps", result.ThinkSteps);
            json.WriteNumber("thinkMeanMs", Math.Round(result.ThinkMeanMilliseconds, MILLISECONDS_DECIMALS));
            json.WriteNumber("thinkMaxMs", Math.Round(result.ThinkMaxMilliseconds, MILLISECONDS_DECIMALS));
            json.WriteStartArray("players");
            foreach (SimulatedPlayer player in result.Players)
            {
                WritePlayer(json, player);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }

    /// <summary>
    /// Must be called while the players array is open, and has to close what it opens: the writer's
    /// default validation throws when an object or array is ended out of turn.
    /// </summary>
    private static void WritePlayer(Utf8JsonWriter json, SimulatedPlayer player)
    {
        json.WriteStartObject();
        json.WriteNumber("index", player.Index);
        json.WriteString("level", SimulateOptions.NameOf(player.Level));
        json.WriteNumber("planetsCaptured", player.PlanetsCaptured);
        json.WriteNumber("planetsLost", player.PlanetsLost);
        json.WriteNumber("planetsMax", player.PlanetsMax);
        json.WriteNumber("shipsSpawned", player.ShipsSpawned);
        json.WriteNumber("shipsLost", player.ShipsLost);
        json.WriteNumber("shipsMax", player.ShipsMax);
        json.WriteNumber("planets", player.Planets);
        json.WriteNumber("ships", player.Ships);
        // The number of steps behind this player's mean; the text table leaves it out.
        json.WriteNumber("thinkSteps", player.ThinkSteps);
        json.WriteNumber("thinkMeanMs", Math.Round(player.ThinkMeanMilliseconds, MILLISECONDS_DECIMALS));
        json.WriteNumber("thinkMaxMs", Math.Round(player.ThinkMaxMilliseconds, MILLISECONDS_DECIMALS));
        json.WriteStartArray("abilities");
        foreach (SimulatedAbility ability in player.Abilities)
        {
            json.WriteStartObject();
            json.WriteString("key", ability.Key);
            json.WriteNumber("fires", ability.Fires);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }
}
