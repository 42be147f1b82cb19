/*
 * Operates the feedback pop-up as a player would, on a host without a window, and checks the
 * form's display and what it passes to the sender. Open(), Type() and Drop() perform the input and
 * step the frames it needs, while FakeFeedbackManager holds each callback until the test calls it.
 * This lets a test stop between token, uploads and post and look at the cover, the button and the
 * state in that moment. Languages, templates, bridge and services are shared statics, so the
 * constructor sets them all before a form is opened.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Services.Feedback;
using Glimmorn.Game.Tests.Foundations.Network;
using Glimmorn.Game.Tests.UI;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups.Common;

namespace Glimmorn.Game.Tests.Services.Feedback;

/// <summary>
/// The feedback form on a headless host, used through taps, typing and dropped files (the desktop bridge's drop
/// path), with a fake sender whose answers the test gives.
/// </summary>
public sealed class FeedbackFormTests : UITestBase
{
    /// <summary>
    /// A picture that can really be decoded, since the form makes a preview texture from each file
    /// it accepts.
    /// </summary>
    private static readonly byte[] Png = CreatePng();

    private readonly string _folder = Directory.CreateTempSubdirectory("glimmorn-fbform-").FullName;
    private readonly FakeFeedbackManager _manager = new();
    private readonly ResourceLoader _loader = new();
    private readonly DesktopGameBridge _bridge;

    /// <summary>
    /// The order counts: the status store is opened before the language is written to it, and the
    /// loader gets its templates before it becomes the shared one. The fake sender and the pop-up's
    /// registration have to be in place before Open() is called.
    /// </summary>
    public FeedbackFormTests()
    {
        StatusManager.Open(DataPaths.ForFolder(_folder));
        Assert.True(TemplateManager.Instance.Init());
        StatusManager.CurLanguage = GLanguage.English;
        LanguageManager.Instance.Init();
        UITemplates.Register(_loader);
        PanelPopFeedbackTemplate.Register(_loader);
        GameResources.Loader = _loader;
        // Without the animation a pop-up is ready for taps after the few frames that Open() steps.
        Host.Panels.PopUpAnimation = null;
        Host.Scene.CreateNode(Glimmorn.Game.Ads.AppOpen.ZentManager.ObjectName).AddComponent<Glimmorn.Game.Ads.AppOpen.ZentManager>();
        _bridge = new DesktopGameBridge(dataFolder: () => _folder);
        GameBridge.instance = _bridge;
        NetDevice.Current = new FakeDeviceInfo();
        GameServices.Instance.Feedback = _manager;
        PanelPopFeedback.Register((PanelPopupOpener)GameServices.Instance.Popups);
    }

    public override void Dispose()
    {
        // The store lives in the temporary folder, so it is closed before the folder is deleted at
        // the end.
        StatusManager.Close();
        _loader.Dispose();
        base.Dispose();
        Directory.Delete(_folder, true);
    }

    private static byte[] CreatePng()
    {
        using var bitmap = new SkiaSharp.SKBitmap(8, 8);
        bitmap.Erase(new SkiaSharp.SKColor(0x20, 0x90, 0xF0));
        return bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray();
    }

    /// <summary>
    /// This helper hides the framework's File class within the test class, which is why the write
    /// below needs the full name.
    /// </summary>
    private string File(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        System.IO.File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Opens the form through the pop-up service, as the game does, and steps two frames so that it
    /// is built before it is used. The argument is null for a plain opening or a star count for one
    /// that comes from the rating.
    /// </summary>
    private PanelPopFeedback Open(object? args = null)
    {
        Assert.True(GameServices.Instance.Popups.Open(PopupKind.Feedback, args, null));
        Host.StepFrames(2);
        return Host.Panels.Get<PanelPopFeedback>()!;
    }

    private void Type(TextInput field, string text)
    {
        // The tap gives the field the focus; the typed text goes to whichever field holds it.
        Host.TapShown(field.Node);
        Host.TypeText(text);
        Host.StepFrames(1);
    }

    /// <summary>
    /// Sends the paths through the desktop bridge in one call, so several files count as a single
    /// drop.
    /// </summary>
    private void Drop(params string[] paths)
    {
        _bridge.FilesDropped(paths);
        Host.StepFrames(2);
    }

    private static string Toast => ToastManager.Instance.View?.TextContent?.Text ?? "";

    private static string Text(string key) => LanguageManager.Instance.GetText(key)!;

    /// <summary>
    /// Tells whether the loading cover is open, which is the visible sign that a submission is
    /// running.
    /// </summary>
    private static bool Covered => EngineHostPanels.IsOpen<PanelPopLoading>();

    /// <summary>
    /// Goes through the current engine host because a static member cannot reach the Host of the
    /// test instance.
    /// </summary>
    private static PanelManager EngineHostPanels => Engine.Hosting.EngineHost.Current!.Panels;

    /// <summary>
    /// The limit is 800 bytes, inclusive. "é" takes two bytes in UTF-8, so 400 of them give 800/800
    /// and pass, while 401 give 802/800 and are refused even though there are far fewer than 800
    /// characters.
    /// </summary>
    [Theory]
    [InlineData(800, "a", "800/800", false)]
    [InlineData(801, "a", "801/800", true)]
    [InlineData(400, "é", "800/800", false)]
    [InlineData(401, "é", "802/800", true)]
    public void The_counter_counts_utf8_bytes_and_a_message_over_the_limit_warns_and_sends_nothing(int count, string c, string counter, bool over)
    {
        var form = Open();
        Type(form.InputContent, string.Concat(Enumerable.Repeat(c, count)));

        Assert.Equal(counter, form.TextCharacterCount.Text);
        // The long message has grown past the field, which shows its end.
        Assert.True(form.TextContentBg.Node.Size.Y > form.ScrollInputContent.Node.Size.Y, "the message did not grow");
        // Position 0 is the bottom of the scroll area, where the caret stands after typing.
        Assert.Equal(0f, form.ScrollInputContent.VerticalNormalizedPosition, 3);
        Assert.True(UIConfig.TryGetColor(over ? ColorType.ErrorMain : ColorType.PlaceHolder, out var colour));
        Assert.Equal(colour, form.TextCharacterCount.Color);
        Host.TapShown(form.BtnSubmit.Node);

        Assert.Equal(over, form.TextSubmitWarning.Node.ActiveSelf);
        // The text is compared when the message is over the limit; otherwise both sides are the
        // empty string and the hidden label's content does not matter.
        Assert.Equal(over ? Text(GLanguageKey.feedback_overflow_character_limit) : "", over ? form.TextSubmitWarning.Text : "");
        Assert.Equal(over ? 0 : 1, _manager.Posts.Count);
        Assert.Equal(!over, Covered);
    }

    [Fact]
    public void An_empty_message_without_pictures_is_refused_with_a_toast()
    {
        var form = Open();
        // Spaces alone must count as empty, so the message is judged after trimming.
        Type(form.InputContent, "   ");
        Host.TapShown(form.BtnSubmit.Node);

        Assert.Equal(Text(GLanguageKey.toast_feedback_content_empty), Toast);
        Assert.Empty(_manager.Posts);
        Assert.False(Covered);
    }

    [Fact]
    public void Dropped_pictures_fill_three_slots_newest_first_hide_the_add_slot_and_a_delete_brings_it_back()
    {
        var form = Open();
        // Four files for three slots: the fourth has to be ignored, and it is dropped again at the
        // end once a slot is free.
        var paths = new[] { File("a.png", Png), File("b.png", Png), File("c.png", Png), File("d.png", Png) };
        Assert.Equal("0/3", form.TextFeedbackImgCount.Text);

        Drop(paths);

        // The list keeps the order of the drop, while the row shown on screen runs the other way
        // round.
        Assert.Equal(paths[..3], form.selectedImagePath);
        Assert.Equal("3/3", form.TextFeedbackImgCount.Text);
        Assert.False(form.AddCellBtn!.Node.ActiveSelf);
        // Inactive children, such as the hidden add slot, are filtered out because they keep their
        // place among the children.
        var row = form.FeedbackImgLayout.Children.Where(n => n.ActiveSelf).ToList();
        // Newest first, then the counter last.
        Assert.Equal([paths[2], paths[1], paths[0]], row.Take(3).Select(n => n.GetComponent<CellFeedbackImg>()!.ImgPath));
        Assert.Same(form.TextFeedbackImgCount.Node.Parent, row[^1]);
        Assert.All(form.CellFeedbackImgList, s => Assert.True(s.IsPreview && s.ImgPreview.Texture != null));

        // Deletes the middle picture, which shows that the slot is matched by its own path and not
        // by its position: a and c stay.
        Host.TapShown(form.CellFeedbackImgList.Single(s => s.ImgPath == paths[1]).BtnDelete.Node);

        Assert.Equal([paths[0], paths[2]], form.selectedImagePath);
        Assert.Equal("2/3", form.TextFeedbackImgCount.Text);
        Assert.True(form.AddCellBtn.Node.ActiveSelf);
        Drop(paths[3]);
        // A later picture is appended after the remaining ones and does not fill the gap left by
        // b.
        Assert.Equal([paths[0], paths[2], paths[3]], form.selectedImagePath);
    }

    [Fact]
    public void Over_cap_and_non_image_files_are_refused_with_their_toasts_and_an_empty_pick_shows_the_drop_hint()
    {
        var form = Open();
        // The file holds a valid picture followed by 6 MB of zeros, so size is the reason for the
        // refusal and not the content.
        Drop(File("big.png", [.. Png, .. new byte[6 * 1024 * 1024]]));
        Assert.Equal("Pictures must be smaller than 5 MB.", Toast);

        // The .png ending does not help: the content decides whether a file counts as an image.
        Drop(File("notes.png", "just text"u8.ToArray()));
        Assert.Equal(Text(GLanguageKey.toast_feedback_not_image), Toast);
        // PNG bytes at the start but nothing decodable after them.
        Drop(File("broken.png", Png[..16]));
        Assert.Equal(Text(GLanguageKey.toast_feedback_not_image), Toast);
        Assert.Empty(form.selectedImagePath);
        Assert.Equal("0/3", form.TextFeedbackImgCount.Text);

        // The add slot asks the device's picker; this desktop has none and answers "".
        Host.TapShown(form.AddCellBtn!.Node);
        Host.StepFrames(2);
        // The empty answer is not treated as a bad file; the form turns it into a hint that
        // pictures can be dropped.
        Assert.True(form.TextMessage.Node.ActiveSelf);
        Assert.Equal(Text(GLanguageKey.feedback_drop_image_hint), form.TextMessage.Text);
    }

    /// <summary>
    /// Walks through a whole submission by giving the answers one at a time, with one of the two
    /// uploads failing.
    /// </summary>
    [Fact]
    public void A_submit_with_two_pictures_uploads_them_posts_the_one_address_that_arrived_and_closes_on_success()
    {
        // The stored index counts from zero, so 11 is expected as level 12 in the entry.
        StatusManager.HighestLevelIndex = 11;
        var form = Open();
        var paths = new[] { File("a.png", Png), File("b.png", Png) };
        Drop(paths);
        Type(form.InputContent, "Level 12 is stuck");
        Type(form.InputEmail, "player@example.com");
        Host.TapShown(form.BtnSubmit.Node);

        Assert.True(Covered);
        Assert.Equal(Text(GLanguageKey.feedback_uploading), EngineHostPanels.Get<PanelPopLoading>()!.TextLoadingMessage.Text);
        Assert.False(form.BtnSubmit.Btn.Interactable);
        Assert.Equal(FeedbackState.RequestToken, form.feedbackState);
        // A second tap while the run is on sends nothing more.
        form.OnBtnSubmitClick();
        // There is still one token request, so the second tap has not started another run.
        Assert.Single(_manager.Tokens);

        // The answer starts both uploads inside this call, so they can be checked without stepping
        // a frame.
        _manager.Tokens[0]("tok");
        Assert.Equal(paths, _manager.Uploads.Select(u => u.Path));
        // A null answer means that this upload failed. The post waits until the second upload is
        // answered too, and then carries the one address and "1/2" as the count of pictures that
        // arrived.
        _manager.Uploads[0].Answer(null);
        _manager.Uploads[1].Answer("http://127.0.0.1/b.png");
        var (data, answer) = _manager.Posts.Single();
        Assert.Equal((FeedBackEntry.FeedBack, "player@example.com", "Level 12 is stuck"), (data.entry, data.emailtr, data.contentStr));
        Assert.Equal(["http://127.0.0.1/b.png"], data.lstUrl);
        // The comparison fixes the keys and their order, so a key that is added, dropped or moved
        // has to be changed here as well.
        Assert.Equal(["lv", "special_lv", "ball_ID", "tube_ID", "background_ID", "ball_unlock", "tube_unlock", "bg_unlock",
            "lastVersion", FeedBackData.FeedbackTypeKey, FeedbackSubmission.UploadAttachKey], data.otherInfo.Keys);
        Assert.Equal((12, "1/2", 1), (data.otherInfo["lv"], data.otherInfo[FeedbackSubmission.UploadAttachKey], data.otherInfo[FeedBackData.FeedbackTypeKey]));

        // Success closes the form along with the cover, whereas a failure leaves the form open.
        answer(true);
        Host.StepFrames(2);
        Assert.False(Covered);
        Assert.Equal(Text(GLanguageKey.toast_feedback_success), Toast);
        Assert.Null(Host.Panels.Get<PanelPopFeedback>());
    }

    [Fact]
    public void A_failed_post_shows_the_fail_toast_and_keeps_the_form_usable_for_a_second_submit()
    {
        // The 3 stands for the stars passed on by the rate pop-up and makes the entry type 0
        // instead of 1.
        var form = Open(3);
        Type(form.InputContent, "two stars");
        Host.TapShown(form.BtnSubmit.Node);
        _manager.Posts.Single().Answer(false);
        Host.StepFrames(2);

        Assert.Equal(Text(GLanguageKey.toast_feedback_fail), Toast);
        Assert.False(Covered);
        Assert.Same(form, Host.Panels.Get<PanelPopFeedback>());
        Assert.True(form.BtnSubmit.Btn.Interactable);

        // The message is not typed again: the second submit works because the form has kept its
        // text after the failure.
        Host.TapShown(form.BtnSubmit.Node);
        Assert.Equal(2, _manager.Posts.Count);
        // Opened from the rate pop-up with its stars: a rating's entry.
        Assert.All(_manager.Posts, p => Assert.Equal(0, p.Data.otherInfo[FeedBackData.FeedbackTypeKey]));
    }

    [Fact]
    public void Closing_the_form_during_the_uploads_takes_the_cover_away_and_late_answers_post_nothing()
    {
        var form = Open();
        Drop(File("a.png", Png));
        Type(form.InputContent, "bye");
        Host.TapShown(form.BtnSubmit.Node);
        _manager.Tokens[0]("tok");
        // Makes sure the form is closed in the middle of the uploads, with the token answered and
        // the picture still open.
        Assert.Equal(FeedbackState.UploadImage, form.feedbackState);

        Host.Panels.Close(form);
        Host.StepFrames(2);
        Assert.False(Covered);
        _manager.Uploads.Single().Answer("http://127.0.0.1/a.png");
        // Runs beyond the time-out of a step, so neither the late address nor an expiring step may
        // lead to a post.
        Host.RunFor(FeedbackSubmission.StepTimeOut + 1f, 0.5f);

        Assert.Empty(_manager.Posts);
        Assert.Null(Host.Panels.Get<PanelPopFeedback>());
        // The session request at opening has no server here; nothing else may fail.
        Assert.Empty(Log.Lines.Where(l => l.Level >= Engine.Logging.LogLevel.Error && !l.Line.Contains("[NetworkTool]", StringComparison.Ordinal))
            .Select(l => l.Line));
    }

    [Fact]
    public void The_clear_button_empties_the_email_and_topic_taps_show_the_topic_hint_in_yellow()
    {
        var form = Open();
        Type(form.InputEmail, "a@b.c");
        Assert.Equal("a@b.c", form.emailStr);
        Host.TapShown(form.BtnClear.Node);
        // The stored string and the visible field are checked together, since clearing one of them
        // would leave the other to be sent or shown.
        Assert.Equal(("", ""), (form.emailStr, form.InputEmail.Text));

        Host.TapShown(form.Cells[2].Node);
        // The tap must both tick the topic and bring up its hint, which uses the same message
        // label as the drop hint.
        Assert.True(form.Cells[2].ToggleCheck.IsOn);
        Assert.Equal(Text(GLanguageKey.feedback_message_subtitle), form.TextMessage.Text);
        Assert.Equal(PanelPopFeedback.HintYellow, form.TextMessage.Color);
    }

    /// <summary>
    /// Blanks around an address are tolerated, so the second row is valid, but an address with
    /// nothing after the at sign is not.
    /// </summary>
    [Theory]
    [InlineData("player@example.com", true)]
    [InlineData(" a.b@mail.example.org ", true)]
    [InlineData("player@", false)]
    [InlineData("no at sign", false)]
    public void Email_addresses_are_told_from_other_text(string text, bool valid) => Assert.Equal(valid, Util.IsEmail(text));
}
