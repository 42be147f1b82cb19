/*
 * Drives the badge manager against a real database and reads the result back from two sides:
 * through Badges, as the game sees it, and through Row, which fetches the stored record. Info
 * builds the input for UpdateData, which creates or refreshes a row, while the level is changed by
 * separate calls. The last test goes through Events instead, where registering package folders
 * creates the badge rows.
 */
using Glimmorn.Game.Meta.Badge;
using Glimmorn.Game.Meta.Event;

namespace Glimmorn.Game.Tests.Meta.Events;

/// <summary>Badge rows through the real SQLite file: install, re-install, claims, year grouping and hostile values.</summary>
public sealed class BadgeManagerTests : EventTestBase
{
    /// <summary>
    /// One address fills the three picture slots, so a test can follow a single string through the
    /// row.
    /// </summary>
    private static EventBadgeInfo Info(int id, string url, uint start, uint end) => new(id, url, url, url, start, end);

    private static EventBadgeData Row(int id) => SqliteManager.Instance.GetEventBadgeInfoDataById(id)!;

    [Fact]
    public void Install_reinstall_and_claims_keep_the_level_within_copper_and_gold()
    {
        Assert.True(Badges.UpdateData(Info(5, "https://a.example/1.png", 100, 200)));
        Assert.Equal((5, 0, 0), (Row(5).Id, Row(5).BadgeLevelIndex, Badges.GetBadgeLevelIndex(5)));

        Badges.AddBadgeLevelIndex(5, 1);
        // Installing again replaces the addresses and times but keeps the earned level 1;
        // resetting it would cost the player the badge.
        Assert.True(Badges.UpdateData(Info(5, "https://a.example/2.png", 300, 400)));
        var row = Row(5);
        Assert.Equal((1, "https://a.example/2.png", "https://a.example/2.png", 300u, 400u),
            (row.BadgeLevelIndex, row.BadgeCopperNetUrl, row.BadgeGoldNetUrl, row.EventStartTime, row.EventEndTime));

        for (var i = 0; i < 4; i++)
        {
            Badges.AddBadgeLevelIndex(5, 1);
        }

        // Level 1 plus four more would be 5, but the stored value stops at 3. GetBadgeLevelIndex
        // reports that 3 as 1, so its result must not be written back as a stored level.
        Assert.Equal((3, 1), (Row(5).BadgeLevelIndex, Badges.GetBadgeLevelIndex(5)));
        // The lower end is limited too: 3 - 9 = -6 is stored as 0.
        Badges.AddBadgeLevelIndex(5, -9);
        Assert.Equal(0, Row(5).BadgeLevelIndex);
        Badges.SetBadgeLevelIndex(5, 7);
        Assert.Equal(3, Row(5).BadgeLevelIndex);

        // Unknown events: nothing stored, nothing earned, no picture.
        Badges.AddBadgeLevelIndex(6, 1);
        Assert.Equal((0, ""), (Badges.GetBadgeLevelIndex(6), Badges.GetBadgeUrl(6)));
        // Adding a level to the unknown event 6 created no row, so event 5 is still alone in the
        // table.
        Assert.Single(SqliteManager.Instance.GetAllBadgeDataInfo());
    }

    [Fact]
    public void A_quote_in_an_address_stays_data_and_late_end_times_round_trip()
    {
        // Pasted into the statement text, the quote would end the string and the rest would run as
        // SQL. The address must come back character for character instead.
        const string hostile = "https://a.example/x.png'); drop table \"EventBadgeData\"; --";
        Assert.True(Badges.UpdateData(Info(7, hostile, 1, uint.MaxValue)));
        // 2,147,483,648 is the first value that no longer fits a signed 32-bit integer; a column
        // read as int would turn it negative.
        Assert.True(Badges.UpdateData(Info(8, "https://a.example/8.png", 2, (uint)int.MaxValue + 1)));

        Assert.Equal((hostile, uint.MaxValue), (Row(7).BadgeCopperNetUrl, Row(7).EventEndTime));
        Assert.Equal((uint)int.MaxValue + 1, Row(8).EventEndTime);
        Assert.Equal(hostile, Badges.GetBadgeUrl(7));

        // A new start opens the same file and makes the table only when it is missing.
        SqliteManager.Instance.Close();
        Assert.True(SqliteManager.Instance.Init());
        Assert.Equal([7, 8], SqliteManager.Instance.GetAllBadgeDataInfo().Select(r => r.Id));
    }

