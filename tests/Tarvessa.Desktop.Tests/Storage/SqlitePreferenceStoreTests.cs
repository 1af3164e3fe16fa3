/*
 * Tests SqlitePreferenceStore on real files: typed values, flushing, encryption, and recovery from
 * damaged data. Most tests write through one store, dispose it and read through another, since
 * only saved changes reach the file. The tampering test goes beneath the store: RowIdOf derives a
 * row's id from the folder's password and install id, and WithRawFile, ReadPayload and
 * WritePayload change the payload by SQL. Damage to one value costs only that value, while an
 * unreadable file is set aside as a backup and a fresh store starts.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using Tarvessa.Desktop.Storage;

namespace Tarvessa.Desktop.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TemporaryDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void FlushedValuesOfEveryTypeReadBackAfterReopening()
    {
        using (SqlitePreferenceStore store = _data.Open())
        {
            store.SetInt("gold", 350);
            store.SetFloat("volume", 0.3f);
            store.SetString("quality", "High");
            // An empty string is a stored value, so HasKey must tell it from a key that was never
            // set.
            store.SetString("empty", "");
            store.Save();
        }

        using SqlitePreferenceStore reopened = _data.Open();
        Assert.Equal(350, reopened.GetInt("gold"));
        Assert.Equal(0.3f, reopened.GetFloat("volume"));
        Assert.Equal("High", reopened.GetString("quality"));
        Assert.True(reopened.HasKey("empty"));
        Assert.False(reopened.HasKey("never set"));
    }

    [Fact]
    public void UnflushedChangesAreGoneAfterReopeningAndReadsSeeThemBefore()
    {
        using (SqlitePreferenceStore store = _data.Open())
        {
            store.SetInt("kept", 1);
            store.Save();
            store.SetInt("lost", 2);
            // Deletes wait for a save just as writes do: the open store no longer sees the key,
            // but the reopened one still reads 1.
            store.DeleteKey("kept");
            Assert.Equal(2, store.GetInt("lost"));
            Assert.False(store.HasKey("kept"));
        }

        using SqlitePreferenceStore reopened = _data.Open();
        Assert.Equal(1, reopened.GetInt("kept"));
        Assert.False(reopened.HasKey("lost"));
    }

    [Fact]
    public void AValueReadAsAnotherTypeGivesTheDefault()
    {
        using SqlitePreferenceStore store = _data.Open();
        // No save is needed, because the type check applies to pending values too.
        store.SetFloat("volume", 0.5f);

        Assert.Equal(7, store.GetInt("volume", 7));
        Assert.Equal("none", store.GetString("volume", "none"));
    }

    [Fact]
    public void DeleteAllEmptiesTheFileOnlyWhenFlushed()
    {
        using (SqlitePreferenceStore store = _data.Open())
        {
            store.SetInt("a", 1);
            store.Save();
            // The clearing and the later write go out in one save, and their order counts: "a"
            // disappears while "b", set after the clearing, survives.
            store.DeleteAll();
            store.SetInt("b", 2);
            store.Save();
        }

        using SqlitePreferenceStore reopened = _data.Open();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    [Fact]
    public void TheFileHoldsNoReadableKeyNameOrValue()
    {
        using (SqlitePreferenceStore store = _data.Open())
        {
            store.SetString("SELECTED_AI_LEVEL", "Quasarblue");
            // Four equal bytes look the same in either byte order, so the search below finds the
            // number however it might be laid out.
            store.SetInt("PLAYER_GOLD", 0x5A5A5A5A);
            store.Save();
        }

        byte[][] secrets =
        {
            Encoding.UTF8.GetBytes("SELECTED_AI_LEVEL"),
            Encoding.UTF8.GetBytes("PLAYER_GOLD"),
            Encoding.UTF8.GetBytes("Quasarblue"),
            BitConverter.GetBytes(0x5A5A5A5A),
        };
        // Goes through all files StoreFiles lists, as plain text in any of them would give the
        // value away.
        foreach (string file in _data.StoreFiles())
        {
            byte[] content = File.ReadAllBytes(file);
            foreach (byte[] secret in secrets)
            {
                Assert.Equal(-1, content.AsSpan().IndexOf(secret));
            }
        }
    }

    public static TheoryData<string> Tamperings => new() { "flip a byte", "swap two rows", "cut the payload" };

    [Theory]
    [MemberData(nameof(Tamperings))]
    public void ATamperedValueReadsAsItsDefaultAndTheOthersStayReadable(string tampering)
    {
        using (SqlitePreferenceStore store = _data.Open())
        {
            store.SetInt("gold", 120);
            store.SetInt("wins", 4);
            store.SetString("level", "Gold");
            store.Save();
        }

        // The row ids are worked out up front because key names don't appear in the file and SQL
        // can't look a row up by name.
        byte[] goldRow = RowIdOf("gold");
        byte[] winsRow = RowIdOf("wins");
        WithRawFile(connection =>
        {
            byte[] gold = ReadPayload(connection, goldRow);
            switch (tampering)
            {
                case "flip a byte":
                    // Changing one bit of the last byte is enough to make the payload invalid.
                    gold[^1] ^= 0x01;
                    WritePayload(connection, goldRow, gold);
                    break;
                case "swap two rows":
                    // Both payloads are genuine and merely sit in the wrong rows, so they are
                    // rejected only if a payload is tied to its row. The gold payload was read
                    // beforehand, so overwriting its row first loses nothing.
                    WritePayload(connection, goldRow, ReadPayload(connection, winsRow));
                    WritePayload(connection, winsRow, gold);
                    break;
                default:
                    // Keeps just the first four bytes, so the store also has to cope with a
                    // payload that is too short.
                    WritePayload(connection, goldRow, gold[..4]);
                    break;
            }
        });

        using SqlitePreferenceStore reopened = _data.Open();
        Assert.Equal(-1, reopened.GetInt("gold", -1));
        // Reading again must give the default without a second log line; the check below expects
        // exactly one naming "gold".
        Assert.Equal(-1, reopened.GetInt("gold", -1));
        Assert.Equal("Gold", reopened.GetString("level"));
        Assert.Single(_data.Log.RecentLines, line => line.Contains("\"gold\"", StringComparison.Ordinal));

        // A damaged value doesn't block its key: a new value can be set and read as usual.
        reopened.SetInt("gold", 5);
        reopened.Save();
        Assert.Equal(5, reopened.GetInt("gold"));
    }

    [Fact]
    public void ValuesWrittenUnderAnotherPasswordReadAsDefaults()
    {
        using (SqlitePreferenceStore store = _data.Open())
        {
            store.SetInt("gold", 120);
            store.Save();
        }

        using SqlitePreferenceStore other = _data.Open(passwordOverride: new string('a', StorePassword.LENGTH));
        Assert.False(other.HasKey("gold"));
        Assert.Equal(0, other.GetInt("gold"));
    }

    [Fact]
    public void AFileThatIsNotADatabaseIsKeptAsideAndAFreshStoreStarts()
    {
        byte[] garbage = Encoding.UTF8.GetBytes("this is not a database, just some bytes the disk returned");
        File.WriteAllBytes(_data.Folder.PreferencesFile, garbage);

        using (SqlitePreferenceStore store = _data.Open())
        {
            Assert.False(store.HasKey("gold"));
            store.SetInt("gold", 9);
            store.Save();
        }

        // The unreadable file is preserved byte for byte, so its content can still be examined
        // after the fresh store takes its place.
        string backup = Assert.Single(_data.Backups());
        Assert.Equal(garbage, File.ReadAllBytes(backup));
        Assert.True(_data.Log.Contains("could not be read"));
        using SqlitePreferenceStore reopened = _data.Open();
        Assert.Equal(9, reopened.GetInt("gold"));
    }

    [Fact]
    public void ATruncatedFileNeverStopsTheStoreFromOpening()
    {
        using (SqlitePreferenceStore store = _data.Open())
        {
            // 400 values of 200 characters make 80,000 characters before overhead, so the database
            // covers many pages and halving the file removes whole pages of it.
            for (int i = 0; i < 400; i++)
            {
                store.SetString("key_" + i, new string('x', 200));
            }

            store.Save();
        }

        long length = new FileInfo(_data.Folder.PreferencesFile).Length;
        using (var file = new FileStream(_data.Folder.PreferencesFile, FileMode.Open))
        {
            file.SetLength(length / 2);
        }

        using (SqlitePreferenceStore store = _data.Open())
        {
            // The store opened on the damaged file must be fully usable, so a value is written now
            // and read again after another opening.
            store.SetInt("after", 1);
            store.Save();
        }

        Assert.Single(_data.Backups());
        Assert.True(_data.Log.Contains("could not be read"), string.Join("\n", _data.Log.RecentLines));
        using SqlitePreferenceStore reopened = _data.Open();
        Assert.Equal(1, reopened.GetInt("after"));
    }

    private byte[] RowIdOf(string name)
    {
        string password = File.ReadAllText(_data.Folder.PasswordFile).Trim();
        string salt = File.ReadAllText(_data.Folder.InstallIdFile).Trim();
        // Password, salt and iteration count must match what the store used, or the id would point
        // to no row. The text files are trimmed so that surrounding white space doesn't alter the
        // derived id.
        using var cipher = new PreferenceCipher(password, salt, TemporaryDataFolder.FAST_ITERATIONS);
        return cipher.RowId(name);
    }

    private void WithRawFile(Action<SqliteConnection> change)
    {
        // An unpooled connection lets go of the file on disposal, before the store opens it again.
        using var connection = new SqliteConnection($"Data Source={_data.Folder.PreferencesFile};Pooling=False");
        connection.Open();
        change(connection);
    }

    private static byte[] ReadPayload(SqliteConnection connection, byte[] id)
    {
        using SqliteCommand select = connection.CreateCommand();
        select.CommandText = "SELECT payload FROM preference WHERE id = $id";
        select.Parameters.AddWithValue("$id", id);
        // Gives null when no row has the id, so the value must have been saved first.
        return (byte[])select.ExecuteScalar()!;
    }

    private static void WritePayload(SqliteConnection connection, byte[] id, byte[] payload)
    {
        using SqliteCommand update = connection.CreateCommand();
        update.CommandText = "UPDATE preference SET payload = $payload WHERE id = $id";
        update.Parameters.AddWithValue("$id", id);
        update.Parameters.AddWithValue("$payload", payload);
        // An id that matches no row changes nothing and raises no error, so callers must pass ids
        // of saved keys.
        update.ExecuteNonQuery();
    }
}
