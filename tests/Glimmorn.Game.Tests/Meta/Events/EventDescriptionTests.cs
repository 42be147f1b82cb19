/*
 * Checks the answers the event system gives about the current event's levels, rewards, title and
 * picture, and how leniently Data.txt is parsed. Most tests describe levels with `Level` and hand
 * them to `Current`, which writes package 81 to disk, registers it and makes it current; the
 * queries on `Events` then read from that package. The parser is also called directly, and one
 * test installs a broken description to see the registration refused.
 */
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Meta.Event;

namespace Glimmorn.Game.Tests.Meta.Events;

/// <summary>What the current event's description answers, read from its package, and the package's unsafe names.</summary>
public sealed class EventDescriptionTests : EventTestBase
{
    /// <summary>
    /// In seconds, the unit of the event times.
    /// </summary>
    private const uint Day = 86_400;

    /// <summary>
    /// The defaults describe a plain level: type 0 reads as `Normal` and reward -1 as `None`. The
    /// property names must match the keys of Data.txt, as the object is serialized as it is.
    /// </summary>
    private static object Level(int index, string asset, int type = 0, int reward = -1, string param = "") =>
        new { Index = index, LevelConfigAssetName = asset, LevelType = type, RewardType = reward, RewardParam = param };

    /// <summary>
    /// The window runs from a day before to a day after `Now0`, so the event is running. The order
    /// matters: the files must exist before they are registered, and the event must be registered
    /// before the check can choose it.
    /// </summary>
    private void Current(IEnumerable<object> levels, string name = "Spring Festival")
    {
        EventPackageFixture.Install(81, Now0 - Day, Now0 + Day, name, levels);
        Assert.True(Events.RegisterPackage(81));
        Events.CheckAvailableEvent();
        Assert.Equal(81, Events.CurEventId);
    }

    [Fact]
    public void Coins_on_offer_sum_the_coin_rewards_and_count_bad_amounts_as_nothing()
    {
        // Reward type 5 is coins. "10" and "20" give the 30; "c" has another type, "-4" is
        // negative, "lots" is no number and "99999999999" does not fit an int, so these four add
        // nothing and do not spoil the sum.
        Current(
        [
            Level(0, "a", reward: 5, param: "10"),
            Level(1, "b", reward: 5, param: "20"),
            Level(2, "c", reward: 6),
            Level(3, "d", reward: 5, param: "-4"),
            Level(4, "e", reward: 5, param: "lots"),
            Level(5, "f", reward: 5, param: "99999999999"),
        ]);

        Assert.Equal(30, Events.GetTotalRewardCoinCount());
    }

    [Fact]
    public void Rewards_and_level_types_are_found_by_index_and_a_missing_index_answers_none_and_normal()
    {
        // Index 9 stands first and index 0 second, so a lookup by list position instead of by
        // `Index` would fail.
        Current([Level(9, "x", type: 1, reward: 5, param: "20"), Level(0, "y")]);

        Assert.Equal(new RewardData(Enums.ItemType.Coin, "20"), Events.GetRewardItem(9));
        Assert.Equal(new RewardData(Enums.ItemType.None, ""), Events.GetRewardItem(0));
        // A missing index gives null, unlike index 0 above, which exists and answers with a `None`
        // reward.
        Assert.Null(Events.GetRewardItem(5));
        Assert.Equal((LevelType.Special, LevelType.Normal, LevelType.Normal),
            (Events.GetLevelType(9), Events.GetLevelType(0), Events.GetLevelType(5)));
        // The fixture writes "level " plus the asset name into each level file, so this text
        // proves that the file named by index 9 was read.
        Assert.Equal("level x", Events.GetLeveConfig(9));
    }

    [Theory]
    [InlineData("../../../../etc/passwd")]
    [InlineData("..")]
    [InlineData("sub/ELevel_00001")]
    [InlineData("sub\\ELevel_00001")]
    [InlineData("/etc/passwd")]
    [InlineData("C:secret")]
    [InlineData("")]
    public void A_level_file_name_that_could_leave_the_packages_level_folder_is_treated_as_missing(string hostile)
    {
        File.WriteAllText(Path.Combine(Folder, "secret"), "not a level");
        // The fixture writes no level file for a name that `IsPlainFileName` rejects, so the
        // package itself is installed normally and just the name in Data.txt is hostile.
        Current([Level(0, hostile)]);

        Assert.Equal("", Events.GetEventLevelConfigPath(0));
        Assert.Equal("", Events.GetLeveConfig(0));
    }

