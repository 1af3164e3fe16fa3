/*
 * Adds the seal column to the achievement, score and saved-game tables where it is missing, and
 * fills it for the rows already there. The missing column is the only sign that a table is old:
 * one that has it is skipped, even if some of its rows hold no seal. LocalGameServicesDatabase
 * runs this after creating its tables, and new tables already have the column.
 */
using Microsoft.Data.Sqlite;

namespace Tarvessa.Desktop.Storage.LocalGameServices;

/// <summary>
/// Brings a file written before rows were sealed up to date: the seal column is added and the rows already there are
/// sealed once, as the player's own. Without a seal (a "data" command) an old file is left exactly as it is.
/// </summary>
internal sealed class RowSealMigration
{
    private const string SEAL_COLUMN = "seal";

    private readonly SqliteConnection _connection;
    private readonly RowSeal? _seal;

    public RowSealMigration(SqliteConnection connection, RowSeal? seal)
    {
        _connection = connection;
        _seal = seal;
    }

    public void SealUnsealedTables()
    {
        if (_seal is null)
        {
            return;
        }

        using SqliteTransaction transaction = _connection.BeginTransaction();
        // Columns and seals commit together. Were a column kept without its seals, the next run
        // would skip that table and its rows would read as absent.
        if (AddSealColumn(LocalGameServicesDatabase.ACHIEVEMENT_TABLE, transaction))
        {
            // The fields must match, in order and value, what the database seals on a write, or
            // the rows would fail their check. Column 0 is the rowid, which is not sealed, so
            // fields start at 1.
            SealRows(transaction, "SELECT rowid, id, current_steps, unlocked FROM achievement", LocalGameServicesDatabase.ACHIEVEMENT_TABLE,
                static reader => [reader.GetString(1), reader.GetInt64(2), reader.GetInt64(3)]);
        }

        if (AddSealColumn(LocalGameServicesDatabase.SCORE_TABLE, transaction))
        {
            SealRows(transaction, "SELECT rowid, leaderboard, user_id, value, reported_at FROM score", LocalGameServicesDatabase.SCORE_TABLE,
                static reader => [reader.GetString(1), reader.GetString(2), reader.GetInt64(3), reader.GetString(4)]);
        }

        if (AddSealColumn(LocalGameServicesDatabase.SAVED_GAME_TABLE, transaction))
        {
            SealRows(transaction, "SELECT rowid, name, version, played_ms, description, data FROM saved_game", LocalGameServicesDatabase.SAVED_GAME_TABLE,
                static reader => [reader.GetString(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetString(4), (byte[])reader.GetValue(5)]);
        }

        transaction.Commit();
    }

    /// <summary>
    /// The table name goes into the SQL text because an identifier cannot be a parameter; callers
    /// pass only constants.
    /// </summary>
    private bool AddSealColumn(string table, SqliteTransaction transaction)
    {
        using SqliteCommand columns = Command($"SELECT COUNT(*) FROM pragma_table_info('{table}') WHERE name = '{SEAL_COLUMN}'", transaction);
        if (Convert.ToInt64(columns.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0)
        {
            return false;
        }

        using SqliteCommand alter = Command($"ALTER TABLE {table} ADD COLUMN {SEAL_COLUMN} BLOB", transaction);
        alter.ExecuteNonQuery();
        return true;
    }

    private void SealRows(SqliteTransaction transaction, string select, string table, Func<SqliteDataReader, object[]> fields)
    {
        // Seals are gathered first so that the reader is closed before the same table is updated;
        // only rowids and seals stay in memory.
        var seals = new List<(long RowId, byte[] Seal)>();
        using (SqliteCommand read = Command(select, transaction))
        using (SqliteDataReader reader = read.ExecuteReader())
        {
            while (reader.Read())
            {
                // The seal cannot be null here, as SealUnsealedTables returns early without one.
                seals.Add((reader.GetInt64(0), _seal!.Of(table, fields(reader))));
            }
        }

        using SqliteCommand update = Command($"UPDATE {table} SET {SEAL_COLUMN} = $seal WHERE rowid = $row", transaction);
        SqliteParameter seal = update.Parameters.Add("$seal", SqliteType.Blob);
        SqliteParameter row = update.Parameters.Add("$row", SqliteType.Integer);
        foreach ((long rowId, byte[] value) in seals)
        {
            row.Value = rowId;
            seal.Value = value;
            update.ExecuteNonQuery();
        }
    }

    private SqliteCommand Command(string sql, SqliteTransaction transaction)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command;
    }
}
