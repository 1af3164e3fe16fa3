using System.Security.Cryptography;

namespace Tarvessa.Desktop.Storage;

/// <summary>Where the store's password of this run came from.</summary>
public enum StoreKeyOrigin
{
    Environment,
    Stored,

    /// <summary>There was no key file: any store already in the folder was sealed under a key that is gone.</summary>
    Created,

    /// <summary>The key file was malformed and was kept aside; a new key was made.</summary>
    Replaced,
}

/// <summary>The store's password and where it came from.</summary>
public readonly record struct StoreKey(string Password, StoreKeyOrigin Origin)
{
    public bool IsNew => Origin is StoreKeyOrigin.Created or StoreKeyOrigin.Replaced;
}

/// <summary>
/// The preference store's password: 32 lower-case hex digits, made at random on the first run and kept beside the
/// data for the player only. An environment variable overrides it (for a player who keeps it elsewhere).
/// The password itself is never logged or printed. A key file that exists but cannot be read throws, so no new key
/// is ever made over one that is only out of reach.
/// </summary>
public static class StorePassword
{
    public const string ENVIRONMENT_VARIABLE = "TARVESSA_PREF_PASSWORD";
    public const int LENGTH = 32;
    public const string DAMAGED_SUFFIX = ".unreadable";

    public static StoreKey Resolve(DataFolder folder, GameLog log, Func<string, string?> environment)
    {
        string? fromEnvironment = environment(ENVIRONMENT_VARIABLE);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            if (IsWellFormed(fromEnvironment))
            {
                return new StoreKey(fromEnvironment, StoreKeyOrigin.Environment);
            }

            log.Write($"{ENVIRONMENT_VARIABLE} is not {LENGTH} lower-case hex digits; it is ignored.");
        }

        string? stored = UserOnlyFile.TryRead(folder.PasswordFile);
        if (stored is not null)
        {
            if (IsWellFormed(stored))
            {
                return new StoreKey(stored, StoreKeyOrigin.Stored);
            }

            string kept = UserOnlyFile.MoveAside(folder.PasswordFile, DAMAGED_SUFFIX);
            log.Write($"The store password file is malformed; it was kept as {Path.GetFileName(kept)} and a new password was made.");
            return new StoreKey(UserOnlyFile.CreateOnce(folder.PasswordFile, Generate()), StoreKeyOrigin.Replaced);
        }

        return new StoreKey(UserOnlyFile.CreateOnce(folder.PasswordFile, Generate()), StoreKeyOrigin.Created);
    }

    public static bool IsWellFormed(string password) =>
        password.Length == LENGTH && password.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    public static string Generate() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(LENGTH / 2));
}
