/*
 * Saves gold into a temporary data folder, applies one fault, then starts the storage as the game
 * does or opens a store directly. Start takes the path through folder, lock, preferences and
 * services; Apply and Damage produce the faults, SmallDisk and RefusingRows make writes fail. A
 * test then checks the refusal or the notices, and that saved data reads back or is kept aside
 * byte for byte. Faults that block the folder must be undone before the store is reopened, and
 * stores must be closed before their files are compared.
 */
using Tarvessa.Desktop.Storage;
using Tarvessa.Desktop.Storage.LocalGameServices;
using Tarvessa.Game.Services;

namespace Tarvessa.Desktop.Tests.Storage;

/// <summary>
/// The data folder under faults: each one either refuses the start with one line, or lets the game start with
/// what could be read and tells the player; and in every case the gold saved before the fault reads back after it.
/// </summary>
public sealed class DataFolderFaultTests : IDisposable
{
    private const string GOLD = "PLAYER_GOLD";
    /// <summary>
    /// Differs from the 0 that a fresh store gives, so a store that was silently replaced can't
    /// pass for the saved one.
    /// </summary>
    private const int SAVED_GOLD = 500;
    private const string ACHIEVEMENT = GPGSIds.achievement_finish_the_tutorial;

    private readonly TemporaryDataFolder _data = new();
    /// <summary>
    /// Things a fault holds open, such as a second lock; Dispose releases them before the data
    /// folder goes, even when a test failed before its own undo.
    /// </summary>
    private readonly List<IDisposable> _undo = new();

    public void Dispose()
    {
        foreach (IDisposable undo in _undo)
        {
            undo.Dispose();
        }

        _data.Dispose();
    }

