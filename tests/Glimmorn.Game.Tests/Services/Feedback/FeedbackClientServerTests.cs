/*
 * Runs the real FeedbackSubmission and FeedbackManager over HTTP against an in-process server,
 * from the signed forms to the stored entry. A submission asks for a token, uploads the pictures
 * and then posts the entry; the tests put a fault into one of these steps and check the result,
 * the toasts and what the server kept. The constructor points the settings at the server, and
 * _toasts, _finished and _cover record what the player would notice. Answers arrive while the host
 * is stepped, so tests wait with RunUntil before they assert.
 */
using System.Text.Json;
using Glimmorn.Game.Services.Feedback;
using Glimmorn.Game.Tests.DevServer;
using Glimmorn.Tools.DevServer.Areas;
using Glimmorn.Tools.DevServer.Faults;

namespace Glimmorn.Game.Tests.Services.Feedback;

/// <summary>The shipped feedback sender and submit run against the in-process dev server.</summary>
[Collection(Foundations.FoundationsCollection.Name)]
public sealed class FeedbackClientServerTests : DevServerTestBase
{
    /// <summary>
    /// These leading bytes are enough for FeedbackImage.Check to accept a file, so the pictures
    /// built from them need no real image data.
    /// </summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13];

    /// <summary>
    /// The random part gives each test instance its own folder, so files with the same name in
    /// other tests do not clash.
    /// </summary>
    private readonly string _pictures = Path.Combine(Path.GetTempPath(), "glimmorn-fbpics-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _toasts = [];
    private readonly List<bool> _finished = [];
    private readonly Cover _cover = new();
    private readonly FeedbackSubmission _run;

    public FeedbackClientServerTests()
    {
        StatusManager.InstallVersion = "1.5.0";
        Directory.CreateDirectory(_pictures);
        // The doubled dollar sign lets single braces stand for JSON and double braces for inserted
        // values. The service addresses point at the local server, so no request of the submission
        // leaves the machine.
        GameSettings.Current = GameSettings.FromJson($$"""
            {
              "MD5_Key": "{{TestKey}}",
              "MainUrlProduct": "{{Server.Root}}",
              "MainUrlTest": "{{Server.Root}}",
              "FeedbackUrl": "{{Server.Root}}api/v2/feedbackinsert",
              "FeedbackFileUrl": "{{Server.Root}}",
              "FeedbackAppKey": "{{RunningDevServer.FeedbackAppKey}}",
              "PackageId": "org.glimmorn.game",
              "VersionText": "1.5.0",
              "product": true
            }
            """);
        MobleInfoManager.Instance.UUID = "install-1";
        // The connection check is fixed to true, so a submit does not depend on the network state
        // of the machine running the test.
        _run = new FeedbackSubmission(new FeedbackManager(), _cover, _toasts.Add, internetConnected: () => true);
        _run.Finished += _finished.Add;
    }

    private string Picture(string name, byte[] bytes)
    {
        var path = Path.Combine(_pictures, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Puts the accepted header before a run of counting bytes, so different seeds give different
    /// contents. The cast wraps above 255: PngOf(50, 4000) counts from 50 to 255 and then goes on
    /// from 0.
    /// </summary>
    private static byte[] PngOf(int seed, int size = 64) => [.. Png, .. Enumerable.Range(seed, size).Select(i => (byte)i)];

    /// <summary>
    /// Waits for one more result than there was before the submit, so a test can call it repeatedly
    /// and get the result of its own run.
    /// </summary>
    private bool SubmitAndWait(string text, params string[] pictures)
    {
        var before = _finished.Count;
        Assert.True(_run.Submit(FeedBackEntry.FeedBack, "player@example.com", text, pictures, new Dictionary<string, object>()));
        RunUntil(() => _finished.Count > before);
        return _finished[^1];
    }

    /// <summary>
    /// Reads what the server stored, which is stronger evidence than the client's own report of
    /// success.
    /// </summary>
    private List<JsonElement> Entries() =>
        [.. Server.Store.Reports(FeedbackEndpoints.FeedbackKind).Select(r => JsonDocument.Parse(r).RootElement)];

    [Fact]
    public async Task The_token_form_and_the_upload_form_carry_their_signed_parts()
    {
        var token = await FeedbackNetWorkTool.TokenForm("install-1")!.ReadAsStringAsync();
        // MD5("install-1" + app key + package), pinned independently.
        Assert.Equal("uid=install-1&signature=39722488cdeefd28898acffbcdecd9af&pkg=org.glimmorn.game", token);

        var upload = FeedbackNetWorkTool.UploadForm(Png, "feedback.png", "tok-1")!;
        // A part name may be wrapped in quotes in its header, so they are trimmed before it serves
        // as a key.
        var parts = upload.ToDictionary(p => p.Headers.ContentDisposition!.Name!.Trim('"'), p => p);
        Assert.Equal(["file", "token", "md5"], parts.Keys);
        Assert.Equal(Png, await parts["file"].ReadAsByteArrayAsync());
        Assert.Equal("tok-1", await parts["token"].ReadAsStringAsync());
        // MD5("tok-1" + signing key).
        Assert.Equal("d1260c8e65b2813fd17c2a2bf2129926", await parts["md5"].ReadAsStringAsync());
    }

    [Fact]
    public void Text_and_three_pictures_arrive_whole_on_the_server()
    {
        // Three sizes and contents, the middle one of 4012 bytes, so that a cut or swapped upload
        // would be seen in the comparison below.
        byte[][] bytes = [PngOf(1), PngOf(50, 4000), PngOf(200, 10)];
        var paths = bytes.Select((b, i) => Picture("p" + i + ".png", b)).ToArray();

        Assert.True(SubmitAndWait("Level 121 ü \"stuck\"", paths));

        var entry = Assert.Single(Entries());
        Assert.Equal("Level 121 ü \"stuck\"", entry.GetProperty("content")[0].GetProperty("answer")[0].GetString());
        var urls = entry.GetProperty("url").GetString()!.Split(';');
        var served = urls.Select(u => AwaitAnswer<byte[]>(cb => NetworkUtil.SendGetImageRequest(u, cb)).Value!).ToList();
        // Both sides are sorted because the uploads may finish in any order, so the addresses need
        // not follow the order of the pictures.
        Assert.Equal(bytes.Select(Convert.ToHexString).Order(), served.Select(Convert.ToHexString).Order());
        var other = JsonDocument.Parse(entry.GetProperty("other_infor").GetString()!).RootElement;
        Assert.Equal("3/3", other.GetProperty(FeedbackSubmission.UploadAttachKey).GetString());
        // The type is 1 for an entry sent from the feedback form.
        Assert.Equal(1, other.GetProperty(FeedBackData.FeedbackTypeKey).GetInt32());
        Assert.Equal([GLanguageKey.toast_feedback_success], _toasts);
        // The cover must be shown once and hidden once; a second hide would point to a run that
        // ended twice.
        Assert.Equal((1, 1), (_cover.Shown, _cover.Hidden));
    }

    /// <summary>
    /// The same refusal is checked at two levels: Check names the reason, and UploadImage must
    /// answer null without a request.
    /// </summary>
    [Theory]
    [InlineData("over the cap", FeedbackImageRefusal.TooLarge)]
    [InlineData("not an image", FeedbackImageRefusal.NotAnImage)]
    [InlineData("missing", FeedbackImageRefusal.Missing)]
    public void Over_cap_non_image_and_missing_files_are_refused_without_sending(string kind, FeedbackImageRefusal refusal)
    {
        var path = kind switch
        {
            "over the cap" => Picture("big.png", [.. Png, .. new byte[FeedbackImage.MaxBytes]]),
            "not an image" => Picture("fake.png", "<?php echo 1; ?>"u8.ToArray()),
            _ => Path.Combine(_pictures, "gone.png"),
        };
        Assert.Equal(refusal, FeedbackImage.Check(path));

        // Calls the upload tool directly, past the submission. The answer must be null and come
        // exactly once, since a callback that is left out would keep the submission waiting.
        var answer = AwaitAnswer<string>(cb => new FeedbackNetWorkTool().UploadImage(path, "tok", FeedbackImage.MaxBytes, cb));

        Assert.Equal((null, 1), (answer.Value, answer.Calls));
        Assert.Empty(Server.Journal.To(FeedbackNetWorkTool.UploadPath));
        // The counter-check: a small file with the right header is accepted, so the refusals above
        // are not given to everything.
        Assert.Null(FeedbackImage.Check(Picture("ok.png", PngOf(3))));
    }

    /// <summary>
    /// The second value picks the fault in the test, while the first is just the label of the case.
    /// </summary>
    public static TheoryData<string, string> EntryFaults => new()
    {
        { "http 500", "status" },
        { "ret 500", "ret" },
        { "malformed", "malformed" },
        { "short body", "short" },
        { "closed", "closed" },
    };

    [Theory]
    [MemberData(nameof(EntryFaults))]
    public void An_entry_fault_ends_in_one_failure_and_the_form_can_submit_again(string name, string fault)
    {
        _ = name;
        // The fault is used up by one request, which lets the second submit below reach a healthy
        // server.
        Server.Faults.Set("/api/v2/feedbackinsert", fault switch
        {
            "status" => DevFault.Status(500),
            "ret" => DevFault.Status(200, "{\"ret\":500,\"msg\":\"busy\"}"),
            "malformed" => DevFault.Malformed(),
            "short" => DevFault.ShortBody(),
            _ => DevFault.CloseConnection(),
        }, times: 1);

        Assert.False(SubmitAndWait("first"));
        // Leaves time for a stray second answer to arrive and be handled, so that a doubled
        // failure would show in the two lists.
        Thread.Sleep(100);
        Host.StepFrames(3);
        Assert.Equal([false], _finished);
        Assert.Equal([GLanguageKey.toast_feedback_fail], _toasts);
        Assert.Empty(Entries());

        Assert.True(SubmitAndWait("second"));
        Assert.Single(Entries());
    }

    /// <summary>
    /// The two steps fail differently: without a token the text is still sent and counts as a
    /// success, while a token followed by uploads that all fail ends the run as a failure.
    /// </summary>
    [Fact]
    public void A_token_fault_sends_the_entry_without_pictures_and_failing_uploads_send_nothing()
    {
        var picture = Picture("a.png", PngOf(9));
        Server.Faults.Set("/api/v1/token", DevFault.Status(500), times: 1);
        Assert.True(SubmitAndWait("no token", picture));
        var entry = Assert.Single(Entries());
        Assert.Equal("", entry.GetProperty("url").GetString());

        Server.Faults.Set("/api/v1/uploadFeedBackFile", DevFault.Status(500), times: 1);
        Assert.False(SubmitAndWait("upload fails", picture));
        // Still the one entry of the first submit, so the failed run has stored nothing.
        Assert.Single(Entries());
        Assert.Equal([GLanguageKey.toast_feedback_success, GLanguageKey.toast_feedback_fail], _toasts);
    }

    [Fact]
    public void An_entry_that_outlasts_its_time_out_fails_once_on_the_game_clock()
    {
        // The delay is real time while the time-out runs on the game clock, so the large frame
        // steps below pass the time-out long before the answer arrives.
        Server.Faults.Set("/api/v2/feedbackinsert", DevFault.Delay(TimeSpan.FromSeconds(1)), times: 1);
        Assert.True(_run.Submit(FeedBackEntry.RateUs, "", "slow", [], new Dictionary<string, object>()));

        Host.StepFrames(2, FeedbackSubmission.StepTimeOut);
        Assert.Equal(FeedbackState.OutOfTime, _run.State);
        Assert.Equal([false], _finished);

        // The late answer (the server did keep it) changes nothing.
        RunUntil(() => Entries().Count == 1);
        Thread.Sleep(100);
        // These frames give the late answer its chance to be handled; the run has already ended,
        // so it may add neither a toast nor a second result.
        Host.StepFrames(3);
        Assert.Equal([GLanguageKey.toast_feedback_fail], _toasts);
        Assert.Equal([false], _finished);
    }

    /// <summary>
    /// Cancel has to take the cover away at once and leave the run silent, with no toast and no
    /// Finished call, whatever the token request returns later.
    /// </summary>
    [Fact]
    public void Closing_the_form_while_the_token_is_on_its_way_sends_no_entry()
    {
        var picture = Picture("a.png", PngOf(9));
        Server.Faults.Set("/api/v1/token", DevFault.Delay(TimeSpan.FromMilliseconds(300)), times: 1);
        Assert.True(_run.Submit(FeedBackEntry.FeedBack, "", "bye", [picture], new Dictionary<string, object>()));
        _run.Cancel();
        Assert.Equal(1, _cover.Hidden);

        // Waits until the server has seen the token request, so the test covers an answer that is
        // truly on its way and not a request that was never sent.
        RunUntil(() => Server.Journal.To(FeedbackNetWorkTool.TokenPath).Any());
        Thread.Sleep(100);
        // The steps also go past the time-out, so an expiring step may not bring the cancelled run
        // back either.
        Host.StepFrames(3, FeedbackSubmission.StepTimeOut);

        Assert.Empty(Server.Journal.To(FeedbackNetWorkTool.UploadPath));
        Assert.Empty(Entries());
        Assert.Empty(_toasts);
        Assert.Empty(_finished);
    }

    public override void Dispose()
    {
        base.Dispose();
        // A folder that cannot be deleted, for example because a file is still in use, is left
        // behind instead of failing the test.
        try
        {
            Directory.Delete(_pictures, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Counts the calls instead of keeping a flag, so that a repeated Show or Hide is visible to
    /// the tests.
    /// </summary>
    private sealed class Cover : IFeedbackCover
    {
        public int Shown { get; private set; }

        public int Hidden { get; private set; }

        public void Show() => Shown++;

        public void Hide() => Hidden++;
    }
}
