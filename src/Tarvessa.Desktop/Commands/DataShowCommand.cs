/*
 * Prints a player's saved values as plain text, section by section, without taking the folder's
 * lock. The folder and the preference store are both opened through their reading variants, and
 * the store is then attached to a fresh game engine. Settings, progress and highscores are
 * obtained from that engine, so the game's own classes interpret the stored values. Storage
 * failures leave through the shared guard as one line and an exit code.
 */
using System.Globalization;
using Tarvessa.Desktop.Storage;
using Tarvessa.Game.Progress;

namespace Tarvessa.Desktop.Commands;

/// <summary>
/// "data show": the player's settings, gold, progress counters, unlocks and highscores, read and decrypted from the
/// data folder for the player's own eyes. The store's password is never shown.
/// </summary>
public sealed class DataShowCommand : ICliCommand
{
    private readonly DataStoreOpener _opener;

    public DataShowCommand(DataStoreOpener opener) => _opener = opener;

    public DataShowCommand()
        : this(DataStoreOpener.Default)
    {
    }

    public string Name => "data show";

    public string Usage => "data show [--data-dir DIR]";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (!DataCommandOptions.TryParse(args, [], out DataCommandOptions options))
        {
            return CommandRegistry.FailWithUsage(this, error);
        }

        return DataCommandGuard.Run(this, error, () => Show(options, output, error));
    }

    /// <summary>Reads only: nothing in the folder is made, moved or changed, even while the game runs on it.</summary>
    private int Show(DataCommandOptions options, TextWriter output, TextWriter error)
    {
        DataFolder folder = DataFolder.Resolve(options.DataDirectory, DataFolderAccess.Read);
        output.WriteLine("Data folder: " + folder.Path);
        // A folder without a preferences file is a normal state, not an error, so it is answered
        // here with exit code 0 before any attempt to open the store.
        if (!File.Exists(folder.PreferencesFile))
        {
            output.WriteLine("No saved data yet.");
            return 0;
        }

        var engine = new GameEngine();
        // Subscribed before the store is opened so that messages logged during opening reach the
        // error stream and stay out of the listing.
        engine.Log.LineWritten += error.WriteLine;
        using SqlitePreferenceStore store = _opener.ReadPreferences(folder, engine.Log);
        // The three services below are taken from this engine, so the store has to be attached
        // before them.
        engine.Preferences = store;
        WriteSettings(output, PlayerSettings.Of(engine));
        WriteProgress(output, ProgressService.Of(engine));
        WriteHighscores(output, Highscores.Of(engine), store);
        return 0;
    }

    private static void WriteSettings(TextWriter output, PlayerSettings settings)
    {
        output.WriteLine("Settings");
        output.WriteLine("  Graphics quality:      " + settings.GraphicsQuality);
        output.WriteLine("  Background shown:      " + settings.IsShowBackground);
        output.WriteLine("  Music volume:          " + settings.MusicVolume.ToString(CultureInfo.InvariantCulture));
        output.WriteLine("  Sound effects volume:  " + settings.SoundFxVolume.ToString(CultureInfo.InvariantCulture));
        // Numbers are formatted with the invariant culture throughout, so the listing does not
        // vary with the machine's regional settings.
        output.WriteLine("  Selected abilities:    " + string.Join(", ", settings.SelectedAbilities.Select(i => i.ToString(CultureInfo.InvariantCulture))));
        output.WriteLine("  Selected AI level:     " + settings.SelectedAILevel);
        output.WriteLine("Gold: " + settings.PlayerGold.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteProgress(TextWriter output, ProgressService progress)
    {
        output.WriteLine("Progress");
        foreach (ProgressService.Type counter in new[]
        {
            ProgressService.Type.WonMatches, ProgressService.Type.WonMatchesBronze,
            ProgressService.Type.WonMatchesSilver, ProgressService.Type.WonMatchesGold,
        })
        {
            output.WriteLine($"  {counter}: {progress[counter].ToString(CultureInfo.InvariantCulture)}");
        }

        output.WriteLine("Unlocks");
        // Unlocks are chosen by numeric value: AbilityPurgeUnlocked and everything above it in the
        // enum. A member added above that point is listed here without further change, while one
        // placed below it is left out.
        foreach (ProgressService.Type unlock in Enum.GetValues<ProgressService.Type>().Where(t => t >= ProgressService.Type.AbilityPurgeUnlocked))
        {
            output.WriteLine($"  {unlock}: {(progress.IsUnlocked(unlock) ? "unlocked" : "locked")}");
        }
    }

    private static void WriteHighscores(TextWriter output, Highscores highscores, SqlitePreferenceStore store)
    {
        output.WriteLine("Highscores");
        // A missing key list and a list of empty keys both end as zero keys, which prints "none
        // yet" rather than failing or showing a nameless row.
        List<string> keys = highscores.GetScoreKeys()?.Where(key => key.Length > 0).ToList() ?? new List<string>();
        if (keys.Count == 0)
        {
            output.WriteLine("  none yet");
        }

        foreach (string key in keys)
        {
            // The score keys are themselves preference keys, so each value is read straight from
            // the store as an integer.
            output.WriteLine($"  {key}: {store.GetInt(key).ToString(CultureInfo.InvariantCulture)}");
        }
    }
}
