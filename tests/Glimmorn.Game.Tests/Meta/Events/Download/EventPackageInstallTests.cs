/*
 * Tests the route of an event package from the dev server to the event folder. A test places a zip
 * on the server, passes its address and a declared size to `Download`, then checks the kept zip,
 * the unpacked folder and the stored registration, which must succeed or fail together. For
 * failures over an installed event, `InstalledSample` takes a snapshot first, the bad download
 * follows, and `AssertUnchanged` compares the result with that snapshot. `Entry` and `GoodData`
 * build the archives inside the `Serve` callbacks.
 */
using System.IO.Compression;
using System.Text;
using Glimmorn.Game.Meta.Event;
using Glimmorn.Tools.DevServer.Faults;

namespace Glimmorn.Game.Tests.Meta.Events.Download;

/// <summary>Downloads from the dev server and the staged install: sizes, broken transfers, refused addresses and a
/// table of hostile or damaged archives, none of which may leave a half-installed event.</summary>
public sealed class EventPackageInstallTests : EventDownloadTestBase
{
    /// <summary>
    /// Random for the test process, so a file found under this name in the shared temp folder must
    /// come from this run. The hostile entries carry it in their names and `AssertUnchanged`
    /// searches for it.
    /// </summary>
    private static readonly string Marker = "met5-" + Guid.NewGuid().ToString("N")[..8];

    private long SampleSize => new FileInfo(SampleZip).Length;

    /// <summary>The sample installed, and a picture of what it left: the tree of the package and the stored entry.</summary>
    private (List<string> Tree, string Data, EventInfo Entry) InstalledSample()
    {
        // The good download has to come first: the callers set up their fault or bad archive after
        // this returns, so the snapshot shows a working install.
        DownloadSample();
        Assert.Equal([SampleId], StoredIds());
        return (Tree(PackageDir(SampleId)), File.ReadAllText(Path.Combine(PackageDir(SampleId), EventPackage.EVENT_CONFIG_NAME)),
            StatusManager.ListEventInfo[0]);
    }

