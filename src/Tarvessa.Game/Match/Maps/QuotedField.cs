using System.Globalization;

namespace Tarvessa.Game.Match.Maps;

/// <summary>A field or argument in quotes as an error shows it: cut after <see cref="MAX_CHARACTERS"/> characters, saying how long it was.</summary>
public static class QuotedField
{
    /// <summary>An error quotes at most this many characters, so a runaway line cannot flood the report.</summary>
    public const int MAX_CHARACTERS = 80;

    public static string Of(string field) =>
        field.Length <= MAX_CHARACTERS
            ? $"\"{field}\""
            : $"\"{field[..MAX_CHARACTERS]}…\" ({field.Length.ToString(CultureInfo.InvariantCulture)} characters)";
}
