/*
 * Plays a won match through the engine's services and checks what the stores on disk hold
 * afterwards. StartGame joins a preference store and a game-services client to a new engine, and
 * WinSilverMatch makes the changes and saves them. The tests then dispose both stores and open the
 * folder again, either directly or through the data commands, so that the values come from the
 * files and not from memory. Preferences and game services are separate files, and the tests check
 * them separately.
 */
using System.Text;
using Tarvessa.Desktop.Commands;
using Tarvessa.Desktop.Storage.LocalGameServices;
using Tarvessa.Desktop.Storage;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Services;
using Type = Tarvessa.Game.Progress.ProgressService.Type;

namespace Tarvessa.Desktop.Tests.Storage;

/// <summary>What a won Silver match on map 1_1 stores, through the real stores, read back after a restart.</summary>
public sealed class WinningMatchPersistenceTests : IDisposable
{
    private const string MAP = "1_1";
    private const string LEADERBOARD = GPGSIds.leaderboard_map_11_score;
    private const int SCORE = 3450;
    private const float FRAME = 1f / 30f;

    private readonly TemporaryDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Local progress must survive in both cases, while achievements and leaderboard rows are
    /// expected only when signed in; false makes the client offline.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWonMatchIsThereAfterARestart(bool signedIn)
    {
        // Both are disposed at the end of this block, so the next one has to read the files again.
        using (SqlitePreferenceStore store = _data.Open())
        using (LocalGameServicesClient client = OpenServices(offline: !signedIn))
        {
            GameEngine engine = StartGame(store, client);
            WinSilverMatch(engine);
            engine.Tick(FRAME);
        }

        using (SqlitePreferenceStore store = _data.Open())
        using (LocalGameServicesClient client = OpenServices(offline: !signedIn))
        {
            GameEngine engine = StartGame(store, client);
            Assert.Equal(SCORE, Highscores.Of(engine)[MAP, AiLevel.Silver]);
            // Equality with a single reward also shows that the player began with no gold and that
            // the restart did not pay out twice.
            Assert.Equal(Constants.PLAYER_REWARD_SILVER, PlayerSettings.Of(engine).PlayerGold);
            Assert.Equal(1, ProgressService.Of(engine)[Type.WonMatches]);
            Assert.Equal(1, ProgressService.Of(engine)[Type.WonMatchesSilver]);
            Assert.Equal(signedIn ? 1 : 0, client.GetAchievement(GPGSIds.achievement_won_games_counter_silver)!.CurrentSteps);
            Assert.Equal(signedIn ? 1 : 0, client.GetAchievement(GPGSIds.achievement_finish_5_maps_on_silver_strategy)!.CurrentSteps);

            var rows = new List<Highscore>();
            // The handler is attached before the load so that no result is missed, and a null
            // result counts as no rows.
            GoogleGamePlayService.Of(engine)!.LeaderboardLoaded += (_, _, found) => rows.AddRange(found ?? []);
            GoogleGamePlayService.Of(engine)!.LoadLeaderboard(LEADERBOARD);
            // The rows are read only after these ticks, since the result reaches the handler
            // through an event and not as a return value.
            engine.Tick(FRAME);
            engine.Tick(FRAME);
            Assert.Equal(signedIn ? new[] { "3450" } : [], rows.Select(r => r.Score));
        }
    }