    private void AssertUnchanged((List<string> Tree, string Data, EventInfo Entry) before, string because)
    {
        // The tree holds names, not contents, so Data.txt is compared separately below. A test
        // that cares about the text of another file must check it itself.
        Assert.True(before.Tree.SequenceEqual(Tree(PackageDir(SampleId))), because + ": the package folder changed");
        Assert.Equal(before.Data, File.ReadAllText(Path.Combine(PackageDir(SampleId), EventPackage.EVENT_CONFIG_NAME)));
        var entry = Assert.Single(StatusManager.ListEventInfo);
        Assert.Equal((before.Entry.id, before.Entry.EventStartTime, before.Entry.EventEndTime),
            (entry.id, entry.EventStartTime, entry.EventEndTime));
        // Exactly one folder may remain here, so a leftover staging folder beside the package
        // fails the test too.
        Assert.Equal(["1001"], Directory.EnumerateFileSystemEntries(EventPackage.AssetRoot).Select(Path.GetFileName));
        // An entry that climbs out of the asset folder would show up at this level. The names are
        // sorted because the file system promises no order.
        Assert.Equal(["Asset", "Zip"], Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(EventPackage.AssetRoot)!)
            .Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.DoesNotContain(Tree(), p => p.Contains(Marker, StringComparison.Ordinal) || p.EndsWith(".part", StringComparison.Ordinal));
        // Covers entries that leave the event folder altogether; the "absolute" case aims at
        // exactly this path and the "backslashes" case at the "-dir" folder checked next.
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), Marker)), because + ": a file landed outside");
        Assert.False(Directory.Exists(Path.Combine(Path.GetTempPath(), Marker + "-dir")), because + ": a folder was made outside");
    }

    /// <summary>
    /// The difference is added to the real length: -1 declares one byte fewer than the server
    /// sends, 1 declares one more. Both must leave no zip, no registration and no folder.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(1, false)]
    public void Only_a_body_of_exactly_the_declared_size_is_kept(int difference, bool kept)
    {
        Download(SampleId, PackageUrl(SampleId), SampleSize + difference);

        Assert.Equal(kept, File.Exists(EventPackageInstaller.ZipPath(SampleId)));
        Assert.Equal(kept ? [SampleId] : [], StoredIds());
        Assert.Equal(kept, Directory.Exists(PackageDir(SampleId)));
        Assert.DoesNotContain(Tree(), p => p.EndsWith(".part", StringComparison.Ordinal));
    }

    public static TheoryData<string, DevFault> BrokenTransfers => new()
    {
        { "closed mid-body", DevFault.ShortBody() },
        { "closed before a reply", DevFault.CloseConnection() },
        { "not found", DevFault.Status(404) },
        { "server error", DevFault.Status(500) },
    };

    [Theory]
    [MemberData(nameof(BrokenTransfers))]
    public void A_broken_transfer_keeps_nothing_and_leaves_the_installed_package(string because, DevFault fault)
    {
        var before = InstalledSample();
        // The first download left its zip behind. Without this delete, the check that the broken
        // transfer kept no zip would find the old one.
        File.Delete(EventPackageInstaller.ZipPath(SampleId));
        // Set after the sample is installed, since the fault would otherwise hit that first
        // download of the same path.
        Server.Faults.Set("packages/1001.zip", fault);

        // The cut-off body announces the declared size, so only the missing bytes give it away.
        Download(SampleId, PackageUrl(SampleId), fault.Kind == DevFaultKind.ShortBody ? DevFault.ShortAnnounced : SampleSize);

        Assert.False(File.Exists(EventPackageInstaller.ZipPath(SampleId)), because);
        AssertUnchanged(before, because);
        Assert.Contains(Log.Lines, l => l.Line.Contains("package 1001 download", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers a foreign host, a scheme other than HTTP, a relative address, a size of zero, a size
    /// one byte over the limit, and id 0. "LOOPBACK" stands for the server's own address, which is
    /// known at run time and so cannot be an attribute argument; those rows differ from a valid
    /// download in just the size or the id.
    /// </summary>
    [Theory]
    [InlineData(1001, "http://192.0.2.1:8470/packages/1001.zip", 100)]
    [InlineData(1001, "ftp://127.0.0.1/packages/1001.zip", 100)]
    [InlineData(1001, "packages/1001.zip", 100)]
    [InlineData(1001, "LOOPBACK", 0)]
    [InlineData(1001, "LOOPBACK", EventPackageInstaller.MaxPackageBytes + 1)]
    [InlineData(0, "LOOPBACK", 100)]
    public void Refused_downloads_send_nothing(int id, string url, long size)
    {
        Download(id, url == "LOOPBACK" ? PackageUrl(SampleId) : url, size);

        Assert.Empty(Server.Journal.All);
        Assert.Empty(StoredIds());
        // The zip folder may be missing or empty; both mean that nothing was written.
        Assert.False(Directory.Exists(EventPackage.ZipRoot) && Directory.EnumerateFileSystemEntries(EventPackage.ZipRoot).Any());
    }

    private static void Entry(ZipArchive zip, string name, string text = "x", int? unixMode = null)
    {
        var entry = zip.CreateEntry(name);
        if (unixMode is { } mode)
        {
            // Zip keeps the Unix mode in the upper 16 bits of the external attributes. For 0xA1FF,
            // 0xA000 is the symbolic link type and 0x1FF the permissions rwxrwxrwx.
            entry.ExternalAttributes = mode << 16;
        }

        // Closed when the method returns, which an archive being created requires before its next
        // entry can be added.
        using var output = entry.Open();
        output.Write(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// A valid description whose name and times differ from the sample's, so if a refused archive
    /// were registered after all, `AssertUnchanged` would notice.
    /// </summary>
    private static void GoodData(ZipArchive zip) =>
        Entry(zip, EventPackage.EVENT_CONFIG_NAME, """{"EventName":"Evil","EventStartTime":1,"EventEndTime":4000000000}""");

    /// <summary>
    /// These names select the branches in the test below. A name without a branch there would build
    /// a harmless archive, except "no Data.txt", whose whole effect is that the description is left
    /// out.
    /// </summary>
    public static TheoryData<string> Hostile => new()
    {
        "parent", "nested parent", "absolute", "drive letter", "backslashes", "symlink", "oversized entry",
        "too many entries", "no Data.txt", "bad Data.txt", "truncated",
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_or_damaged_archive_is_refused_and_leaves_the_earlier_package_and_registration(string kind)
    {
        var before = InstalledSample();
        var outside = Path.Combine(Path.GetTempPath(), Marker);
        long size;
        if (kind == "truncated")
        {
            // The end of a zip holds its directory, so half a file cannot be opened as an archive.
            // The declared size is that of the half, which lets the transfer pass and leaves the
            // refusal to the unpacking.
            var bytes = File.ReadAllBytes(SampleZip);
            File.WriteAllBytes(SampleZip, bytes[..(bytes.Length / 2)]);
            size = bytes.Length / 2;
        }
        else
        {
            size = Serve(SampleId, zip =>
            {
                // The other kinds get a good description, so their refusal must come from the
                // hostile entry and not from a missing Data.txt.
                if (kind != "no Data.txt" && kind != "bad Data.txt")
                {
                    GoodData(zip);
                }

                // Has the name of a level in the sample but another text, so a partly unpacked
                // archive would overwrite something that the test can see.
                Entry(zip, "Level/ELevel_00000", "new level");
                switch (kind)
                {
                    case "parent": Entry(zip, "../../../../" + Marker); break;
                    case "nested parent": Entry(zip, "a/../../../../../" + Marker); break;
                    case "absolute": Entry(zip, outside); break;
                    case "drive letter": Entry(zip, "C:\\" + Marker); break;
                    case "backslashes": Entry(zip, "a\\..\\..\\..\\..\\..\\" + Marker + "-dir\\x"); break;
                    case "symlink": Entry(zip, "Level/ELevel_00001", "/etc/passwd", unixMode: 0xA1FF); break;
                    case "bad Data.txt": Entry(zip, EventPackage.EVENT_CONFIG_NAME, "{\"EventName\": ["); break;
                    case "too many entries":
                        // With Data.txt and the level above, the archive ends up two entries over
                        // the limit.
                        for (var i = 0; i < EventPackageInstaller.MaxEntries; i++)
                        {
                            Entry(zip, "Level/Extra_" + i);
                        }

                        break;
                    case "oversized entry":
                        var big = zip.CreateEntry("Level/Big", CompressionLevel.Fastest);
                        using (var output = big.Open())
                        {
                            var chunk = new byte[1 << 20];
                            // The `<=` writes one chunk more than fits: a limit of 3 MiB would get
                            // four chunks of 1 MiB. The zero bytes compress well, so the zip
                            // itself stays small.
                            for (var i = 0; i <= EventPackageInstaller.MaxUnpackedBytes / chunk.Length; i++)
                            {
                                output.Write(chunk);
                            }
                        }

                        break;
                }
            });
        }

        Download(SampleId, PackageUrl(SampleId), size);

        AssertUnchanged(before, kind);
        // The tree comparison sees names alone, so the level's text is checked here.
        Assert.NotEqual("new level", File.ReadAllText(Path.Combine(PackageDir(SampleId), "Level", "ELevel_00000")));
        Assert.Contains(Log.Lines, l => l.Line.Contains("package 1001 refused", StringComparison.Ordinal));
    }

    [Fact]
    public void A_package_without_Data_txt_is_not_registered_and_gets_no_badge_row()
    {
        // Id 3003 has no earlier install, so whatever is found under it afterwards was left by
        // this refused package.
        var size = Serve(3003, zip => Entry(zip, "Level/ELevel_00000"));

        Download(3003, PackageUrl(3003), size);

        Assert.Empty(StoredIds());
        Assert.Null(SqliteManager.Instance.GetEventBadgeInfoDataById(3003));
        Assert.False(Directory.Exists(PackageDir(3003)));
        Assert.False(Directory.Exists(PackageDir(3003) + ".staging"));
    }

    [Fact]
    public void A_newer_version_replaces_the_package_folder_without_stale_files()
    {
        InstalledSample();
        // A file that the new archive lacks. It survives if the new version is unpacked over the
        // old folder instead of replacing it.
        File.WriteAllText(Path.Combine(PackageDir(SampleId), "Level", "Stale"), "old");
        var size = Serve(SampleId, zip =>
        {
            // Keys in another case and a start time given as a string: the reader must accept
            // both, and "5" is expected below as the number 5.
            Entry(zip, EventPackage.EVENT_CONFIG_NAME, """{"eventname":"Lantern Festival II","EVENTSTARTTIME":"5","EventEndTime":4000000000}""");
            Entry(zip, "Level/ELevel_00000", "new level");
        });

        Download(SampleId, PackageUrl(SampleId), size);

        Assert.Equal(["Data.txt", "Level", "Level/ELevel_00000"], Tree(PackageDir(SampleId)));
        Assert.Equal(5u, Assert.Single(StatusManager.ListEventInfo).EventStartTime);
        // The title must come from the new Data.txt, so a description kept from the first version
        // would fail here.
        Assert.Equal("Lantern Festival II", Events.GetEventTitle());
    }
}
