/*
 * Tests the copy of a player's progress that is sent to and fetched from a server, from building
 * it out of StatusManager's static state to merging it. One golden JSON text ties the tests
 * together: the local copy must serialise to it exactly, the upload body must carry it unchanged,
 * and the rejected copies are made by spoiling one thing in it. ReadRemote is the gate under test,
 * and returns either a filled object or null with a logged warning. The merging of owned items and
 * the unpacking of compact badge rows are checked on their own values.
 */
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Services.Sync;
using Glimmorn.Game.Tests.Foundations;

namespace Glimmorn.Game.Tests.Services.Sync;

/// <summary>The snapshot's wire form and the checks a received one passes before anything is applied.</summary>
[Collection(FoundationsCollection.Name)]
public sealed class SyncSnapshotTests : StoredStateTest
{
    // One line on the wire; broken here only for reading.
    private static readonly string Golden = string.Concat("""
        {"VersionCode":0,"GameVersion":150,"SyncDataLevelData":{"HighestLevel":12,"NowLevel":11},"SyncDataItemData":{"CoinCnt":345},
        "SyncDataTheme":{"SyncDataBall":{"CurUseBall":-1,"GotBall":[true]},"SyncDataTube":{"CurUseTube":2,"GotTubeHistory":[true,false,true]},
        "SyncDataBgTheme":{"CurUseBgTheme":3,"GotBgTheme":[true,true,false,true]},"SyncDataPlug":{"CurUsePlug":-1,"GotPlugHistory":[true,false]}},
        "SyncSpecialDataLevel":{"SpecialHighestLevel":3,"SpecialNowLevel":2},
        "SyncLastLevelData":{"LastSpecialLevelRewardIndex":1,"LastLevel":11,"LastLevelType":1}}
        """.Split('\n'));

    /// <summary>
    /// Writes the state the golden text was taken from, so the two must be changed together. The
    /// current ball and plug are not set here, and the golden text has -1 for both. Highest and
    /// current level differ (12 and 11, special 3 and 2), so swapping them in the mapping would
    /// show.
    /// </summary>
    private static void PlayerOnLevel12()
    {
        // The three digits are joined into the number 150, which the golden text holds as
        // GameVersion.
        StatusManager.CurrentVersion = "1.5.0";
        StatusManager.HighestLevelIndex = 12;
        StatusManager.NowLevelIndex = 11;
        StatusManager.HighestSpecialLevelIndex = 3;
        StatusManager.NowSpecialLevelIndex = 2;
        StatusManager.Coin = 345;
        StatusManager.UnlockBallList = [true];
        StatusManager.UnlockTubeList = [true, false, true];
        StatusManager.UnlockBgList = [true, true, false, true];
        StatusManager.UnlockPlugList = [true, false];
        StatusManager.CurrentTubeIndex = 2;
        StatusManager.CurrentBgIndex = 3;
        StatusManager.LastLevel = 11;
        // Travels as the number 1 in LastLevelType.
        StatusManager.LastLevelType = LevelType.Special;
        StatusManager.LastSpeicalLevelRewardIndex = 1;
    }

    [Fact]
    public void The_local_snapshot_travels_as_the_golden_text_and_reads_back_through_the_checks()
    {
        PlayerOnLevel12();

        var json = SyncDataManager.BuildLocalSyncData().ToJson();

        Assert.Equal(Golden, json);
        // The build's own copy passes its own gate (its version text gives 150).
        var back = SyncDataManager.ReadRemote(json);
        Assert.NotNull(back);
        // Serialising the object again compares the whole text at once, so a member lost or
        // altered while reading fails here without an assertion of its own.
        Assert.Equal(Golden, back!.ToJson());
    }

