/*
 * Runs SqliteManager against a real database file in a temporary folder, covering table set-up and
 * upgrade, reads and writes of badge rows, and recovery from files that cannot be used. A test
 * calls Init, works through the manager and reads back what is stored. Where a case needs contents
 * the manager would not write itself, a direct connection or plain file write makes them while the
 * manager is closed or not yet initialised. Dispose closes the manager before it deletes the
 * folder.
 */
using Glimmorn.Engine.Logging;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Meta.Badge;
using Microsoft.Data.Sqlite;

namespace Glimmorn.Game.Tests.Foundations;

public sealed class SqliteManagerTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "glimmorn-db-" + Guid.NewGuid().ToString("N"));

    public SqliteManagerTests()
    {
        SingletonRegistry.ResetAll();
        GameConfig.Init(_root);
    }

    /// <summary>
    /// Read afresh at each use, so after ResetAll it yields a new manager instead of the closed
    /// one.
    /// </summary>
    private static SqliteManager Db => SqliteManager.Instance;

    private string DbFile => Path.Combine(_root, "MainGame", "GameData", "Glimmorn.db");

    public void Dispose()
    {
        if (SqliteManager.HasInstance)
        {
            Db.Close();
        }

        SingletonRegistry.ResetAll();
        try
        {
            // The database must be closed by now, since Windows refuses to delete an open file. An
            // IOException, which includes a missing folder, is swallowed so that clean-up does not
            // fail a test.
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The id doubles as event id when eventId is 0, so Badge(4) has EventId 4. The copper and
    /// silver texts are left unset, which lets a test check that null survives storage.
    /// </summary>
    private static EventBadgeData Badge(int id, int eventId = 0, uint end = 0, int level = 1) => new()
    {
        Id = id,
        EventId = eventId == 0 ? id : eventId,
        BadgeLevelIndex = level,
        BadgeGoldNetUrl = "https://example.invalid/gold/" + id + ".png",
        BadgeGoldLocalUrl = "Badges/" + id + "_gold.png",
        EventStartTime = 1_767_000_000,
        EventEndTime = end,
    };

    /// <summary>
    /// Imitates leaving and starting the game: the file stays while the manager is dropped, so
    /// later reads come from disk.
    /// </summary>
    private static void Restart()
    {
        Db.Close();
        SingletonRegistry.ResetAll();
        Assert.True(Db.Init());
    }

    private string Columns(string table)
    {
        // Without pooling, disposing the connection really closes the file, so it does not block
        // the manager or the clean-up.
        using var connection = new SqliteConnection($"Data Source={DbFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Gives the columns in table order as one text, such as id:integer,extratubeused:integer.
        // For a missing table the result is DBNull and the cast throws, so the test fails.
        command.CommandText = $"select group_concat(name || ':' || type, ',') from pragma_table_info('{table}')";
        // Declared types, lower-cased: SQLite may report them in either case.
        return ((string)command.ExecuteScalar()!).ToLowerInvariant();
    }

    [Fact]
    public void A_first_start_makes_the_folder_the_file_and_both_tables_and_a_restart_keeps_the_rows()
    {
        using var log = new LogLines();
        Assert.True(Db.Init());

        Assert.True(File.Exists(DbFile));
        Assert.Contains(log.Lines, l => l.Line == "Final PATH: " + GameConfig.DBPath + "/Glimmorn.db");
        Assert.Equal("id:integer,extratubeused:integer", Columns("LevelDataInfo"));
        Assert.Equal("id:integer,badgecopperneturl:varchar,badgesilverneturl:varchar," +
                     "badgegoldneturl:varchar,badgecopperlocalurl:varchar,badgesilverlocalurl:varchar," +
                     "badgegoldlocalurl:varchar,badgelevelindex:integer,eventstarttime:bigint,eventendtime:bigint," +
                     "eventid:integer",
            Columns("EventBadgeData"));
        Assert.Empty(Db.GetAllBadgeDataInfo());

        Assert.True(Db.InsertData(Badge(4)));
        Restart();

        var row = Assert.Single(Db.GetAllBadgeDataInfo());
        Assert.Equal((4, 4, 1, "Badges/4_gold.png"), (row.Id, row.EventId, row.BadgeLevelIndex, row.BadgeGoldLocalUrl));
        Assert.Null(row.BadgeCopperNetUrl);
    }

    [Fact]
    public void An_older_table_gains_its_missing_column_and_keeps_its_rows()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DbFile)!);
        using (var connection = new SqliteConnection($"Data Source={DbFile};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Has four of the eleven columns; Init has to add the other seven without touching the
            // row.
            command.CommandText =
                "create table \"EventBadgeData\" (\"Id\" integer primary key not null, \"BadgeCopperNetUrl\" varchar," +
                " \"BadgeLevelIndex\" integer, \"EventEndTime\" bigint);" +
                "insert into \"EventBadgeData\" values (7, 'old-url', 2, 4000000000);";
            command.ExecuteNonQuery();
        }

        Assert.True(Db.Init());

        // New columns go to the end in their usual order. EventEndTime was already there, so
        // eventid directly follows eventstarttime.
        Assert.EndsWith(",eventstarttime:bigint,eventid:integer", Columns("EventBadgeData"));
        var row = Assert.Single(Db.GetAllBadgeDataInfo());
        Assert.Equal((7, "old-url", 2, 4_000_000_000u, 0), (row.Id, row.BadgeCopperNetUrl, row.BadgeLevelIndex, row.EventEndTime, row.EventId));
    }

    [Fact]
    public void Rows_read_back_in_ascending_id_with_large_unsigned_times_intact()
    {
        Assert.True(Db.Init());
        // This end time and the next lie above int.MaxValue (2147483647), so a signed 32-bit
        // conversion on the way would spoil them.
        Db.InsertData(Badge(5, end: 4_000_000_000));
        Db.InsertData(Badge(2, end: uint.MaxValue));
        Db.InsertData(Badge(9));

        var rows = Db.GetAllBadgeDataInfo();

        Assert.Equal([2, 5, 9], rows.Select(r => r.Id));
        Assert.Equal([uint.MaxValue, 4_000_000_000u, 0u], rows.Select(r => r.EventEndTime));
    }

    [Fact]
    public void A_badge_is_found_by_its_event_id_the_lowest_id_first()
    {
        Assert.True(Db.Init());
        Db.InsertData(Badge(8, eventId: 30, level: 3));
        Db.InsertData(Badge(3, eventId: 30, level: 1));

        Assert.Equal(3, Db.GetEventBadgeInfoDataById(30)!.Id);
        Assert.Null(Db.GetEventBadgeInfoDataById(31));
    }

    [Fact]
    public void Update_and_delete_act_on_the_row_with_the_same_id_and_ignore_absent_rows()
    {
        Assert.True(Db.Init());
        Db.InsertData(Badge(1));
        Db.InsertData(Badge(2));

        var raised = Badge(1, level: 3);
        // An update writes nulls too, so the stored address is cleared and not kept.
        raised.BadgeGoldNetUrl = null;
        Assert.True(Db.UpDateData(raised));
        // True means that the statement ran, not that a row matched; updating an absent id must
        // not insert it either.
        Assert.True(Db.UpDateData(Badge(40)));
        Assert.True(Db.DeleteData(Badge(2)));
        Assert.True(Db.DeleteData(Badge(41)));

        var row = Assert.Single(Db.GetAllBadgeDataInfo());
        Assert.Equal((1, 3), (row.Id, row.BadgeLevelIndex));
        Assert.Null(row.BadgeGoldNetUrl);
    }

    [Fact]
    public void A_duplicate_id_is_refused_and_nothing_changes()
    {
        Assert.True(Db.Init());
        Assert.True(Db.InsertData(Badge(6, level: 1)));
        using var log = new LogLines();

        Assert.False(Db.InsertData(Badge(6, level: 3)));

        Assert.Equal(1, Assert.Single(Db.GetAllBadgeDataInfo()).BadgeLevelIndex);
        Assert.True(log.Has(LogLevel.Error, "insert failed"));
    }

    [Fact]
    public void Replacing_the_badges_is_all_or_nothing()
    {
        Assert.True(Db.Init());
        Db.InsertData(Badge(1));
        Db.InsertData(Badge(2));

        // The second 10 clashes with the first, so the batch as a whole fails and rows 1 and 2
        // must still be there.
        Assert.False(Db.CoverBadgeDataInfo([Badge(10), Badge(11), Badge(10)]));
        Assert.Equal([1, 2], Db.GetAllBadgeDataInfo().Select(r => r.Id));

        Assert.True(Db.CoverBadgeDataInfo([Badge(12), Badge(11)]));
        Assert.Equal([11, 12], Db.GetAllBadgeDataInfo().Select(r => r.Id));

        Assert.True(Db.CoverBadgeDataInfo([]));
        Assert.Empty(Db.GetAllBadgeDataInfo());
    }

    [Fact]
    public void Delete_all_empties_the_table()
    {
        Assert.True(Db.Init());
        Db.InsertData(Badge(1));
        Db.InsertData(Badge(2));

        Assert.True(Db.DeleteAllBadgeDataInfo());

        Assert.Empty(Db.GetAllBadgeDataInfo());
    }

    [Fact]
    public void A_row_that_does_not_fit_its_columns_is_skipped_and_the_others_still_read()
    {
        Assert.True(Db.Init());
        Db.InsertData(Badge(1));
        Db.InsertData(Badge(3));
        Db.Close();
        using (var connection = new SqliteConnection($"Data Source={DbFile};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // SQLite stores -5 without complaint, but the uint EventEndTime cannot hold it.
            command.CommandText = "insert into \"EventBadgeData\" (\"Id\", \"EventEndTime\") values (2, -5)";
            command.ExecuteNonQuery();
        }

        Assert.True(Db.Init());

        Assert.Equal([1, 3], Db.GetAllBadgeDataInfo().Select(r => r.Id));
    }

    [Fact]
    public void Text_is_stored_as_given_never_read_as_sql()
    {
        Assert.True(Db.Init());
        var hostile = Badge(1);
        // The quote would close a string literal if the text were pasted into the statement;
        // reading it back unchanged shows that it was passed as a value.
        hostile.BadgeCopperLocalUrl = "x'); drop table \"EventBadgeData\"; --";

        Assert.True(Db.InsertData(hostile));

        Assert.Equal(hostile.BadgeCopperLocalUrl, Db.GetEventBadgeInfoDataById(1)!.BadgeCopperLocalUrl);
    }

    [Fact]
    public void A_database_that_cannot_be_opened_is_logged_and_the_game_goes_on_without_badges()
    {
        Directory.CreateDirectory(Path.Combine(_root, "MainGame"));
        // A file with the folder's name keeps the folder from being made, so the open fails.
        File.WriteAllText(Path.Combine(_root, "MainGame", "GameData"), "a file where the folder should be");
        using var log = new LogLines();

        Assert.False(Db.Init());

        Assert.Null(Db.DataService);
        Assert.Contains(log.Lines, l => l.Line.Contains("could not be opened") && l.Line.Contains(GameConfig.DBPath!));
        // After a failed Init, writes give false and reads give empty or null instead of throwing.
        Assert.False(Db.InsertData(Badge(1)));
        Assert.Empty(Db.GetAllBadgeDataInfo());
        Assert.Null(Db.GetEventBadgeInfoDataById(1));
        Assert.False(Db.CoverBadgeDataInfo([Badge(1)]));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("header")]
    public void A_damaged_database_is_kept_aside_and_made_anew(string damage)
    {
        Assert.True(Db.Init());
        Assert.True(Db.InsertData(Badge(1)));
        Db.Close();
        // Pooled connections can keep the file open after Close; they must let go before it is
        // overwritten.
        SqliteConnection.ClearAllPools();
        var bytes = File.ReadAllBytes(DbFile);
        if (damage == "garbage")
        {
            bytes = "not a database at all, just text"u8.ToArray();
        }
        else
        {
            // The page size and the first table page damaged, the rest left as it was.
            for (var i = 16; i < Math.Min(bytes.Length, 4096 + 64); i++)
            {
                // Starting at 16 leaves SQLite's opening header string whole, so the file still
                // looks like a database; the loop ends before byte 4160, or at the end of a
                // shorter file.
                bytes[i] = 0x5A;
            }
        }

        File.WriteAllBytes(DbFile, bytes);
        using var log = new LogLines();

        Assert.True(Db.Init());

        Assert.True(File.Exists(DbFile + ".bad"));
        // The file set aside must hold the damaged bytes exactly as they were found.
        Assert.Equal(bytes, File.ReadAllBytes(DbFile + ".bad"));
        Assert.Contains(log.Lines, l => l.Line.Contains("made anew"));
        Assert.Empty(Db.GetAllBadgeDataInfo());
        Assert.True(Db.InsertData(Badge(2)));
        Restart();
        Assert.Equal([2], Db.GetAllBadgeDataInfo().Select(r => r.Id));
    }

    [Fact]
    public void Upsert_inserts_a_new_row_and_replaces_a_stored_one()
    {
        Assert.True(Db.Init());

        Assert.True(Db.UpsertData(Badge(1, level: 1)));
        Assert.True(Db.UpsertData(Badge(2, level: 1)));
        // Id 1 is stored already; InsertData would refuse it, while the upsert overwrites level 1
        // with 3 and leaves two rows.
        Assert.True(Db.UpsertData(Badge(1, level: 3)));

        Assert.Equal([(1, 3), (2, 1)], Db.GetAllBadgeDataInfo().Select(r => (r.Id, r.BadgeLevelIndex)));
    }
}
