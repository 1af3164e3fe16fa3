using System.Globalization;

namespace Tarvessa.Game.Match.Shared;

/// <summary>A count with its noun in agreement, for messages: "1 line", "3 lines".</summary>
public static class Counted
{
    /// <param name="plural">The plural form; null adds an "s" to the singular.</param>
    public static string Of(int count, string singular, string? plural = null) =>
        count.ToString(CultureInfo.InvariantCulture) + " " + (count == 1 ? singular : plural ?? singular + "s");
}