    [Fact]
    public void The_upload_body_holds_the_snapshot_as_one_escaped_text_member()
    {
        var body = SyncDataNetWorkTool.UploadBody(Golden);

        // The body is parsed rather than compared as text, because JSON allows several ways to
        // escape the same quotes. GetString undoes the escaping, so the snapshot must come back
        // character for character.
        using var document = System.Text.Json.JsonDocument.Parse(body);
        var member = Assert.Single(document.RootElement.EnumerateObject());
        Assert.Equal("data", member.Name);
        Assert.Equal(System.Text.Json.JsonValueKind.String, member.Value.ValueKind);
        Assert.Equal(Golden, member.Value.GetString());
    }

    [Fact]
    public void Missing_members_take_their_constructor_values_and_a_missing_special_record_means_none_reached()
    {
        // Covers three kinds of absence: a member left out of a record that is present (NowLevel),
        // whole records left out (items, special level), and a record given as an explicit null
        // (theme).
        var info = SyncDataManager.ReadRemote("""{"GameVersion":150,"SyncDataLevelData":{"HighestLevel":4},"SyncDataTheme":null}""")!;

        var theme = info.SyncDataTheme;
        // In the order ball, tube, background, plug: the plug in use defaults to 1, the others to
        // 0.
        Assert.Equal((0, 0, 0, 1), (theme.SyncDataBall.CurUseBall, theme.SyncDataTube.CurUseTube, theme.SyncDataBgTheme.CurUseBgTheme,
            theme.SyncDataPlug.CurUsePlug));
        // The ownership lists stay empty here, unlike those of an entirely empty copy, which come
        // with starting items filled in.
        Assert.Empty(theme.SyncDataBall.GotBall.Concat(theme.SyncDataTube.GotTubeHistory).Concat(theme.SyncDataBgTheme.GotBgTheme)
            .Concat(theme.SyncDataPlug.GotPlugHistory));
        Assert.Equal((-1, -1), (info.SyncSpecialDataLevel.SpecialHighestLevel, info.SyncSpecialDataLevel.SpecialNowLevel));
        Assert.Equal((4, 0, 0), (info.SyncDataLevelData.HighestLevel, info.SyncDataLevelData.NowLevel, info.SyncDataItemData.CoinCnt));
    }

