using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Meta.Badge;
using Microsoft.Data.Sqlite;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The local database "Glimmorn.db" in <see cref="GameConfig.DBPath"/>: the tables "LevelDataInfo" and
/// "EventBadgeData", row operations by Id and the badge queries. <see cref="Init"/> opens it once at start-up;
/// a damaged file is kept aside as "Glimmorn.db.bad" and made anew (its badges come back from the server);
/// when it cannot be opened at all, the error is logged and the game goes on without badges (every operation then does nothing and
/// reports failure or no rows). Operations report failure through their result and a log line, never by throwing.
/// Replacing or deleting all badges runs in one transaction: a refused row leaves the previous rows in place.
/// Main thread only.
/// </summary>
public sealed class SqliteManager : ZentSingleton<SqliteManager>
{
    private const string Tag = "Sqlite";
    private bool _closedLogged;

    public SqliteManager()
    {
        // A reset (tests) closes the file instead of leaving the connection to the finaliser.
        SingletonRegistry.OnCreated(Close);
    }

    /// <summary>The open database; null before <see cref="Init"/> or when it could not be opened.</summary>
    public DataService? DataService { get; private set; }

    /// <summary>Opens the database and makes sure both tables exist. False when it could not (logged).</summary>
    public bool Init()
    {
        Close();
        try
        {
            ConnectDataBase();
            if (!IsIntact(DataService!))
            {
                var path = DataService!.DbPath;
                Close();
                SqliteConnection.ClearAllPools();
                var kept = Engine.Storage.AtomicFile.MoveAside(path);
                if (kept == null)
                {
                    return false;
                }

                foreach (var side in new[] { "-wal", "-shm", "-journal" })
                {
                    if (File.Exists(path + side))
                    {
                        Engine.Storage.AtomicFile.MoveAside(path + side);
                    }
                }

                ZentLog.LogError(this, Tag, "the local database was damaged; kept as {0} and made anew", kept);
                ConnectDataBase();
            }

            DataService!.CreateTable<LevelDataInfo>();
            DataService.CreateTable<EventBadgeData>();
            _closedLogged = false;
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException
                                       or InvalidOperationException)
        {
            ZentLog.LogError(this, Tag, "the local database in {0} could not be opened, going on without badges: {1}",
                GameConfig.DBPath ?? "(no folder)", ex.Message);
            Close();
            return false;
        }
    }

    private bool IsIntact(DataService db)
    {
        try
        {
            return db.IsIntact();
        }
        catch (SqliteException ex)
        {
            ZentLog.LogWarning(this, Tag, "the local database does not read: {0}", ex.Message);
            return false;
        }
    }

    /// <summary>Opens the database file (no tables yet). Throws when it cannot.</summary>
    public void ConnectDataBase() => DataService = new DataService(GameConfig.SqliteDataName);

    /// <summary>Closes the database (before its files are erased); a later <see cref="Init"/> opens it again.</summary>
    public void Close()
    {
        DataService?.Dispose();
        DataService = null;
    }

    /// <summary>Inserts the row with all its columns. False when refused (a stored Id, for one) or closed.</summary>
    public bool InsertData<T>(T row)
        where T : new() => Run("insert", db => db.Insert(row));

    /// <summary>Updates the stored row with the same Id; a missing row changes nothing (still true).</summary>
    public bool UpDateData<T>(T row)
        where T : new() => Run("update", db => db.Update(row));

    /// <summary>Inserts the row, or replaces the stored row with the same Id, in one statement. False when refused.</summary>
    public bool UpsertData<T>(T row)
        where T : new() => Run("upsert", db => db.Upsert(row));

    /// <summary>Deletes the stored row with the same Id; a missing row changes nothing (still true).</summary>
    public bool DeleteData<T>(T row)
        where T : new() => Run("delete", db => db.Delete(row));

