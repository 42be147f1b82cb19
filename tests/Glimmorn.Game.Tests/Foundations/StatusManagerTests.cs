/*
 * Checks the reading and writing rules of StatusManager that go beyond one value under one key:
 * defaults, flags, copies, dated keys and values computed from others. Most tests set a property
 * and then look at Prefs or the save file directly, or do the reverse, to tell the stored form
 * from what the getter returns. The last two tests also replace shared state, the clock of
 * TimeTool and the text source of TemplateManager.
 */
using Glimmorn.Engine.Time;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Meta.Event;
using Glimmorn.TestSupport;

namespace Glimmorn.Game.Tests.Foundations;

public sealed class StatusManagerTests : StoredStateTest
{
    [Fact]
    public void A_fresh_install_reads_the_defaults_that_matter()
    {
        Assert.Equal(-1, StatusManager.HighestSpecialLevelIndex);
        Assert.Equal(-1, StatusManager.NowSpecialLevelIndex);
        Assert.Equal(10, StatusManager.UndoCount);
        Assert.Equal(3, StatusManager.BallClickSoundIndex);
        Assert.Equal(4, StatusManager.SpecialLevelInterval);
        Assert.Equal("Organic", StatusManager.USER_Network);
        Assert.Equal("{}", StatusManager.UserInfoData);
        Assert.Equal("0.0.0", StatusManager.InstallVersion);
        Assert.Null(StatusManager.ThirdAccountBean);
        Assert.Equal("", StatusManager.AccountToken);
        Assert.True(StatusManager.HasSigninReward && StatusManager.MusicOn && StatusManager.SoundOn
                    && StatusManager.VibrateOn && StatusManager.GDPROn);
        // The config default and the property differ here on purpose of the test: the field holds
        // 1 while the getter gives -1.
        Assert.Equal(1, StatusConfig.CurrentPlugIndex);
        Assert.Equal(-1, StatusManager.CurrentPlugIndex);
        Assert.Equal(GLanguage.None, StatusManager.CurLanguage);
        Assert.Empty(StatusManager.UnlockTubeList);

        // A date that was never set reads as the start of 1970 with no time zone attached, so it
        // must not be taken for UTC.
        var never = StatusManager.LastSigninDate;
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0), never);
        Assert.Equal(DateTimeKind.Unspecified, never.Kind);

        // max(0 + -1, 0): the special index's -1 must not make the count negative.
        Assert.Equal(0, StatusManager.GetCompletePanelOpenCount());
    }

    /// <summary>
    /// The result is max(highest + special, shown), never below zero. With 12, 2 and 5 it is
    /// max(14, 5) = 14; with 3, -1 and 9 it is max(2, 9) = 9.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0, 0)]
    [InlineData(12, 2, 5, 14)]
    [InlineData(3, -1, 9, 9)]
    public void Complete_panel_count_is_the_larger_of_progress_and_openings(int highest, int special, int shown, int expected)
    {
        StatusManager.HighestLevelIndex = highest;
        StatusManager.HighestSpecialLevelIndex = special;
        StatusManager.CompletePanelShowCount = shown;

        Assert.Equal(expected, StatusManager.GetCompletePanelOpenCount());
    }

    [Fact]
    public void A_flag_reads_true_for_any_non_zero_value_and_is_written_as_one_or_zero()
    {
        Prefs.SetInt("SoundOn", 0);
        Prefs.SetInt("FastMode", 2);
        Prefs.SetInt("PopGDPR", -1);

        Assert.False(StatusManager.SoundOn);
        Assert.True(StatusManager.FastMode);
        Assert.True(StatusManager.PopGDPR);

        StatusManager.FastMode = false;
        StatusManager.SoundOn = true;
        // The fallback of 99 shows that the 0 was really stored, as an absent key would give 99.
        Assert.Equal(0, Prefs.GetInt("FastMode", 99));
        Assert.Equal(1, Prefs.GetInt("SoundOn", 99));
    }

    /// <summary>
    /// The setter still writes the chosen index, but the getter does not return it, so code that
    /// needs the stored choice cannot get it from the property.
    /// </summary>
    [Fact]
    public void The_ball_and_stopper_themes_store_their_value_but_read_minus_one()
    {
        StatusManager.CurrentBallIndex = 3;
        StatusManager.CurrentPlugIndex = 5;

        Assert.Equal(3, Prefs.GetInt("CurrentBallIndex"));
        Assert.Equal(5, Prefs.GetInt("CurrentPlugIndex"));
        Assert.Equal(-1, StatusManager.CurrentBallIndex);
        Assert.Equal(-1, StatusManager.CurrentPlugIndex);
    }

    [Fact]
    public void Collections_handed_out_are_the_callers_copies()
    {
        StatusManager.UnlockBgList = [true, true];

        var mine = StatusManager.UnlockBgList;
        mine.Add(false);
        // These two changes land in temporary copies and are lost. To store a change, take the
        // collection, alter it and assign it back, as is done with mine below.
        StatusManager.AllAnalyticDic["level_clear"] = true;
        StatusManager.ListEventInfo.Add(new EventInfo { id = 1 });

        Assert.Equal([true, true], StatusManager.UnlockBgList);
        Assert.Empty(StatusManager.AllAnalyticDic);
        Assert.Empty(StatusManager.ListEventInfo);
        // The shared default must stay empty too, or one caller's entry would show up in later
        // reads of the default.
        Assert.Empty(StatusConfig.AllAnalyticDic);

        StatusManager.UnlockBgList = mine;
        Assert.Equal([true, true, false], StatusManager.UnlockBgList);
    }

    [Fact]
    public void A_save_file_value_is_on_disk_as_soon_as_it_is_set()
    {
        StatusManager.NowLevelType = LevelType.Special;

        // A second instance opened over the same file sees the value with no flush or close in
        // between.
        var onDisk = Glimmorn.Engine.Storage.TypedSaveFile.Open(DefaultFilePath);
        Assert.Equal(LevelType.Special, onDisk.Get("NowLevelType", LevelType.Normal));
    }

    [Fact]
    public void By_key_flags_are_plain_or_suffixed_with_todays_local_date()
    {
        // The clock is static, so the old one is put back in the finally block even when an
        // assertion fails.
        var clock = TimeTool.Clock;
        try
        {
            // 23:30 UTC on 4 March is 01:30 on 5 March at UTC+2, so the key must end in 20260305
            // and not 20260304.
            TimeTool.Clock = TestClocks.At(new DateTimeOffset(2026, 3, 4, 23, 30, 0, TimeSpan.Zero),
                TimeZoneInfo.CreateCustomTimeZone("plus2", TimeSpan.FromHours(2), "plus2", "plus2"));

            StatusManager.SetPlayerPrefsBool("MoreGameItemClickHistory", true);
            StatusManager.SetPlayerPrefsBoolByDay("IsNormalDailyGiftRewardByDay", true);

            Assert.Equal(1, Prefs.GetInt("MoreGameItemClickHistory"));
            Assert.Equal(1, Prefs.GetInt("IsNormalDailyGiftRewardByDay20260305"));
            Assert.True(StatusManager.GetPlayerPrefsBoolByDay("IsNormalDailyGiftRewardByDay", false));
            Assert.True(StatusManager.GetPlayerPrefsBool("Absent", true));

            // One day later the local date is 6 March. The flag stored for the 5th no longer
            // matches and the fallback is returned.
            TimeTool.Clock = TestClocks.At(new DateTimeOffset(2026, 3, 5, 23, 30, 0, TimeSpan.Zero),
                TimeZoneInfo.CreateCustomTimeZone("plus2", TimeSpan.FromHours(2), "plus2", "plus2"));
            Assert.False(StatusManager.GetPlayerPrefsBoolByDay("IsNormalDailyGiftRewardByDay", false));
        }
        finally
        {
            TimeTool.Clock = clock;
        }
    }

    [Fact]
    public void The_ball_shop_id_is_the_order_of_ball_row_zero_or_minus_one()
    {
        const string headers = "id|index|order\nint|int|int\nrow id|sprite|shop order\n";
        // The row with id 0 comes second and has order 4, so taking the first row would wrongly
        // give 2.
        TemplateManager.Instance.TextSource = name => name.EndsWith("BallTemplate", StringComparison.Ordinal)
            ? headers + "1|1|2\n0|0|4\n"
            : headers;
        Assert.True(TemplateManager.Instance.Init());
        Assert.Equal(4, StatusManager.GetCurrentBallShopId());

        // The manager is a singleton, so it is reset before the second load and its text source is
        // set again.
        SingletonRegistry.ResetAll();
        TemplateManager.Instance.TextSource = _ => headers;
        Assert.True(TemplateManager.Instance.Init());
        Assert.Equal(-1, StatusManager.GetCurrentBallShopId());
    }
}
