/*
 * Runs the festival list exchange against an in-process server and judges it from both ends: the
 * server's journal shows what was requested, and the stored events, package folders and database
 * show what was kept. Server.Faults replaces the list's answer, for failures as well as for
 * hand-written lists. Most tests go through InitAndWait, which starts the exchange and steps the
 * host until the answer and the downloads it set off are done. Faults and settings therefore have
 * to be in place before it is called.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Meta.Event;
using Glimmorn.Tools.DevServer.Faults;

namespace Glimmorn.Game.Tests.Meta.Events.Download;

/// <summary>The festival list from the dev server on loopback: what is sent, what is fetched, what is installed.</summary>
public sealed class EventListExchangeTests : EventDownloadTestBase
{
    private void InitAndWait()
    {
        Events.InitEvent();
        // An entry can be in the journal before it has been answered, so its presence is not
        // enough; a status other than 0 shows that the server has dealt with it.
        RunUntil(() => Server.Journal.To("api/activity").Count > 0 && Server.Journal.To("api/activity")[^1].Status != 0);

        // The answer reaches the main thread a frame later; give it a few and wait for what it started.
        for (var i = 0; i < 5; i++)
        {
            Host.StepFrames();
            // The short sleep gives background work real time to finish, since stepping frames
            // alone advances only the host.
            Thread.Sleep(5);
        }

        RunUntil(() => Events.PackagesInFlight == 0);
    }

    [Fact]
    public void The_servers_list_installs_the_sample_with_its_badge_and_a_restart_without_the_server_still_has_it()
    {
        InitAndWait();

        var register = Assert.Single(Server.Journal.To("api/user/register"));
        var list = Assert.Single(Server.Journal.To("api/activity"));
        Assert.True(register.Status == 200 && list.Status == 200);
        Assert.Equal(NetInfoService.ClientHeaderValue, list.Header(NetInfoService.HeaderClient));
        Assert.Equal(NetInfoService.LocalAccountToken, list.Header(NetInfoService.HeaderToken));
        Assert.Equal("DE", list.Header(NetInfoService.HeaderCountry));
        var package = Assert.Single(Server.Journal.To("packages/1001.zip"));
        // The package is fetched from an address named in the list, so the account token and
        // client header sent to the list service must not go along.
        Assert.Null(package.Header(NetInfoService.HeaderToken));
        Assert.Null(package.Header(NetInfoService.HeaderClient));

        var entry = Assert.Single(StatusManager.ListEventInfo);
        // Unix seconds for 1 January 2026 and 1 January 2028, both at midnight UTC.
        Assert.Equal((SampleId, 1_767_225_600u, 1_830_297_600u), (entry.id, entry.EventStartTime, entry.EventEndTime));
        Assert.Equal(SampleId, Events.CurEventId);
        Assert.Equal("Lantern Festival", Events.GetEventTitle());
        Assert.Equal(48, Directory.GetFiles(Path.Combine(PackageDir(SampleId), EventPackage.EVENT_LEVEL_DIRECTORY)).Length);
        var key = Glimmorn.Tools.EventPack.FestivalPackBuilder.KeyWordOf(AssetPaths.PathOf(GameSettings.FileName));
        // The level text is stored encrypted. The key comes from the same settings file that was
        // used to build the package, and a leading brace shows that decryption gave JSON and not
        // noise.
        Assert.True(LevelCipher.TryDecrypt(Events.GetLeveConfig(0), key, out var level, out _) && level.StartsWith('{'));
        var badge = SqliteManager.Instance.GetEventBadgeInfoDataById(SampleId)!;
        Assert.EndsWith("/badges/badge_1001.png", badge.BadgeCopperNetUrl);
        Assert.True(badge.BadgeCopperNetUrl == badge.BadgeSilverNetUrl && badge.BadgeSilverNetUrl == badge.BadgeGoldNetUrl);
        // The downloaded archive stays on disk after it has been unpacked.
        Assert.True(File.Exists(EventPackageInstaller.ZipPath(SampleId)));

        // The next launch, with the server gone: the stored event and its package are still there.
        Server.Faults.Set("api/activity", DevFault.CloseConnection());
        // Closing and reopening the status store makes the list come from disk. CurEventId is
        // cleared as well, because the event manager lives on and would otherwise still hold 1001
        // from the first half.
        StatusManager.Close();
        StatusManager.Open(DataPaths.ForFolder(DataFolder));
        Events.CurEventId = 0;
        InitAndWait();
        Events.CheckAvailableEvent();
        Assert.Equal([SampleId], StoredIds());
        Assert.Equal(SampleId, Events.CurEventId);
        Assert.Equal("Lantern Festival", Events.GetEventTitle());
    }

    [Fact]
    public void Only_enabled_entries_with_a_positive_id_are_fetched_in_order_and_a_reinstall_moves_the_entry_to_the_end()
    {
        var size = new FileInfo(SampleZip).Length;
        File.Copy(SampleZip, Path.Combine(Content, "packages", "1003.zip"));
        // A status 200 fault serves as a hand-written answer. The entries with id 1002 and id 0
        // both point at 1001.zip, so fetching either would show up as an extra request for that
        // file.
        Server.Faults.Set("api/activity", DevFault.Status(200, $$"""
            {"activities":[
              {"name":"a","resource":"{{PackageUrl(1003)}}","id":1003,"size":{{size}},"enable":1},
              {"name":"b","resource":"{{PackageUrl(1001)}}","id":1002,"size":{{size}},"enable":0},
              {"name":"c","resource":"{{PackageUrl(1001)}}","id":0,"size":{{size}},"enable":1},
              {"name":"d","resource":"{{PackageUrl(1001)}}","id":1001,"size":{{size}},"enable":1}],"other":true}
            """));
        InitAndWait();

        Assert.Single(Server.Journal.To("packages/1003.zip"));
        Assert.Single(Server.Journal.To("packages/1001.zip"));
        Assert.Equal(2, Server.Journal.All.Count(r => r.Path.StartsWith("/packages/", StringComparison.Ordinal)));
        // Sorted before comparing, so this line checks which events are stored and not their
        // order.
        Assert.Equal([1001, 1003], StoredIds().Order());
        Assert.False(Directory.Exists(Path.Combine(EventPackage.AssetRoot, "1002")));
        Assert.Contains(Log.Lines, l => l.Line.Contains("festival list entry with id 0 skipped", StringComparison.Ordinal));

        // Installed again, the older entry moves behind the other.
        var first = StoredIds()[0];
        Download(first, PackageUrl(first), size);
        Assert.Equal(first, StoredIds()[^1]);
    }

    /// <summary>
    /// Covers failures of the transport and answers that arrive with status 200 but hold no usable
    /// list. The label is used as the assertion message, so a failing case names itself.
    /// </summary>
    public static TheoryData<string, DevFault> FailedLists => new()
    {
        { "server error", DevFault.Status(500) },
        { "closed connection", DevFault.CloseConnection() },
        { "cut-off body", DevFault.ShortBody() },
        { "malformed", DevFault.Malformed() },
        { "no activities", DevFault.Status(200, "{\"list\":[]}") },
        { "null", DevFault.Status(200, "null") },
        { "DONE", DevFault.Status(200, "DONE") },
        { "activities not a list", DevFault.Status(200, "{\"activities\":5}") },
    };

    [Theory]
    [MemberData(nameof(FailedLists))]
    public void A_failed_list_installs_nothing_and_the_game_goes_on(string because, DevFault fault)
    {
        Server.Faults.Set("api/activity", fault);

        InitAndWait();

        Assert.True(StoredIds().Count == 0, because);
        Assert.DoesNotContain(Server.Journal.All, r => r.Path.StartsWith("/packages/", StringComparison.Ordinal));
        // The archive folder may be missing or empty; both mean that no download was begun or left
        // behind.
        Assert.False(Directory.Exists(EventPackage.ZipRoot) && Directory.EnumerateFileSystemEntries(EventPackage.ZipRoot).Any());
        Assert.Equal(0, Events.CurEventId);
        // These failures must not sign the player out; a 403 does.
        Assert.NotEmpty(NetInfoService.LocalAccountToken);
    }

    [Fact]
    public void A_refused_session_signs_the_local_session_out_and_installs_nothing()
    {
        // Registering first proves that a token exists, so the empty token later can only come
        // from the refusal.
        Assert.NotEmpty(Register());
        Server.Faults.Set("api/activity", DevFault.Status(403));

        InitAndWait();
        // The sign-out may finish after the list request is done, so it gets its own wait.
        RunUntil(() => NetInfoService.LocalAccountToken.Length == 0);

        Assert.Empty(StoredIds());
        Assert.DoesNotContain(Server.Journal.All, r => r.Path.StartsWith("/packages/", StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.Line.Contains("refused the session (403)", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_server_address_nothing_is_requested_and_installed_packages_still_register()
    {
        UseSettings("");
        // The package is put in place by hand before InitEvent, which has to register it from the
        // folder without a list.
        EventPackageFixture.Install(2002, 1_767_225_600, 1_830_297_600);

        Events.InitEvent();
        Host.StepFrames();

        // The journal covers every path, so this rules out a registration request as well as a
        // list request.
        Assert.Empty(Server.Journal.All);
        Assert.Equal([2002], StoredIds());
    }
}