    /// <summary>Inserts the badge row, or refreshes every column but the level of the stored row with its Id, in
    /// one statement. False when refused or closed.</summary>
    public bool UpsertBadgeKeepingLevel(EventBadgeData row) => Run("save badge", db =>
    {
        using var command = db.Connection.CreateCommand();
        command.CommandText =
            "insert into \"EventBadgeData\" (\"Id\", \"BadgeCopperNetUrl\", \"BadgeSilverNetUrl\", \"BadgeGoldNetUrl\", " +
            "\"BadgeCopperLocalUrl\", \"BadgeSilverLocalUrl\", \"BadgeGoldLocalUrl\", \"BadgeLevelIndex\", \"EventStartTime\", " +
            "\"EventEndTime\", \"EventId\") values ($id, $cu, $su, $gu, $cl, $sl, $gl, $level, $start, $end, $event) " +
            "on conflict(\"Id\") do update set \"BadgeCopperNetUrl\" = excluded.\"BadgeCopperNetUrl\", " +
            "\"BadgeSilverNetUrl\" = excluded.\"BadgeSilverNetUrl\", \"BadgeGoldNetUrl\" = excluded.\"BadgeGoldNetUrl\", " +
            "\"EventStartTime\" = excluded.\"EventStartTime\", \"EventEndTime\" = excluded.\"EventEndTime\", " +
            "\"EventId\" = excluded.\"EventId\"";
        command.Parameters.AddWithValue("$id", row.Id);
        command.Parameters.AddWithValue("$cu", (object?)row.BadgeCopperNetUrl ?? DBNull.Value);
        command.Parameters.AddWithValue("$su", (object?)row.BadgeSilverNetUrl ?? DBNull.Value);
        command.Parameters.AddWithValue("$gu", (object?)row.BadgeGoldNetUrl ?? DBNull.Value);
        command.Parameters.AddWithValue("$cl", (object?)row.BadgeCopperLocalUrl ?? DBNull.Value);
        command.Parameters.AddWithValue("$sl", (object?)row.BadgeSilverLocalUrl ?? DBNull.Value);
        command.Parameters.AddWithValue("$gl", (object?)row.BadgeGoldLocalUrl ?? DBNull.Value);
        command.Parameters.AddWithValue("$level", row.BadgeLevelIndex);
        command.Parameters.AddWithValue("$start", (long)row.EventStartTime);
        command.Parameters.AddWithValue("$end", (long)row.EventEndTime);
        command.Parameters.AddWithValue("$event", row.EventId);
        command.ExecuteNonQuery();
    });

    /// <summary>The first badge row of the event (lowest Id), or null.</summary>
    public EventBadgeData? GetEventBadgeInfoDataById(int eventId)
    {
        List<EventBadgeData>? rows = null;
        Run("read badge", db => rows = db.Select<EventBadgeData>(nameof(EventBadgeData.EventId), eventId, limit: 1));
        return rows is [var row, ..] ? row : null;
    }

    /// <summary>Every badge row in ascending Id; empty when closed or unreadable.</summary>
    public List<EventBadgeData> GetAllBadgeDataInfo()
    {
        List<EventBadgeData>? rows = null;
        Run("read badges", db => rows = db.Select<EventBadgeData>());
        return rows ?? [];
    }

    /// <summary>Deletes every badge row at once, or none.</summary>
    public bool DeleteAllBadgeDataInfo() => InTransaction("delete badges", (db, tx) => db.DeleteAll<EventBadgeData>(tx));

    /// <summary>Replaces every badge row by the list, inserted in order, at once; any refused row keeps the old rows.</summary>
    public bool CoverBadgeDataInfo(List<EventBadgeData>? data)
    {
        if (data == null)
        {
            ZentLog.LogWarning(this, Tag, "replace badges skipped: no list given");
            return false;
        }

        return InTransaction("replace badges", (db, tx) =>
        {
            db.DeleteAll<EventBadgeData>(tx);
            foreach (var row in data)
            {
                db.Insert(row, tx);
            }
        });
    }

    private bool Run(string what, Action<DataService> action)
    {
        var db = Open(what);
        if (db == null)
        {
            return false;
        }

        try
        {
            action(db);
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidCastException or FormatException or OverflowException
                                       or InvalidOperationException or ArgumentException)
        {
            ZentLog.LogError(this, Tag, "{0} failed: {1}", what, ex.Message);
            return false;
        }
    }

    private bool InTransaction(string what, Action<DataService, SqliteTransaction> action) => Run(what, db =>
    {
        using var transaction = db.BeginTransaction();
        action(db, transaction);
        transaction.Commit();
    });

    private DataService? Open(string what)
    {
        if (DataService == null && !_closedLogged)
        {
            _closedLogged = true;
            ZentLog.LogWarning(this, Tag, "{0} skipped: the local database is not open", what);
        }

        return DataService;
    }
}
