using System.Reflection;

namespace Tarvessa.Game;

/// <summary>
/// The game's version as the build stamped it: the release number, and the commit when built from git
/// ("0.5.0+1a2b3c4d5e"). Shown by <c>--version</c> and the About screen, and written into logs.
/// </summary>
public static class GameVersion
{
    /// <summary>Enough of a commit id to find it again, short enough to read on screen.</summary>
    public const int COMMIT_DIGITS = 10;

    private const char COMMIT_SEPARATOR = '+';

    public static string Text { get; } = Read();

    private static string Read()
    {
        Assembly assembly = typeof(GameVersion).Assembly;
        string? stamped = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(stamped))
        {
            return assembly.GetName().Version?.ToString() ?? "unknown";
        }

        int separator = stamped.IndexOf(COMMIT_SEPARATOR, StringComparison.Ordinal);
        return separator < 0 || stamped.Length - separator - 1 <= COMMIT_DIGITS
            ? stamped
            : stamped[..(separator + 1 + COMMIT_DIGITS)];
    }
}
