using Microsoft.Data.Sqlite;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The one open connection to the local database file, kept open until <see cref="Close"/>. Creates the folder
/// and the file when missing. Every statement takes its values as parameters. Main thread only.
/// </summary>
public sealed class DataService : IDisposable
{
    private readonly string _dbPath;

    /// <summary>Opens <paramref name="databaseName"/> in <see cref="GameConfig.DBPath"/>. Throws when it cannot.</summary>
    public DataService(string databaseName)
        : this(databaseName, GameConfig.DBPath ?? throw new InvalidOperationException("GameConfig.DBPath is not set"))
    {
    }

    /// <summary>Opens <paramref name="databaseName"/> in <paramref name="folder"/>. Throws when it cannot.</summary>
    public DataService(string databaseName, string folder)
    {
        Directory.CreateDirectory(folder);
        _dbPath = Path.Combine(folder, databaseName);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = _dbPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One connection for the whole run; no pool keeps the file open after Close.
            Pooling = false,
        }.ToString();
        Connection = new SqliteConnection(connectionString);
        Connection.Open();
        EngineLog.Info("Final PATH: " + _dbPath);
    }

    public string DbPath => _dbPath;

    public SqliteConnection Connection { get; }

    /// <summary>Makes the table of <typeparamref name="T"/> when missing, and adds the columns it lacks.</summary>
    public void CreateTable<T>()
        where T : new()
    {
        var table = SqliteTable<T>.Instance;
        Execute(table.CreateSql);

        var existing = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var info = Command("select name from pragma_table_info($table)"))
        {
            info.Parameters.AddWithValue("$table", table.Name);
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                existing.Add(reader.GetString(0));
            }
        }

        foreach (var column in table.Columns.Where(c => !existing.Contains(c.Name)))
        {
            Execute(table.AddColumnSql(column));
        }
    }

    /// <summary>Inserts the row; throws the database's error for a stored Id.</summary>
    public void Insert<T>(T row, SqliteTransaction? transaction = null)
        where T : new()
    {
        var table = SqliteTable<T>.Instance;
        using var command = Command(table.InsertSql, transaction);
        table.BindAll(command, row);
        command.ExecuteNonQuery();
    }

    /// <summary>Sets every other column of the row with the same Id; returns the rows changed (0 when absent).</summary>
    public int Update<T>(T row)
        where T : new()
    {
        var table = SqliteTable<T>.Instance;
        using var command = Command(table.UpdateSql);
        table.BindAll(command, row);
        return command.ExecuteNonQuery();
    }

    /// <summary>Inserts the row or replaces the stored row with the same Id, at once.</summary>
    public void Upsert<T>(T row)
        where T : new()
    {
        var table = SqliteTable<T>.Instance;
        using var command = Command(table.UpsertSql);
        table.BindAll(command, row);
        command.ExecuteNonQuery();
    }

    /// <summary>True when SQLite's quick check finds the file sound. Throws when the file is not a database.</summary>
    public bool IsIntact()
    {
        using var command = Command("pragma quick_check");
        return command.ExecuteScalar() is string result && result == "ok";
    }

    /// <summary>Deletes the row with the same Id; returns the rows deleted.</summary>
    public int Delete<T>(T row)
        where T : new()
    {
        var table = SqliteTable<T>.Instance;
        using var command = Command(table.DeleteSql);
        command.Parameters.AddWithValue("$id", table.KeyOf(row));
        return command.ExecuteNonQuery();
    }

    /// <summary>Deletes every row of the table; returns the rows deleted.</summary>
    public int DeleteAll<T>(SqliteTransaction? transaction = null)
        where T : new()
    {
        using var command = Command("delete from " + SqliteTable<T>.Instance.Quoted, transaction);
        return command.ExecuteNonQuery();
    }

    /// <summary>
    /// Rows in ascending Id, optionally where one column equals a value (a column of the row class only). A row
    /// whose values do not fit the row class is skipped with a warning.
    /// </summary>
    public List<T> Select<T>(string? whereColumn = null, object? equals = null, int? limit = null)
        where T : new()
    {
        var table = SqliteTable<T>.Instance;
        var sql = table.SelectSql;
        if (whereColumn != null)
        {
            var column = table.Columns.Single(c => c.Name == whereColumn);
            sql += " where " + SqliteTable<T>.Quote(column.Name) + " = $value";
        }

        sql += " order by " + SqliteTable<T>.Quote(table.Key.Name);
        if (limit != null)
        {
            sql += " limit $limit";
        }

        using var command = Command(sql);
        if (whereColumn != null)
        {
            command.Parameters.AddWithValue("$value", equals ?? DBNull.Value);
        }

        if (limit != null)
        {
            command.Parameters.AddWithValue("$limit", limit.Value);
        }

        var rows = new List<T>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            try
            {
                rows.Add(table.ReadRow(reader));
            }
            catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException)
            {
                // One row written by something else must not hide the others.
                EngineLog.Warning($"Database: a row of {table.Name} does not fit its columns and is skipped ({ex.GetType().Name})");
            }
        }

        return rows;
    }

    public SqliteTransaction BeginTransaction() => Connection.BeginTransaction();

    public void Close() => Connection.Close();

    public void Dispose() => Connection.Dispose();

    private void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, SqliteTransaction? transaction = null)
    {
        var command = Connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }
}
