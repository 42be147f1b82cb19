/*
 * Runs the badge wall against a real local server to show that a badge picture is downloaded once
 * and then read from disk. Field initializers write the content folder first, since the
 * constructor starts the server on it. The test installs an event package, starts the program, and
 * lets OpenWall drive frames until the picture has arrived. It then tears the program down, starts
 * it again over the same data and opens the wall once more, with the server's journal as proof
 * that no second request was made.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Meta.Badge;
using Glimmorn.Game.Tests.DevServer;
using Glimmorn.Game.Tests.Gameplay.Startup;
using Glimmorn.Game.Tests.Meta.Events;
using Glimmorn.Game.Tests.Services.NetImg;

namespace Glimmorn.Game.Tests.Meta;

/// <summary>The program as ./run.sh starts it, with a hand-installed package whose badge picture lies on the dev
/// server: the badge wall shows the downloaded picture, and after a restart the one from the file cache.</summary>
public sealed class BadgePicturesShippedGameTests : StartupTestBase
{
    private const int EventId = 1001;
    private static readonly Color Violet = Color.FromBytes(0x90, 0x40, 0xE0);
    private readonly string _content = NetImgPictures.ContentWith(("badge_1001.png", NetImgPictures.Png(64, 64, Violet)));
    private readonly RunningDevServer _server;

    public BadgePicturesShippedGameTests()
    {
        TestMode = false;
        _server = RunningDevServer.Start(content: _content);
    }

    private uint Now => (uint)Wall.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// The {0} stays in the address as it stands, because this is not an interpolated string. The
    /// game puts the event id in, which is why the journal is asked for badge_1001.png.
    /// </summary>
    private string BadgeUrl => _server.Root + "badges/badge_{0}.png";

    private PanelPopBadge OpenWall(bool earn = false)
    {
        Assert.True(Game.RunUntil(() => PanelGame.Current != null && Preload == null, 400), "the game screen never opened");
        Game.RunFor(1.2f);
        if (earn)
        {
            // Earned before the pop-up opens, so the wall already has a badge cell to build. The
            // call after the restart leaves this out and earns nothing new.
            BadgeManager.Instance.AddBadgeLevelIndex(EventId, 1);
        }

        Assert.True(GameServices.Instance.Popups.Open(PopupKind.Badge, null, null));
        Game.StepFrames(3);
        var wall = Game.Panels.Get<PanelPopBadge>()!;
        // The download runs in real time, not on the game clock, so the limit is 20 real seconds.
        // The short sleep between frames leaves the server and the loader time to work.
        var end = DateTime.UtcNow.AddSeconds(20);
        while (wall.ImageBadge.Texture == null)
        {
            Assert.True(DateTime.UtcNow < end, "the badge picture never came");
            Game.StepFrames();
            Thread.Sleep(2);
        }

        return wall;
    }

    [Fact]
    public void The_badge_wall_shows_the_picture_from_the_server_and_after_a_restart_the_cached_one()
    {
        StatusManager.HighestLevelIndex = 30;
        StatusManager.NowLevelIndex = 30;
        // The times run from one hour before Now to 3 days and 2 hours after it, so the event is
        // under way while the test plays.
        EventPackageFixture.Install(EventId, Now - 3600, Now + (3 * 86_400) + 7200, "Lantern Night", badgeUrl: BadgeUrl);

        StartShippedProgram();
        var wall = OpenWall(earn: true);

        var picture = Assert.IsType<Bitmap>(wall.ImageBadge.Texture);
        Assert.Equal(Violet, picture.GetPixel(32, 32));
        Assert.True(wall.ImageBadge.Node.ActiveInHierarchy);
        Assert.Null(wall.ImageBadge.Material);
        // The earned badge in its year's banner shows the same picture.
        var cell = Assert.Single(wall.LoopAdapter.GetItemViewsHolderIfVisible(0)!.CellGrid!.listCellImageBadge);
        Assert.Same(picture, cell.ImgBadge.Texture);
        // Two images show the picture by now, yet the server saw one request and the cache folder
        // holds one file.
        Assert.Single(_server.Journal.To("badges/badge_1001.png"));
        var cached = Assert.Single(Directory.GetFiles(GameConfig.ImageCachePath!));
        Assert.Matches("^[0-9a-f]{32}$", Path.GetFileName(cached));

        // A new process over the same data folder, as ./run.sh starts it again.
        CloseWindow();
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        NewHost();
        StartShippedProgram();
        wall = OpenWall();
        Assert.Equal(Violet, Assert.IsType<Bitmap>(wall.ImageBadge.Texture).GetPixel(10, 10));
        // Still one request in the journal, which outlived the restart, so the second picture can
        // only have come from the cache.
        Assert.Single(_server.Journal.To("badges/badge_1001.png"));
    }

    /// <summary>
    /// The server stops before its content folder is deleted. An IOException from the delete is
    /// swallowed, so a folder still in use does not fail a test that passed.
    /// </summary>
    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
        try
        {
            Directory.Delete(_content, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