    [Fact]
    public void DataShowPrintsTheWinAndTheFileHoldsNoneOfItReadably()
    {
        using (SqlitePreferenceStore store = _data.Open())
        using (LocalGameServicesClient client = OpenServices(offline: true))
        {
            WinSilverMatch(StartGame(store, client));
        }

        // Output and errors are caught separately so that the password can be searched for in
        // both.
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = new DataShowCommand(_data.Opener()).Run(["--data-dir", _data.Folder.Path], output, error);

        Assert.Equal(0, exit);
        string shown = output.ToString();
        Assert.Contains("Gold: 15", shown, StringComparison.Ordinal);
        Assert.Contains("WonMatchesSilver: 1", shown, StringComparison.Ordinal);
        Assert.Contains("MAP_1_1_Silver: 3450", shown, StringComparison.Ordinal);
        Assert.Contains("EnemyLevelSilverUnlocked: locked", shown, StringComparison.Ordinal);
        string password = File.ReadAllText(_data.Folder.PasswordFile).Trim();
        Assert.DoesNotContain(password, shown + error, StringComparison.Ordinal);

        // StoreFiles matches every name that begins with the preferences file's name, so journal
        // files beside it are searched too.
        foreach (string file in _data.StoreFiles())
        {
            // Latin-1 maps each byte to one character, so plain ASCII key names would be found
            // even in the middle of binary data.
            string raw = Encoding.Latin1.GetString(File.ReadAllBytes(file));
            Assert.DoesNotContain("MAP_1_1_Silver", raw, StringComparison.Ordinal);
            Assert.DoesNotContain("WonMatches", raw, StringComparison.Ordinal);
            Assert.DoesNotContain("PLAYER_GOLD", raw, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Only "yes" confirms. The empty string stands for input that ends without an answer, and that
    /// must count as a refusal.
    /// </summary>
    [Theory]
    [InlineData("yes\n", true)]
    [InlineData("no\n", false)]
    [InlineData("", false)]
    public void DataResetEmptiesTheFolderOnlyOnceConfirmed(string answer, bool deleted)
    {
        using (SqlitePreferenceStore store = _data.Open())
        using (LocalGameServicesClient client = OpenServices(offline: false))
        {
            // The win is recorded signed in, so there is an achievement step in the services file
            // for the reset to remove or keep.
            WinSilverMatch(StartGame(store, client, signIn: true));
        }

        var command = new DataResetCommand(_data.Opener(), new StringReader(answer));
        int exit = command.Run(["--data-dir", _data.Folder.Path], new StringWriter(), new StringWriter());

        Assert.Equal(deleted ? 0 : DataResetCommand.EXIT_DECLINED, exit);
        using SqlitePreferenceStore reopened = _data.Open();
        // Both files are checked: after "yes" the gold key is missing and the counter is 0, after
        // "no" the key is there and the counter is 1.
        Assert.Equal(!deleted, reopened.HasKey(PlayerSettings.PLAYER_GOLD));
        using LocalGameServicesClient services = OpenServices(offline: false);
        Assert.Equal(deleted ? 0 : 1, services.GetAchievement(GPGSIds.achievement_won_games_counter)!.CurrentSteps);
    }

    [Fact]
    public void DataResetWithYesAsksNothing()
    {
        // Puts a value in the store first, since a missing key would prove nothing in an empty
        // folder.
        using (SqlitePreferenceStore store = _data.Open())
        {
            store.SetInt(PlayerSettings.PLAYER_GOLD, 40);
            store.Save();
        }

        // The reader is empty, so a prompt would get no answer and the reset would be declined;
        // exit code 0 shows that --yes skipped it.
        int exit = new DataResetCommand(_data.Opener(), new StringReader(""))
            .Run(["--yes", "--data-dir", _data.Folder.Path], new StringWriter(), new StringWriter());

        Assert.Equal(0, exit);
        using SqlitePreferenceStore reopened = _data.Open();
        Assert.False(reopened.HasKey(PlayerSettings.PLAYER_GOLD));
    }

    /// <summary>
    /// The first lacks its value, the second belongs to the reset command, and the third is
    /// unknown; all must end in the usage exit code.
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--yes")]
    [InlineData("--verbose")]
    public void DataShowRefusesUnknownOrIncompleteOptions(string option)
    {
        Assert.Equal(CommandRegistry.EXIT_USAGE, new DataShowCommand(_data.Opener()).Run([option], new StringWriter(), new StringWriter()));
    }

    /// <summary>
    /// _data.OpenServices() seals with the folder's one fixed test key, so a client opened later
    /// can read the rows of an earlier one.
    /// </summary>
    private LocalGameServicesClient OpenServices(bool offline) =>
        new(_data.OpenServices(), "Vela", offline, _data.Log, TimeProvider.System);

    /// <summary>
    /// Preferences are set before the services are installed, and one tick runs before the engine
    /// is handed to the test.
    /// </summary>
    private static GameEngine StartGame(SqlitePreferenceStore store, LocalGameServicesClient client, bool signIn = true)
    {
        var engine = new GameEngine { Preferences = store };
        GoogleGamePlayService services = GoogleGamePlayService.Install(engine, client, TimeProvider.System);
        if (signIn)
        {
            services.Init();
        }

        engine.Tick(FRAME);
        return engine;
    }

    /// <summary>The steps a won campaign match takes: highscore, leaderboard, win counters, gold, flush.</summary>
    private static void WinSilverMatch(GameEngine engine)
    {
        // The score is written only if it beats the stored one, so a second win with 3450 would
        // leave the highscore alone.
        if (Highscores.Of(engine).IsNewHighscore(MAP, AiLevel.Silver, SCORE))
        {
            Highscores.Of(engine)[MAP, AiLevel.Silver] = SCORE;
            Highscores.Of(engine).Save();
        }

        GoogleGamePlayService.Of(engine)!.ReportScore(SCORE, LEADERBOARD);
        ProgressService.Of(engine).IncreaseProgress(Type.WonMatches, 1);
        ProgressService.Of(engine).IncreaseProgress(Type.WonMatchesSilver, 1);
        PlayerSettings.Of(engine).PlayerGold += Constants.PLAYER_REWARD_SILVER;
        PlayerSettings.Of(engine).Save();
        // Gives the services a frame to handle what was reported before the caller disposes the
        // stores.
        engine.Tick(FRAME);
    }

    /// <summary>
    /// The client is opened with offline false, so a failed sign-in must come from the state the
    /// command stored and not from being offline.
    /// </summary>
    [Fact]
    public void DataAccountSignsTheLocalAccountOutForTheRunsToCome()
    {
        var output = new StringWriter();
        int exit = new DataAccountCommand(_data.Opener()).Run([DataAccountCommand.SIGN_OUT, "--data-dir", _data.Folder.Path], output, new StringWriter());

        Assert.Equal(0, exit);
        Assert.EndsWith("signed out", output.ToString().Trim(), StringComparison.Ordinal);
        using LocalGameServicesClient client = OpenServices(offline: false);
        client.Authenticate(_ => { });
        Assert.False(client.IsAuthenticated);
    }
}
