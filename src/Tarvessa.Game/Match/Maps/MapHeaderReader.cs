using System.Reflection;
using Tarvessa.Game.Services;

namespace Tarvessa.Game.Match.Maps;

/// <summary>
/// Reads line 1 of a map definition, the header, into a <see cref="Map"/>: title, difficulty text, planet and player
/// counts, camera size and leaderboard. The body is left to <see cref="MapBodyReader"/>.
/// </summary>
public static class MapHeaderReader
{
    public const int MIN_PLAYERS = 1;
    public const int MAX_PLAYERS = 4;
    public const int MIN_PLANETS = 1;

    /// <summary>Far beyond any real map; a count above it is a typing slip or hostile, and would only exhaust memory.</summary>
    public const int MAX_PLANETS = 10_000;

    /// <summary>Largest camera size taken, in map units; the level's enlargement of it stays finite and drawable.</summary>
    public const float MAX_CAMERA_SIZE = 100_000f;

    private const int HEADER_LINE = 1;
    private const int HEADER_FIELDS = 6;
    private const int TITLE_FIELD = 0;
    private const int DIFFICULTY_FIELD = 1;
    private const int PLANETS_FIELD = 2;
    private const int PLAYERS_FIELD = 3;
    private const int CAMERA_SIZE_FIELD = 4;
    private const int LEADERBOARD_FIELD = 5;
    private const char ID_SEPARATOR = '_';
    private const string PLANETS_NAME = "number of planets";
    private const string CAMERA_SIZE_NAME = "camera size";

    public static Map Read(TextResource resource)
    {
        var text = new MapText(resource.Name, resource.Text);
        string[] fields = text.Fields(HEADER_LINE, HEADER_FIELDS, "header");
        int planets = text.ReadInt(fields[PLANETS_FIELD], HEADER_LINE, PLANETS_FIELD, PLANETS_NAME);
        if (planets < MIN_PLANETS)
        {
            throw text.FieldError(HEADER_LINE, PLANETS_FIELD, PLANETS_NAME, "a map needs at least one planet");
        }

        if (planets > MAX_PLANETS)
        {
            throw text.FieldError(HEADER_LINE, PLANETS_FIELD, PLANETS_NAME, $"{planets} is more than the {MAX_PLANETS} planets a map may have");
        }

        float cameraSize = text.ReadFloatWithin(fields[CAMERA_SIZE_FIELD], HEADER_LINE, CAMERA_SIZE_FIELD, CAMERA_SIZE_NAME, MAX_CAMERA_SIZE);
        if (cameraSize <= 0f)
        {
            throw text.FieldError(HEADER_LINE, CAMERA_SIZE_FIELD, CAMERA_SIZE_NAME, "the camera size must be greater than 0");
        }

        return new Map
        {
            ID = IdOf(resource.Name),
            ResourceName = resource.Name,
            Header = fields[TITLE_FIELD],
            Difficulty = fields[DIFFICULTY_FIELD],
            NumPlanets = planets,
            NumPlayers = text.ReadIntInRange(fields[PLAYERS_FIELD], HEADER_LINE, PLAYERS_FIELD, "number of players", MIN_PLAYERS, MAX_PLAYERS),
            CameraSize = cameraSize,
            LeaderboardID = LeaderboardIdOf(text, fields[LEADERBOARD_FIELD]),
            Data = resource.Text,
        };
    }

    /// <summary>The resource name after its first "_"; a name without one is its own ID.</summary>
    public static string IdOf(string resourceName)
    {
        int separator = resourceName.IndexOf(ID_SEPARATOR);
        return separator < 0 ? resourceName : resourceName[(separator + 1)..];
    }

    private static string LeaderboardIdOf(MapText text, string constantName)
    {
        if (constantName.Length == 0)
        {
            return "";
        }

        FieldInfo? constant = typeof(GPGSIds).GetField(constantName, BindingFlags.Public | BindingFlags.Static);
        if (constant is not { IsLiteral: true } || constant.GetRawConstantValue() is not string id)
        {
            throw text.FieldError(HEADER_LINE, LEADERBOARD_FIELD, "leaderboard", $"{QuotedField.Of(constantName)} is not a game-services id name");
        }

        return id;
    }
}
