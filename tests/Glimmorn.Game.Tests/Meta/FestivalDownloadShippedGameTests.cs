/*
 * Follows a festival from a local dev server to the game screen: listed, downloaded, installed and
 * shown on the entrance button. The constructor starts the server before it builds the package,
 * because the pack options need the server's root, and then writes settings that point the game at
 * it. The test sets the player's state, starts the program and waits, with the server's journal as
 * proof of what was requested.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Meta.Event;
using Glimmorn.Game.Tests.DevServer;
using Glimmorn.Game.Tests.Gameplay.Startup;
using Glimmorn.Tools.EventPack;

namespace Glimmorn.Game.Tests.Meta;

/// <summary>The program as `./tools/devserver.sh` then `./run.sh --test --data DIR` runs it: the dev server serves the
/// sample festival, the game fetches the list, downloads and installs it, and the game screen's entrance opens.</summary>
public sealed class FestivalDownloadShippedGameTests : StartupTestBase
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "glimmorn-festival-" + Guid.NewGuid().ToString("N"));
    private readonly RunningDevServer _server;

    public FestivalDownloadShippedGameTests()
    {
        Directory.CreateDirectory(_content);
        _server = RunningDevServer.Start(content: _content);
        FestivalPackBuilder.Build(_content, new FestivalPackOptions
        {
            ServerRoot = _server.Root,
            BundleFolder = AssetPaths.PathOf(LevelResLoaderManager.BundleFolderName),
            KeyWord = FestivalPackBuilder.KeyWordOf(AssetPaths.PathOf(GameSettings.FileName)),
        });
        // GameSettingsEntries comes without braces, so they are added here to make a whole JSON
        // object.
        File.WriteAllText(Path.Combine(Folder, "settings.json"), "{" + _server.GameSettingsEntries + "}");
    }

    [Fact]
    public void A_test_mode_start_installs_the_served_festival_and_the_entrance_announces_it()
    {
        StatusManager.HighestLevelIndex = 30;
        StatusManager.NowLevelIndex = 30;
        StatusManager.IsCurrentEventEntered = true;
        StatusManager.IsOpenFesPanelByTwenty = true;
        StatusManager.IsOpenFesPanelByFive = true;

        StartShippedProgram();
        RunFramesUntil(() => PanelGame.Current != null && Preload == null, "the game screen never opened");
        RunFramesUntil(() => EventManager.Instance.CurEventId == 1001, "the festival was never installed");
        // Lets the entrance button, its red dot and the remaining time refresh after the install.
        Game.RunFor(1.2f);

        var screen = PanelGame.Current!;
        // One request for the list and one for the package: a repeated download would fail here
        // although the installed result looks the same.
        Assert.Single(_server.Journal.To("api/activity"));
        Assert.Single(_server.Journal.To("packages/1001.zip"));
        Assert.Equal([1001], StatusManager.ListEventInfo.Select(e => e.id));
        // Looks for an unpacked file on disk, since the stored event list alone would not show
        // that the package's content arrived.
        Assert.True(File.Exists(Path.Combine(EventPackage.GetEventAssetPackagePath(1001)!, EventPackage.EVENT_BACKGROUND)));
        Assert.Equal("Lantern Festival", EventManager.Instance.GetEventTitle());
        Assert.True(screen.BtnFesEntrance!.Node.ActiveInHierarchy);
        Assert.True(screen.ImgRedDot!.Node.ActiveInHierarchy);
        Assert.False(screen.ImgLockIcon!.Node.ActiveInHierarchy);
        Assert.Equal(FestivalEntrance.RemainText(EventManager.Instance.GetEventRemainTime()), screen.TextFesRemain!.Text);
    }

    public override void Dispose()
    {
        // The program ends before the server it talks to, and the folder the server serves is
        // deleted last.
        base.Dispose();
        _server.Dispose();
        try
        {
            Directory.Delete(_content, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
