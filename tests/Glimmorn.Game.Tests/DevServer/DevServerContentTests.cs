/*
 * Runs the game's HTTP client against an in-process server whose content folder holds one event
 * package, one badge picture and a zip whose name is not a number. Each test sends its request
 * through AwaitAnswer or HttpTransport and checks what came back. Where a null answer would not
 * tell why a request failed, the test also reads the status from the server's journal.
 */
using System.IO.Compression;
using System.Text;
using Glimmorn.Tools.DevServer.Areas;

namespace Glimmorn.Game.Tests.DevServer;

/// <summary>Event packages and badge pictures served from a content folder the test fills.</summary>
[Collection(Foundations.FoundationsCollection.Name)]
public sealed class DevServerContentTests : DevServerTestBase
{
    private static readonly byte[] Badge = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 7, 7, 7];

    /// <summary>
    /// The folder is built while the base call's argument is evaluated, so its files exist before
    /// the base constructor starts the server on them.
    /// </summary>
    public DevServerContentTests()
        : base(MakeContent())
    {
    }

    /// <summary>
    /// MakeContent is static and stores nothing, so the path is read back from the server's
    /// options.
    /// </summary>
    private string Content => Server.Options.ContentFolder!;

    private static string MakeContent()
    {
        var content = Path.Combine(Path.GetTempPath(), "glimmorn-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, ActivityEndpoints.PackagesFolder));
        Directory.CreateDirectory(Path.Combine(content, ActivityEndpoints.BadgesFolder));
        using (var zip = ZipFile.Open(Path.Combine(content, "packages", "1001.zip"), ZipArchiveMode.Create))
        {
            // Declared in the inner block, so the entry closes before the archive does. Disposing
            // the archive then writes its directory, and the zip is complete before anyone
            // measures or serves it.
            using var data = zip.CreateEntry("Data.txt").Open();
            data.Write(Encoding.UTF8.GetBytes("""{"Name":"Lantern Night","StartTime":1767225600}"""));
        }

        File.WriteAllText(Path.Combine(content, "packages", "notes.zip"), "not an event id");
        File.WriteAllBytes(Path.Combine(content, "badges", "badge_1001.png"), Badge);
        return content;
    }

    public sealed class ActivityReply : NetworkTool.ResponseData
    {
        public List<Activity> activities = [];
    }

    public sealed class Activity
    {
        public string name = "";
        public string resource = "";
        public int id;
        public int size;
        public int enable;
    }

    [Fact]
    public void The_activity_list_names_each_package_with_its_exact_size_and_the_package_downloads_whole()
    {
        // Headers registers the game when no token is stored, which gives this request its
        // session.
        var headers = Headers();
        var answer = AwaitAnswer<ActivityReply>(cb => NetworkTool.SendGetRequest(Server.Root + "api/activity", cb, headers));

        // The folder holds two zips, so a single entry also proves that notes.zip is left out of
        // the list.
        var entry = Assert.Single(answer.Value!.activities);
        var zipLength = new FileInfo(Path.Combine(Content, "packages", "1001.zip")).Length;
        Assert.Equal(("Lantern Night", Server.Root + "packages/1001.zip", 1001, (int)zipLength, 1),
            (entry.name, entry.resource, entry.id, entry.size, entry.enable));

        // The link from the list is fetched exactly as given, which tests the address along with
        // the file.
        var package = AwaitAnswer<byte[]>(cb => NetworkUtil.SendGetImageRequest(entry.resource, cb));
        Assert.Equal(zipLength, package.Value!.Length);
        var badge = AwaitAnswer<byte[]>(cb => NetworkUtil.SendGetImageRequest(Server.Root + "badges/badge_1001.png", cb));
        Assert.Equal(Badge, badge.Value);
    }

    /// <summary>
    /// An encoded slash (%2F) keeps the dot segments in the path; System.Uri would fold a plain
    /// "../" away before sending. The last case aims from the uploads folder at the data folder
    /// above it.
    /// </summary>
    [Theory]
    [InlineData("badges/..%2F..%2Fpackages%2F1001.zip")]
    [InlineData("badges/..%2Fbadge_1001.png")]
    [InlineData("badges/badge.1001.png")]
    [InlineData("packages/1001.png")]
    [InlineData("packages/%2Fetc%2Fpasswd.zip")]
    [InlineData("uploads/..%2Fdevserver.db")]
    public void Only_plain_names_inside_the_content_folders_are_served(string path)
    {
        var answer = AwaitAnswer<byte[]>(cb => NetworkUtil.SendGetImageRequest(Server.Root + path, cb));

        Assert.Null(answer.Value);
        // A null value would also fit a lost connection; the journal shows that the server
        // answered, and with 404.
        Assert.Equal(404, Server.Journal.All.Last().Status);
    }

    public static TheoryData<string> DownloadFaults => ["status 404", "short body", "closed connection"];

    [Theory]
    [MemberData(nameof(DownloadFaults))]
    public void A_scripted_fault_on_a_package_download_gives_one_empty_answer_and_the_next_download_is_whole(string name)
    {
        // With times: 1 the first download uses the fault up and the second gets the real file.
        // "closed connection" takes the default arm.
        Server.Faults.Set("packages/1001.zip", name switch
        {
            "status 404" => Tools.DevServer.Faults.DevFault.Status(404),
            "short body" => Tools.DevServer.Faults.DevFault.ShortBody(),
            _ => Tools.DevServer.Faults.DevFault.CloseConnection(),
        }, times: 1);
        var url = Server.Root + "packages/1001.zip";

        var failed = AwaitAnswer<byte[]>(cb => NetworkUtil.SendGetImageRequest(url, cb));
        var whole = AwaitAnswer<byte[]>(cb => NetworkUtil.SendGetImageRequest(url, cb));

        Assert.Equal((1, null), (failed.Calls, failed.Value));
        Assert.Equal(new FileInfo(Path.Combine(Content, "packages", "1001.zip")).Length, whole.Value!.Length);
    }

    [Fact]
    public async Task A_request_naming_another_host_is_refused()
    {
        // Built by hand so that the Host header can differ from the address: the request still
        // connects to this server, for a badge it otherwise serves.
        var request = new HttpRequestMessage(HttpMethod.Get, Server.Root + "badges/badge_1001.png");
        request.Headers.Host = "glimmorn.example";
        var outcome = await HttpTransport.SendAsync(request, Guard, asBytes: true);

        Assert.Equal(System.Net.HttpStatusCode.BadRequest, outcome.Status);
        Assert.Equal(400, Server.Journal.All.Last().Status);
    }

    [Fact]
    public void The_activity_list_needs_a_session()
    {
        // Only X-CLIENT is sent. The refusal still arrives as a parsed reply, with result false
        // and the status in code.
        var answer = AwaitAnswer<ActivityReply>(cb => NetworkTool.SendGetRequest(Server.Root + "api/activity", cb,
            new Dictionary<string, string> { ["X-CLIENT"] = "android/1.5.0" }));

        Assert.Equal((false, 403), (answer.Value!.result, answer.Value.code));
    }

    public override void Dispose()
    {
        // The server removes only its own data folder, so this class must delete the content
        // folder, and does so after base.Dispose has stopped the server. An IOException leaves the
        // folder behind without failing the test.
        var content = Content;
        base.Dispose();
        try
        {
            Directory.Delete(content, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