    [Fact]
    public void A_row_whose_id_is_taken_by_another_event_is_saved_by_its_key_without_a_clash()
    {
        // As a cloud copy could leave it: row 9 holds event 90's badge.
        Assert.True(SqliteManager.Instance.InsertData(new EventBadgeData { Id = 9, EventId = 90, BadgeLevelIndex = 2 }));

        Assert.True(Badges.UpdateData(Info(9, "https://a.example/9.png", 1, 2)));

        // The row is found by Id, not by EventId, so it is updated in place: the event becomes 9
        // and the level 2 stays. A lookup by event would find nothing and then insert a second row
        // with Id 9.
        Assert.Equal((9, 2), (Row(9).EventId, Row(9).BadgeLevelIndex));
    }

    [Fact]
    public void Earned_badges_group_by_the_local_year_of_their_start_in_start_order()
    {
        // At UTC+8, 31 Dec 2023 20:00 UTC is already 1 Jan 2024.
        Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("test+8", TimeSpan.FromHours(8), "test+8", "test+8"));
        // At UTC+8 this is 20:00 on 31 December, still 2023; eight hours later it is 04:00 on 1
        // January 2024.
        uint dec31Noon = 1_704_024_000; // 2023-12-31 12:00 UTC
        uint dec31Evening = dec31Noon + (8 * 3600);
        // Badge 3 has level 0 and must not appear in any year, while the start of 1,000 seconds
        // gives badge 5 the year 1970.
        foreach (var (id, start, level) in new[] { (1, dec31Evening, 1), (2, dec31Noon, 2), (3, dec31Noon, 0), (4, dec31Evening, 3), (5, 1_000u, 1) })
        {
            Badges.UpdateData(Info(id, "u" + id, start, start + 10));
            Badges.SetBadgeLevelIndex(id, level);
        }

        var years = Badges.GetEventBadgeDataByShowRole();

        Assert.Equal([1970, 2023, 2024], years.Keys);
        Assert.Equal([2], years[2023].Select(r => r.Id));
        // Equal starts are ordered by Id.
        Assert.Equal([1, 4], years[2024].Select(r => r.Id));
    }

    [Fact]
    public void Nothing_earned_gives_no_years_and_the_wipe_empties_rows_and_the_badge_folder()
    {
        Badges.Init();
        Badges.UpdateData(Info(1, "u", 1, 2));
        // WriteAllText creates no folders, so the badge folder has to exist by this point.
        File.WriteAllText(Path.Combine(Badges.cacheBadgePath, "old.png"), "x");
        Assert.Empty(Badges.GetEventBadgeDataByShowRole());

        Events.DeleteAllBadgeData();

        Assert.Empty(SqliteManager.Instance.GetAllBadgeDataInfo());
        Assert.True(Directory.Exists(Badges.cacheBadgePath));
        Assert.Empty(Directory.EnumerateFileSystemEntries(Badges.cacheBadgePath));
    }

    [Fact]
    public void The_comparer_orders_ties_by_id_both_ways()
    {
        var a = new EventBadgeData { Id = 1, EventStartTime = 5 };
        var b = new EventBadgeData { Id = 2, EventStartTime = 5 };

        // A comparer promises only the sign of its result, hence Math.Sign. Without the tie on Id,
        // equal starts would compare as 0 and their order would be left to the sort.
        Assert.Equal((-1, 1, 0), (Math.Sign(EventBadgeDataComparer.Instance.Compare(a, b)),
            Math.Sign(EventBadgeDataComparer.Instance.Compare(b, a)), EventBadgeDataComparer.Instance.Compare(a, a)));
    }

    [Fact]
    public void Packages_lying_in_the_event_folder_are_registered_with_their_badge_rows_without_any_server()
    {
        EventPackageFixture.Install(1001, Now0 - 10, Now0 + 1000, "By Hand");
        // This package has empty data text and the folder below has no numeric name; neither may
        // be registered or stop 1001 from being found.
        EventPackageFixture.Install(1002, Now0 - 10, Now0 + 1000, dataText: "");
        Directory.CreateDirectory(Path.Combine(EventPackage.AssetRoot, "notanid"));

        Events.RegisterInstalledPackages();
        // The second pass must leave a single entry for 1001, since registration can meet packages
        // it already knows.
        Events.RegisterInstalledPackages();

        Assert.Equal([1001], StoredIds());
        Assert.Equal(string.Format(EventPackageFixture.BadgeUrl, 1001), Badges.GetBadgeUrl(1001));
        Events.CheckAvailableEvent();
        Assert.Equal((1001, "By Hand", true), (Events.CurEventId, Events.GetEventTitle(), Events.IsCurEventAvailable()));
    }
}