    [Theory]
    [InlineData("a file", "is not a folder")]
    [InlineData("a device", "system folder /dev")]
    [InlineData("a path in /proc", "system folder /proc")]
    [InlineData("too long a path", "--data-dir is too long")]
    [InlineData("an empty option", "--data-dir is empty")]
    [InlineData("a blank option", "--data-dir is empty")]
    [InlineData("a symlinked key", "is a symbolic link")]
    [InlineData("a store file that is a folder", "is a folder, where the game keeps a file")]
    [InlineData("a services file that is a folder", "is a folder, where the game keeps a file")]
    [InlineData("a second game on the folder", "The game is already running with the data folder")]
    public void An_unusable_folder_is_refused_with_one_line_and_the_saved_gold_survives(string fault, string line)
    {
        // Has to come first: it creates the key and store files that several faults then move or
        // replace.
        SaveGold();
        string option = Apply(fault, out Action undo);

        // Disposing the result matters if the start wrongly succeeds: the lock and the stores are
        // then released before the assertion fails.
        DataFolderException refusal = Assert.Throws<DataFolderException>(() => Start(option).Dispose());

        Assert.Contains(line, refusal.Message);
        Assert.DoesNotContain('\n', refusal.Message);
        // The key or store has to be back in its place before the folder is opened again to read
        // the gold.
        undo();
        using SqlitePreferenceStore reopened = _data.Open();
        Assert.Equal(SAVED_GOLD, reopened.GetInt(GOLD));
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_symlinked_key_is_never_followed_so_its_target_keeps_its_mode()
    {
        SaveGold();
        string target = Path.Combine(Path.GetTempPath(), "tarvessa-key-target-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(target, "someone else's file");
        // Readable by group and others on purpose: code that followed the link and tightened the
        // key's mode would strip these bits, which the check after the refused start would notice.
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.Move(_data.Folder.PasswordFile, _data.Folder.PasswordFile + ".real");
        File.CreateSymbolicLink(_data.Folder.PasswordFile, target);

        Assert.Throws<DataFolderException>(() => Start(_data.Folder.Path).Dispose());

        Assert.True(File.GetUnixFileMode(target).HasFlag(UnixFileMode.OtherRead));
        Assert.Equal("someone else's file", File.ReadAllText(target));
        File.Delete(target);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void Files_made_in_an_existing_open_folder_are_the_players_only()
    {
        string open = Directory.CreateTempSubdirectory("tarvessa-open-").FullName;
        try
        {
            // The bits are rwxr-xr-x, so others may list and enter the folder; the protection must
            // come from the mode of the files themselves.
            File.SetUnixFileMode(open, (UnixFileMode)0b111_101_101);
            using (Started started = Start(open))
            {
                started.Preferences.SetInt(GOLD, SAVED_GOLD);
                started.Preferences.Save();
                started.Services.WriteAchievement(ACHIEVEMENT, 1, unlocked: true);
            }

            // Listed after the block has closed both stores, so what is checked is what a finished
            // game leaves on disk.
            string[] files = Directory.GetFiles(open);
            Assert.Contains(Path.Combine(open, DataFolder.PREFERENCES_FILE_NAME), files);
            Assert.Contains(Path.Combine(open, DataFolder.GAME_SERVICES_FILE_NAME), files);
            // The mask drops the owner's read and write bits and the rest must be zero: rw-r--r--
            // leaves the two read bits for group and others and fails.
            Assert.All(files, file => Assert.True(
                (File.GetUnixFileMode(file) & ~(UnixFileMode.UserRead | UnixFileMode.UserWrite)) == 0, $"{file} is {File.GetUnixFileMode(file)}"));
        }
        finally
        {
            Directory.Delete(open, recursive: true);
        }
    }

    [Fact]
    public void A_key_write_cut_short_by_a_kill_leaves_nothing_once_the_folder_is_next_taken()
    {
        // Built from the prefix and key name of a temporary file, with an ending of its own, as an
        // interrupted write would leave it.
        string stale = Path.Combine(_data.Folder.Path, UserOnlyFile.TEMPORARY_PREFIX + DataFolder.PASSWORD_FILE_NAME + "-cut");
        File.WriteAllText(stale, "half a ke");

        using (DataFolderLock.Acquire(_data.Folder))
        {
            // Checked while the lock is still held, so the cleaning must happen on taking the
            // folder, not on letting it go.
            Assert.False(File.Exists(stale));
        }

        Assert.Empty(Directory.GetFiles(_data.Folder.Path, UserOnlyFile.TEMPORARY_PREFIX + "*"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("zero-filled")]
    [InlineData("malformed")]
    public void A_damaged_services_file_is_set_aside_and_the_game_starts_with_its_preferences(string damage)
    {
        SaveGold();
        using (LocalGameServicesDatabase services = _data.OpenServices())
        {
            services.WriteAchievement(ACHIEVEMENT, 1, unlocked: true);
        }

        // Keeps the damaged bytes, not the healthy ones, because the file set aside must be
        // exactly what the game found.
        byte[] before = Damage(_data.Folder.GameServicesFile, damage);

        using (Started started = Start(_data.Folder.Path))
        {
            Assert.Equal(SAVED_GOLD, started.Preferences.GetInt(GOLD));
            Assert.Contains(started.Notices.All, notice => notice.Contains("kept as", StringComparison.Ordinal));
            // The replacement database starts empty, so the achievement unlocked above reads as no
            // progress and still locked.
            Assert.Equal((0, false), started.Services.ReadAchievement(ACHIEVEMENT));
        }

        // The pattern also matches SQLite's -wal and -shm companions of the file set aside, so
        // they are filtered out before a single file is demanded.
        string kept = Assert.Single(Directory.GetFiles(_data.Folder.Path, DataFolder.GAME_SERVICES_FILE_NAME + StoreFile.DAMAGED_SUFFIX + "*"),
            file => !file.EndsWith("-wal", StringComparison.Ordinal) && !file.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(kept));
    }

    [Fact]
    public void A_deleted_key_sets_the_old_store_aside_untouched_before_anything_is_written()
    {
        SaveGold();
        // Puts a row into the services database too: its seal comes from a key the preferences
        // derive, so losing the key file costs both stores.
        using (Started started = Start(_data.Folder.Path))
        {
            started.Services.WriteAchievement(ACHIEVEMENT, 1, unlocked: true);
        }

        // Read after the stores are closed, so no later write by this run can change the file
        // before the comparison.
        byte[] before = File.ReadAllBytes(_data.Folder.PreferencesFile);
        File.Delete(_data.Folder.PasswordFile);

        using (Started started = Start(_data.Folder.Path))
        {
            // The old gold can't be read without its key, so the game begins at 0 instead of 500,
            // and a notice tells the player why.
            Assert.Equal(0, started.Preferences.GetInt(GOLD));
            Assert.Contains(started.Notices.All, notice => notice.Contains("its key was missing", StringComparison.Ordinal));
            started.Preferences.SetInt(GOLD, 10);
            started.Preferences.Save();
        }

        // The new store has been saved by now, so equal bytes show that the old one was moved away
        // before that write, not overwritten.
        Assert.Equal(before, File.ReadAllBytes(Assert.Single(_data.Backups())));
        Assert.Single(Directory.GetFiles(_data.Folder.Path, DataFolder.GAME_SERVICES_FILE_NAME + StoreFile.DAMAGED_SUFFIX + "*"),
            file => !file.EndsWith("-wal", StringComparison.Ordinal) && !file.EndsWith("-shm", StringComparison.Ordinal));
    }

    [SmallDiskFact]
    public void A_full_disk_leaves_the_store_in_place_plays_on_with_its_values_and_saves_once_there_is_room()
    {
        using SmallDisk disk = MountSmallDisk();
        using TemporaryDataFolder data = SavedGold(new TemporaryDataFolder(disk.Path));

        // Comes after the gold is saved: the store must already exist when the room runs out, so
        // that opening it is a read of good data.
        disk.Fill();
        var notices = new StorageNotices(data.Log);
        using (SqlitePreferenceStore store = PreferenceStoreFactory.Open(
            data.Folder, data.Log, TemporaryDataFolder.FAST_ITERATIONS, _ => null, data.MachineIdPath, notices))
        {
            Assert.Equal(SAVED_GOLD, store.GetInt(GOLD));
            store.SetInt(GOLD, SAVED_GOLD + 15);
            // Adds 65,536 characters, so the save needs fresh space on the full disk rather than
            // just rewriting what is there.
            store.SetString("filler", new string('x', 64 * 1024));
            store.Save();
            Assert.True(store.HasUnsavedChanges);
            Assert.Single(notices.All);

            disk.Free();
            // Nothing is set again before this save, so the store itself must have held on to the
            // changes the first one could not write.
            store.Save();
            Assert.False(store.HasUnsavedChanges);
        }

        // A full disk is not damage: no backup may appear, because the store must not be set aside
        // for a failed write.
        Assert.Empty(data.Backups());
        using SqlitePreferenceStore reopened = data.Open();
        Assert.Equal(SAVED_GOLD + 15, reopened.GetInt(GOLD));
    }

    [SmallDiskFact]
    public void A_read_only_disk_refuses_the_game_but_lets_the_saved_data_be_read()
    {
        using SmallDisk disk = MountSmallDisk();
        using TemporaryDataFolder data = SavedGold(new TemporaryDataFolder(disk.Path));

        disk.MakeReadOnly();
        DataFolderException refusal = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(data.Folder.Path));
        Assert.Contains("takes no files", refusal.Message);

        // The same folder that is refused for play resolves when asked for with read access, and
        // the reader opens the store without needing to write.
        DataFolder readable = DataFolder.Resolve(data.Folder.Path, DataFolderAccess.Read);
        using (SqlitePreferenceStore store = PreferenceStoreReader.Open(readable, data.Log, TemporaryDataFolder.FAST_ITERATIONS, _ => null, data.MachineIdPath))
        {
            Assert.Equal(SAVED_GOLD, store.GetInt(GOLD));
        }

        // The using variables are disposed at the end, data before disk, and by then the disk
        // takes writes again.
        disk.MakeWritable();
        Assert.Empty(data.Backups());
    }

    [Fact]
    public void A_save_the_disk_refuses_keeps_the_changes_tells_the_player_once_and_lands_on_a_later_save()
    {
        SaveGold();
        var notices = new StorageNotices(_data.Log);
        var rows = new RefusingRows(PreferenceDatabase.OpenWritable(_data.Folder.PreferencesFile));
        using (SqlitePreferenceStore store = OpenOver(rows, notices))
        {
            rows.Refusing = true;
            store.SetInt(GOLD, SAVED_GOLD + 20);
            store.Save();
            // A second failure in a row must not add a second notice, which the single-notice
            // check below relies on.
            store.Save();
            Assert.True(store.HasUnsavedChanges);
            Assert.Single(notices.All);

            rows.Refusing = false;
            // Saves the value set before the refusals; if a failed save had cleared the pending
            // changes, the reopened store would still show 500.
            store.Save();
            Assert.False(store.HasUnsavedChanges);
        }

        using SqlitePreferenceStore reopened = _data.Open();
        Assert.Equal(SAVED_GOLD + 20, reopened.GetInt(GOLD));
    }

    /// <summary>
    /// Builds a store over the given rows instead of letting the factory open the file. The key,
    /// the install id as salt and the iteration count must match those of the store that wrote the
    /// gold, or its rows can't be decrypted. Both files exist once SaveGold has run.
    /// </summary>
    private SqlitePreferenceStore OpenOver(IPreferenceRows rows, StorageNotices notices)
    {
        string password = File.ReadAllText(_data.Folder.PasswordFile).Trim();
        string salt = File.ReadAllText(_data.Folder.InstallIdFile).Trim();
        return new SqlitePreferenceStore(rows, new PreferenceCipher(password, salt, TemporaryDataFolder.FAST_ITERATIONS), _data.Log, notices);
    }

    private void SaveGold() => SavedGold(_data);

    /// <summary>
    /// The store is closed on return, so the caller gets a folder whose files are no longer open;
    /// returning the folder lets a new one be saved into and declared in one line.
    /// </summary>
    private static TemporaryDataFolder SavedGold(TemporaryDataFolder data)
    {
        using SqlitePreferenceStore store = data.Open();
        store.SetInt(GOLD, SAVED_GOLD);
        store.Save();
        return data;
    }

    private static SmallDisk MountSmallDisk() =>
        SmallDisk.TryMount() ?? throw new InvalidOperationException("this test needs a small tmpfs, which takes root on Linux");

    /// <summary>What the game does at start, with the fast key derivation of the tests.</summary>
    private Started Start(string option)
    {
        DataFolder folder = DataFolder.Resolve(option);
        // Taken before a store is opened, so a second game is turned away without touching the
        // files.
        DataFolderLock held = DataFolderLock.Acquire(folder);
        var notices = new StorageNotices(_data.Log);
        SqlitePreferenceStore preferences = PreferenceStoreFactory.Open(
            folder, _data.Log, TemporaryDataFolder.FAST_ITERATIONS, _ => null, _data.MachineIdPath, notices);
        // The seal's key is derived from the open preferences, so they have to be opened before
        // the services database.
        var seal = new RowSeal(preferences.DeriveKey(RowSeal.KEY_PURPOSE));
        return new Started(held, preferences, LocalGameServicesDatabase.Open(folder.GameServicesFile, seal, _data.Log, notices), notices);
    }

    /// <summary>
    /// Produces the named fault and returns the --data-dir value to start with. The undo starts as
    /// a no-op, since faults that are just a bad option change nothing on disk.
    /// </summary>
    private string Apply(string fault, out Action undo)
    {
        undo = () => { };
        string folder = _data.Folder.Path;
        switch (fault)
        {
            case "a file":
                // Any ordinary file would do as the path; the key is one that certainly exists
                // after SaveGold.
                return _data.Folder.PasswordFile;
            case "a device":
                return "/dev/null";
            case "a path in /proc":
                return "/proc/self/tarvessa";
            case "too long a path":
                // One byte over the limit for a name, as 'd' takes one byte.
                return Path.Combine(folder, new string('d', DataFolder.MAX_NAME_BYTES + 1));
            case "an empty option":
                return "";
            case "a blank option":
                return "   ";
            case "a symlinked key":
            {
                // The link leads to the genuine key, so the content is right and the refusal must
                // be due to the link. Undoing deletes the link first, because File.Move does not
                // overwrite.
                string real = _data.Folder.PasswordFile + ".real";
                File.Move(_data.Folder.PasswordFile, real);
                File.CreateSymbolicLink(_data.Folder.PasswordFile, real);
                undo = () =>
                {
                    File.Delete(_data.Folder.PasswordFile);
                    File.Move(real, _data.Folder.PasswordFile);
                };
                return folder;
            }

            case "a store file that is a folder":
                return ReplaceWithFolder(_data.Folder.PreferencesFile, out undo);
            case "a services file that is a folder":
                return ReplaceWithFolder(_data.Folder.GameServicesFile, out undo);
            case "a second game on the folder":
            {
                DataFolderLock other = DataFolderLock.Acquire(_data.Folder);
                undo = other.Dispose;
                // The lock is released by the undo and again in Dispose, so releasing it twice
                // must be harmless.
                _undo.Add(other);
                return folder;
            }

            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, "no such fault");
        }
    }

    private string ReplaceWithFolder(string file, out Action undo)
    {
        string kept = file + ".kept";
        // SaveGold opens the preferences alone, so the services file may not exist yet; the undo
        // checks for the kept copy for the same reason.
        if (File.Exists(file))
        {
            File.Move(file, kept);
        }

        Directory.CreateDirectory(file);
        undo = () =>
        {
            // Deletes without recursion, so the folder must still be empty: a game that had
            // written into it would make this throw.
            Directory.Delete(file);
            if (File.Exists(kept))
            {
                File.Move(kept, file);
            }
        };
        return _data.Folder.Path;
    }

    /// <summary>
    /// Overwrites the file and returns the bytes now in it. "zero-filled" keeps the length, while
    /// the malformed case has SQLite's opening signature followed by text that is no database.
    /// </summary>
    private static byte[] Damage(string path, string damage)
    {
        byte[] bytes = File.ReadAllBytes(path);
        byte[] damaged = damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "zero-filled" => new byte[bytes.Length],
            _ => System.Text.Encoding.UTF8.GetBytes("SQLite format 3\0 but nothing after it makes sense"),
        };
        File.WriteAllBytes(path, damaged);
        // SQLite could bring pages back from a leftover -wal file and hide the damage. File.Delete
        // does nothing when the file is missing.
        File.Delete(path + "-wal");
        File.Delete(path + "-shm");
        return damaged;
    }

    private sealed record Started(DataFolderLock Lock, SqlitePreferenceStore Preferences, LocalGameServicesDatabase Services, StorageNotices Notices) : IDisposable
    {
        public void Dispose()
        {
            // The stores close before the lock is released, so another game can't take the folder
            // while they are still writing.
            Services.Dispose();
            Preferences.Dispose();
            Lock.Dispose();
        }
    }

    /// <summary>The real rows, with a switch that makes every write fail as a full disk does.</summary>
    private sealed class RefusingRows(PreferenceDatabase inner) : IPreferenceRows
    {
        private const int SQLITE_FULL = 13;

        public bool Refusing { get; set; }

        public bool IsWritable => true;

        public List<PreferenceRow> ReadAll() => inner.ReadAll();

        public void Write(bool clearAll, IEnumerable<(byte[] Id, byte[]? Payload)> changes)
        {
            // Thrown before the inner rows are touched, so a refused write changes nothing in the
            // file; reading goes on as usual.
            if (Refusing)
            {
                throw new Microsoft.Data.Sqlite.SqliteException("database or disk is full", SQLITE_FULL);
            }

            inner.Write(clearAll, changes);
        }

        public void Dispose() => inner.Dispose();
    }
}
