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

    public DataAccountCommand(DataStoreOpener opener) => _opener = opener;

    public DataAccountCommand()
        : this(DataStoreOpener.Default)
    {
    }

    public string Name => "data account";

    public string Usage => $"data account [--data-dir DIR] [{SIGN_IN}|{SIGN_OUT}]";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (!DataCommandOptions.TryParse(args, [SIGN_IN, SIGN_OUT], out DataCommandOptions options)
            || (options.Has(SIGN_IN) && options.Has(SIGN_OUT)))
        {
            return CommandRegistry.FailWithUsage(this, error);
        }

        DataFolder folder = DataFolder.Resolve(options.DataDirectory);
        var log = new GameLog();
        log.LineWritten += error.WriteLine;
        using LocalGameServicesDatabase services = _opener.OpenGameServices(folder, log);
        LocalAccount account = services.ReadOrCreateAccount(Environment.UserName);
        bool signedIn = account.SignedIn;
        if (options.Has(SIGN_IN) || options.Has(SIGN_OUT))
        {
            signedIn = options.Has(SIGN_IN);
            services.SetSignedIn(signedIn);
        }

        output.WriteLine($"Local game-services account: {account.Name}, {(signedIn ? "signed in" : "signed out")}");
        return 0;
    }
}
