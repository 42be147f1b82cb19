/*
 * Checks the badge wall from its calculations to the open panel. Earned writes rows through the
 * badge manager, the panel groups them into one banner per year, and each banner borrows its cells
 * from a shared pool. The constructor registers the templates and art and starts the pool before
 * any wall is opened. Lent counts the cells still out, which shows whether binding and closing
 * hand them back.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Meta.Badge;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.Meta.Events;

/// <summary>The badge wall over real badge rows: its banners, their order and heights, the grey current badge, the
/// reminder, and the badge cells lent from the pool.</summary>
public sealed class BadgeWallTests : EventTestBase
{
    /// <summary>
    /// Midnight UTC on 1 January, in Unix seconds. Tests start badges at least a day later, so the
    /// local year is the same in every time zone.
    /// </summary>
    private const uint Jan2024 = 1_704_067_200;
    private const uint Jan2025 = 1_735_689_600;
    private const uint Day = 86_400;

    private readonly ResourceLoader _loader = new();

    public BadgeWallTests()
    {
        UITemplates.Register(_loader);
        BadgeArt.Register(_loader);
        GameResources.Loader = _loader;
        PoolManager.Instance.Init();
    }

    public override void Dispose()
    {
        // The loader goes last, so it is still there while the base class takes down what may use
        // its resources.
        base.Dispose();
        _loader.Dispose();
    }

    /// <summary>
    /// A pool that has no entry yet counts as zero cells lent.
    /// </summary>
    private static int Lent => PoolManager.Instance.HandedOut.TryGetValue(ObjectPoolName.CELL_IMAGE_BAGDE_POOL, out var lent) ? lent.Count : 0;

    private static void Earned(int id, uint start, int level = 1)
    {
        // The row has to exist before its level is set, as setting a level does not create one.
        // Level 0 leaves a badge that is stored but not earned.
        Badges.UpdateData(new EventBadgeInfo(id, "u", "u", "u", start, start + Day));
        Badges.SetBadgeLevelIndex(id, level);
    }

    private PanelPopBadge OpenWall()
    {
        var wall = (PanelPopBadge)Host.Panels.Open(typeof(PanelPopBadge), null, UILayer.PopUp, null)!;
        Host.StepFrames(3);
        return wall;
    }

    [Theory]
    [InlineData(1, 594f)]
    [InlineData(3, 594f)]
    [InlineData(4, 888f)]
    [InlineData(7, 1182f)]
    public void A_banner_is_as_high_as_its_rows_of_three(int badges, float height)
    {
        // The first row of three needs 594 and each further row adds 294: 4 badges take two rows,
        // 594 + 294 = 888, and 7 take three, 1182.
        Assert.Equal(height, CellBadgeBanner.Height(badges));
    }

    [Fact]
    public void Banners_come_newest_year_first_and_list_their_badges_in_start_order_without_changing_the_rows()
    {
        var years = new SortedDictionary<int, List<EventBadgeData>>
        {
            [2023] = [new() { Id = 1, EventId = 1, BadgeLevelIndex = 1 }],
            [2024] = [new() { Id = 2, EventId = 2, BadgeLevelIndex = 3 }, new() { Id = 3, EventId = 3, BadgeLevelIndex = 1 }],
        };

        var banners = PanelPopBadge.BuildBanners(years);

        Assert.Equal(["2024", "2023"], banners.Select(b => b.Title));
        Assert.Equal([new BadgeData(2, 3), new BadgeData(3, 1)], banners[0].ListBadgeData);
        // The years come out reversed, but the sorted input must keep its own order and entries,
        // because BuildBanners may not consume the caller's data.
        Assert.Equal([1, 2023, 2024], new[] { years[2023].Count, years.Keys.First(), years.Keys.Last() });
    }

    [Fact]
    public void The_wall_shows_a_banner_per_year_with_the_newest_badges_first_and_gives_its_cells_back_when_closed()
    {
        Earned(10, Jan2024 + Day);
        Earned(11, Jan2025 + Day);
        Earned(12, Jan2025 + (9 * Day), 3);
        Earned(13, Jan2025 + (20 * Day));
        Earned(14, Jan2025 + (30 * Day));
        // Level 0 keeps this newest badge off the wall, so 2025 has four badges and a banner
        // height of 888.
        Earned(15, Jan2025 + (40 * Day), 0);
        Install(14, Jan2025 + (30 * Day), Jan2025 + (31 * Day), "Lanterns");
        SetNow(Jan2025 + (30 * Day) + 10);
        Events.CheckAvailableEvent();

        var wall = OpenWall();

        Assert.Equal(["2025", "2024"], wall.Banners.Select(b => b.Title));
        Assert.True(wall.LoopAdapter.Node.ActiveInHierarchy);
        Assert.False(wall.ObjRemind.ActiveSelf);
        Assert.Equal([CellBadgeBanner.Height(4), CellBadgeBanner.Height(1)], [wall.LoopAdapter.GetItemSize(0), wall.LoopAdapter.GetItemSize(1)]);
        var banner = wall.LoopAdapter.GetItemViewsHolderIfVisible(0)!.CellGrid!;
        Assert.Equal("2025", banner.TextBadgeTitle.Text);
        // Newest start first, the reverse of the ascending order in which BuildBanners lists a
        // year's badges.
        Assert.Equal([14, 13, 12, 11], banner.listCellImageBadge.Select(c => c.EventId));
        Assert.All(banner.listCellImageBadge, c => Assert.Same(banner.Content, c.Node.Parent));
        // The current event's badge is earned: in colour, with its title.
        Assert.Null(wall.ImageBadge.Material);
        Assert.Equal("Lanterns", wall.TextEventTitle.Text);

        // Binding the banner again returns its cells before taking new ones.
        var lentBefore = Lent;
        // If the old cells were not returned first, the count would grow by four with every
        // binding, as happens when a banner is reused while scrolling.
        banner.SetData(banner.Data!);
        Assert.Equal(lentBefore, Lent);

        wall.OnBtnCloseClick();
        // Closing takes some frames, so the pool is counted only once the panel reports itself
        // closed.
        Assert.True(Host.RunUntil(() => !wall.IsOpen, 300));
        Assert.Equal(0, Lent);
    }

    [Fact]
    public void With_nothing_earned_the_reminder_replaces_the_list_and_the_current_badge_is_grey()
    {
        Install(20, Now0 - Day, Now0 + Day, "Frost");
        Events.CheckAvailableEvent();

        var wall = OpenWall();

        Assert.Empty(wall.Banners);
        Assert.False(wall.LoopAdapter.Node.ActiveSelf);
        Assert.True(wall.ObjRemind.ActiveInHierarchy);
        // Event 20 is current but its badge has not been earned, so the picture gets the grey
        // material; an earned one has no material at all.
        Assert.Equal(PanelPopBadge.GreyMaterial, wall.ImageBadge.Material);
        Assert.Equal("Frost", wall.TextEventTitle.Text);
        Assert.Equal(0, Lent);
    }
}