    /// <summary>
    /// An object without members counts as empty just as blank text does. It gets the default copy
    /// with its starting items, not the bare constructor values a partly filled object gets.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("{}")]
    public void An_empty_copy_reads_as_the_default_copy(string data)
    {
        var info = SyncDataManager.ReadRemote(data)!;

        Assert.Equal(0, info.SyncDataLevelData.HighestLevel);
        Assert.Equal(-1, info.SyncSpecialDataLevel.SpecialHighestLevel);
        // Ten tubes with only the first owned.
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], info.SyncDataTheme.SyncDataTube.GotTubeHistory);
        Assert.Equal(26, info.SyncDataTheme.SyncDataBgTheme.GotBgTheme.Count);
        // Turns the flags into the indexes of owned backgrounds: an unowned one becomes -1 and is
        // filtered out, which leaves 0 and 1 of the 26.
        Assert.Equal([0, 1], info.SyncDataTheme.SyncDataBgTheme.GotBgTheme.Select((owned, i) => owned ? i : -1).Where(i => i >= 0));
    }

    /// <summary>
    /// Each row is the reason, used as the failure message, and the spoiled text. The opening quote
    /// in a search such as "HighestLevel" keeps it from matching inside "SpecialHighestLevel".
    /// Cutting 20 characters removes the last member with its comma and both closing braces, and
    /// 4294967296 is 2^32, too large for any 32-bit integer.
    /// </summary>
    public static TheoryData<string, string> Rejected => new()
    {
        { "truncated", Golden[..^20] },
        { "not an object", "[1,2]" },
        { "text for a number", Golden.Replace("\"CoinCnt\":345", "\"CoinCnt\":\"345\"", StringComparison.Ordinal) },
        { "beyond 32 bits", Golden.Replace("\"CoinCnt\":345", "\"CoinCnt\":4294967296", StringComparison.Ordinal) },
        { "written by 1.3.6", Golden.Replace("\"GameVersion\":150", "\"GameVersion\":136", StringComparison.Ordinal) },
        { "older format", Golden.Replace("\"VersionCode\":0", "\"VersionCode\":-1", StringComparison.Ordinal) },
        { "negative level", Golden.Replace("\"HighestLevel\":12", "\"HighestLevel\":-1", StringComparison.Ordinal) },
        { "level past the last", Golden.Replace("\"HighestLevel\":12", "\"HighestLevel\":100000", StringComparison.Ordinal) },
        { "special past the last", Golden.Replace("\"SpecialHighestLevel\":3", "\"SpecialHighestLevel\":25000", StringComparison.Ordinal) },
        { "special below none", Golden.Replace("\"SpecialHighestLevel\":3", "\"SpecialHighestLevel\":-2", StringComparison.Ordinal) },
        { "negative coins", Golden.Replace("\"CoinCnt\":345", "\"CoinCnt\":-5", StringComparison.Ordinal) },
        { "unknown level type", Golden.Replace("\"LastLevelType\":1", "\"LastLevelType\":7", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(Rejected))]
    public void A_bad_copy_is_rejected_with_one_warning(string why, string data)
    {
        // Guards the table itself: Replace returns the text unchanged when it finds nothing, so
        // after a change to the golden text a row could otherwise test a good copy.
        Assert.NotEqual(Golden, data);
        var log = new Glimmorn.Engine.Logging.CapturingLogSink();
        // The sink has to be in place before the read, or the warning would not be captured.
        Glimmorn.Engine.Logging.EngineLog.SetSinks(log);

        Assert.Null(SyncDataManager.ReadRemote(data));
        // Exactly one warning is wanted, so a copy that fails must not be reported by several
        // checks in turn.
        Assert.True(log.Lines.Count(l => l.Level == Glimmorn.Engine.Logging.LogLevel.Warning) == 1, why);
    }

    [Fact]
    public void A_copy_written_by_1_3_7_is_read()
    {
        // The lower bound of the version check: 137 passes here, while 136 is among the rejected
        // rows.
        Assert.NotNull(SyncDataManager.ReadRemote(Golden.Replace("\"GameVersion\":150", "\"GameVersion\":137", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The merge is an OR index by index, as long as the longer list. In the first row index 0 is
    /// owned locally, index 1 on neither side, and index 2 exists only remotely, giving true,
    /// false, true. The third row has an empty local list and yields the remote one.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false }, new[] { false, false, true }, new[] { true, false, true })]
    [InlineData(new[] { false, false, false, true }, new[] { true }, new[] { true, false, false, true })]
    [InlineData(new bool[0], new[] { false, true }, new[] { false, true })]
    public void A_merge_keeps_every_item_owned_on_either_side(bool[] local, bool[] remote, bool[] merged)
    {
        Assert.Equal(merged, SyncDataManager.MergeTheme(local, remote));
    }

    [Fact]
    public void A_compact_badge_becomes_a_badge_row_with_both_event_times()
    {
        // Both times are above 2147483647, the largest signed 32-bit value, but fit an unsigned
        // one, so a signed step in the conversion would spoil them. They lie 86400 seconds, one
        // day, apart.
        var row = new SyncBadgeData.SyncEventBadgeData { Id = 7, LI = 2, URL = "http://127.0.0.1/b.png", EST = 4_000_000_000, EET = 4_000_086_400, EI = 9 }
            .ConvertToEventBadgeData();

        Assert.Equal((7, 2, "http://127.0.0.1/b.png", 4_000_000_000u, 4_000_086_400u, 9),
            (row.Id, row.BadgeLevelIndex, row.BadgeCopperLocalUrl, row.EventStartTime, row.EventEndTime, row.EventId));
        // The compact form carries a single address, which goes to the copper member; the gold one
        // stays null.
        Assert.Null(row.BadgeGoldLocalUrl);
    }
}
