/*
 * Reports or changes the sign-in state kept in the data folder's game-services database. Without a
 * sign option, Run takes the Show path, which opens the database read-only and takes no lock. With
 * one, ChangeSignIn locks the folder and opens the database through the injected opener. Both
 * paths run inside DataCommandGuard and end by printing one line about the account.
 */
using Tarvessa.Desktop.Storage;
using Tarvessa.Desktop.Storage.LocalGameServices;

namespace Tarvessa.Desktop.Commands;

/// <summary>
/// "data account": shows the local game-services account, and signs it in or out for the runs to come
/// (--offline signs out one run only).
/// </summary>
public sealed class DataAccountCommand : ICliCommand
{
    public const string SIGN_IN = "--sign-in";
    public const string SIGN_OUT = "--sign-out";

    private readonly DataStoreOpener _opener;

    /// <summary>
    /// Takes the opener from outside so that a caller can choose how the database is opened for a
    /// change; Show does not use it.
    /// </summary>
    public DataAccountCommand(DataStoreOpener opener) => _opener = opener;

    public DataAccountCommand()
        : this(DataStoreOpener.Default)
    {
    }

    public string Name => "data account";

    public string Usage => $"data account [--data-dir DIR] [{SIGN_IN}|{SIGN_OUT}]";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // The two sign options exclude each other, so giving both counts as misuse; giving neither
        // is valid and means show.
        if (!DataCommandOptions.TryParse(args, [SIGN_IN, SIGN_OUT], out DataCommandOptions options)
            || (options.Has(SIGN_IN) && options.Has(SIGN_OUT)))
        {
            return CommandRegistry.FailWithUsage(this, error);
        }

        var log = new GameLog();
        // Log lines go to the error writer, which leaves the output with the account line alone.
        log.LineWritten += error.WriteLine;
        return DataCommandGuard.Run(this, error, () => options.Has(SIGN_IN) || options.Has(SIGN_OUT)
            ? ChangeSignIn(options, output, log)
            : Show(options, output, log));
    }

    /// <summary>Only reads: a folder the game runs on, or one without an account yet, is left as it is.</summary>
    private static int Show(DataCommandOptions options, TextWriter output, GameLog log)
    {
        // The file is checked before opening, so a folder without a database is reported as having
        // no account.
        DataFolder folder = DataFolder.Resolve(options.DataDirectory, DataFolderAccess.Read);
        LocalAccount? account = null;
        if (File.Exists(folder.GameServicesFile))
        {
            using LocalGameServicesDatabase services = LocalGameServicesDatabase.OpenReadOnly(folder.GameServicesFile, log);
            account = services.ReadAccount();
        }

        output.WriteLine(account is null
            ? "No local game-services account yet; the game makes one, signed in, on its first start."
            : Describe(account.Name, account.SignedIn));
        return 0;
    }

    private int ChangeSignIn(DataCommandOptions options, TextWriter output, GameLog log)
    {
        // The lock is taken before the database opens. The using declarations dispose in reverse
        // order, so the database closes while the lock is still held.
        DataFolder folder = DataFolder.Resolve(options.DataDirectory);
        using DataFolderLock held = DataFolderLock.Acquire(folder);
        using LocalGameServicesDatabase services = _opener.OpenGameServices(folder, log);
        // A change made in memory would be lost when the command ends, so it fails here instead of
        // reporting a success.
        if (services.IsInMemory)
        {
            throw new IOException("the game-services file could not be opened for writing");
        }

        // Creates the account when there is none, so either option also works on a folder where
        // the game has not run yet.
        LocalAccount account = services.ReadOrCreateAccount(Environment.UserName);
        bool signedIn = options.Has(SIGN_IN);
        services.SetSignedIn(signedIn);
        // Prints the requested state because the account was read before the change and may still
        // hold the earlier one.
        output.WriteLine(Describe(account.Name, signedIn));
        return 0;
    }

    private static string Describe(string name, bool signedIn) =>
        $"Local game-services account: {name}, {(signedIn ? "signed in" : "signed out")}";
}