    [Fact]
    public void Data_txt_is_read_leniently_and_checked()
    {
        // Packs the tolerated oddities into one text: a byte order mark, keys in another case, a
        // comment, a number as a string, enum values by name and trailing commas.
        const string text = "\uFEFF{ \"eventname\": \"Mixed\", // a comment\n \"EVENTSTARTTIME\": \"1780185600\", \"EventEndTime\": 1780358400," +
                            " \"ListEventLevelData\": [ { \"Index\": 0, \"LevelType\": \"Special\", \"RewardType\": \"Coin\", \"RewardParam\": \"7\"," +
                            " \"LevelConfigAssetName\": \"a\" }, { \"Index\": 1, \"LevelType\": 9 }, { \"Index\": 2, \"RewardType\": 42 }, ], }";

        var config = EventPackage.Parse(text, "test");

        Assert.NotNull(config);
        Assert.Equal(("Mixed", 1_780_185_600u, 1_780_358_400u), (config.EventName, config.EventStartTime, config.EventEndTime));
        // The unknown rule set drops its level; an unknown reward reads as none.
        Assert.Equal([0, 2], config.ListEventLevelData.Select(l => l.Index));
        // Level 2 sits at position 1 because level 1, with the unknown type 9, was dropped.
        Assert.Equal((LevelType.Special, Enums.ItemType.Coin), (config.ListEventLevelData[0].LevelType, config.ListEventLevelData[0].RewardType));
        Assert.Equal(Enums.ItemType.None, config.ListEventLevelData[1].RewardType);
        // Text that is no JSON, empty text and a root that is an array all give null instead of an
        // exception.
        Assert.Null(EventPackage.Parse("not json", "test"));
        Assert.Null(EventPackage.Parse("", "test"));
        Assert.Null(EventPackage.Parse("[1, 2]", "test"));
    }

    [Fact]
    public void The_title_is_shown_without_control_characters_or_markup_and_capped()
    {
        // The bell, the line break and the angle brackets are removed one by one, and the text
        // between the brackets stays: "<color=red>Fest</color>" becomes "color=redFest/color". The
        // 200 letters push the title well past the cap of 64.
        Current([Level(0, "a")], "Spring\u0007 <color=red>Fest</color>\n" + new string('x', 200));

        var title = Events.GetEventTitle();

        Assert.DoesNotContain('<', title);
        Assert.DoesNotContain('\n', title);
        Assert.DoesNotContain('\u0007', title);
        Assert.StartsWith("Spring color=redFest/color", title);
        Assert.True(title.Length <= 64);
    }

    [Fact]
    public void A_package_without_a_readable_description_is_not_registered()
    {
        // The window is a running one, so the unreadable text is the reason for the refusal.
        EventPackageFixture.Install(82, Now0 - Day, Now0 + Day, dataText: "{ broken");

        Assert.False(Events.RegisterPackage(82));
        Assert.Empty(StoredIds());
        Assert.Equal("", Badges.GetBadgeUrl(82));
    }

    [Fact]
    public void The_event_picture_is_decoded_once_per_event_and_again_only_when_its_file_changes()
    {
        Current([Level(0, "a")]);

        var first = Events.GetEventBackgroundSprite();
        Assert.NotNull(first);
        Assert.Equal((900, 1200), (first.Width, first.Height));
        Assert.Same(first, Events.GetEventBackgroundSprite());
        // Background and puzzle share one decoded picture, so releasing it through one affects the
        // other.
        Assert.Same(first, Events.GetEventPuzzleSprite());

        // A re-install writes a new picture: the old one is released, the new one decoded.
        var path = Path.Combine(EventPackage.GetEventAssetPackagePath(81)!, EventPackage.EVENT_BACKGROUND);
        File.WriteAllBytes(path, new Glimmorn.Engine.Rendering.Bitmap(10, 20).EncodePng());
        // The time is moved a minute ahead because two writes in quick succession could carry the
        // same timestamp, and the change would go unseen.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(1));
        var second = Events.GetEventBackgroundSprite();
        // The old picture is disposed when the new one is fetched, so a caller must not hold on to
        // a sprite across a re-install.
        Assert.True(first.IsDisposed);
        Assert.Equal((10, 20), (second!.Width, second.Height));

        File.WriteAllText(path, "not a picture");
        // Two minutes ahead, to differ from the previous timestamp as well. The file is then read
        // again, and the failed decoding gives null, not the last good picture.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(2));
        Assert.Null(Events.GetEventBackgroundSprite());
    }

    [Fact]
    public void The_debug_report_lists_each_installed_package()
    {
        Current([Level(0, "a")], "Lanterns");

        var report = Events.GetLocalAssetCompletelyCheat();

        Assert.StartsWith("Event 81 is ready: theme \"Lanterns\", starts ", report);
        Assert.EndsWith("\n", report);
        // One package gives one line; the empty piece after the final line break is left out of
        // the count.
        Assert.Single(report.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
