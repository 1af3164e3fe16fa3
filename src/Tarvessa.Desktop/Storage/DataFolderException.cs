namespace Tarvessa.Desktop.Storage;

/// <summary>
/// The data folder cannot be used as it is: the message is one line for the player, and the run ends with
/// <see cref="ExitCode"/> before anything is written.
/// </summary>
public sealed class DataFolderException : Exception
{
    /// <summary>The folder given, or one of the game's files in it, is not usable; the same code as a bad option.</summary>
    public const int EXIT_UNUSABLE = 2;

    /// <summary>Another run of the game holds the folder.</summary>
    public const int EXIT_IN_USE = 1;

    public DataFolderException(string message, int exitCode = EXIT_UNUSABLE)
        : base(message) => ExitCode = exitCode;

    public int ExitCode { get; }
}
