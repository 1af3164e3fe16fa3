using System.Security.Cryptography;

namespace Tarvessa.Desktop.Storage;

/// <summary>
/// The preference store's password: 32 lower-case hex digits, made at random on the first run and kept beside the
/// data for the player only. An environment variable overrides it (for a player who keeps it elsewhere).
/// The password itself is never logged or printed.
/// </summary>
public static class StorePassword
{
    public const string ENVIRONMENT_VARIABLE = "TARVESSA_PREF_PASSWORD";
    public const int LENGTH = 32;

    private const string DAMAGED_SUFFIX = ".unreadable";

    public static string Resolve(DataFolder folder, GameLog log, Func<string, string?> environment)
    {
        string? fromEnvironment = environment(ENVIRONMENT_VARIABLE);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            if (IsWellFormed(fromEnvironment))
            {
                return fromEnvironment;
            }

            log.Write($"{ENVIRONMENT_VARIABLE} is not {LENGTH} lower-case hex digits; it is ignored.");
        }

        string? stored = UserOnlyFile.TryRead(folder.PasswordFile);
        if (stored is not null)
        {
            if (IsWellFormed(stored))
            {
                return stored;
            }

            string kept = UserOnlyFile.MoveAside(folder.PasswordFile, DAMAGED_SUFFIX);
            log.Write($"The store password file is malformed; it was kept as {Path.GetFileName(kept)} and a new password was made.");
        }

        return UserOnlyFile.CreateOnce(folder.PasswordFile, Generate());
    }

    public static bool IsWellFormed(string password) =>
        password.Length == LENGTH && password.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    private static string Generate() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(LENGTH / 2));
}
