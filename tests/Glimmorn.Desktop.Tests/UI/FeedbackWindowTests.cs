/*
 * Takes the feedback form from a dropped picture to the record on a dev server that runs as its
 * own process. The constructor prepares the form's template, the game bridge, the install id and a
 * one-colour picture. The test starts the server, points the game settings at its address, and
 * fills and checks the form in three languages. Only the last form is submitted, so English has to
 * stay last in the list. RunUntil keeps the scene running until the form has closed, and only then
 * are the server's database and folder read.
 */
using System.Numerics;
using System.Text.Json;
using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Rendering;
using Glimmorn.Game;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Services.Feedback;
using Glimmorn.Game.UI;
using Microsoft.Data.Sqlite;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>The feedback form in a real window: a PNG dropped through the window's drop path shows in the first
/// slot, the typed message and counters are drawn (German, Thai and English), and the submit reaches the dev server
/// (run as ./tools/devserver.sh runs it), whose database then holds the entry and whose upload folder the picture.</summary>
[Collection("window")]
public sealed class FeedbackWindowTests : GameSceneWindowTest
{
    /// <summary>
    /// One flat colour fills the picture, so the preview can be checked at any point inside it,
    /// whatever its scaling.
    /// </summary>
    private static readonly SkiaSharp.SKColor PictureColour = new(0x20, 0x90, 0xF0);

    /// <summary>
    /// Only the path is set in the constructor; the test creates the folder before it starts the
    /// server.
    /// </summary>
    private readonly string _serverData;
    private readonly string _picture;

    public FeedbackWindowTests()
        : base("feedback")
    {
        _serverData = Path.Combine(DataFolder, "server");
        Host.Panels.PopUpAnimation = null;
        PanelPopFeedbackTemplate.Register(Loader);
        Host.Scene.CreateNode(Glimmorn.Game.Ads.AppOpen.ZentManager.ObjectName).AddComponent<Glimmorn.Game.Ads.AppOpen.ZentManager>();
        GameBridge.instance = new DesktopGameBridge(dataFolder: () => DataFolder);
        // Start-up sets the install id the upload token is asked for; this scene has no start-up.
        MobleInfoManager.Instance.UUID = "window-install";
        _picture = Path.Combine(DataFolder, "shot.png");
        using var bitmap = new SkiaSharp.SKBitmap(64, 48);
        bitmap.Erase(PictureColour);
        // PNG is lossless, so the colour survives the encoding.
        File.WriteAllBytes(_picture, bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray());
    }

    /// <summary>
    /// Steps frames while real time passes, since the answer comes from another process and the
    /// scene has to keep running to take it in. The condition is tested before the first frame, so
    /// one that already holds returns at once; after 30 seconds the test fails.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < end, "the condition never held");
            Host.StepFrames();
            Thread.Sleep(5);
        }
    }

    [WindowFact]
    public void A_dropped_png_shows_in_the_first_slot_and_the_submit_reaches_the_server_record()
    {
        Directory.CreateDirectory(_serverData);
        var serverSettings = Path.Combine(DataFolder, "server-settings.json");
        // The two keys have to equal those in the game settings below; change them on both sides
        // together.
        File.WriteAllText(serverSettings, """{ "MD5_Key": "Tk3y_0123456789x", "FeedbackAppKey": "0123456789abcdef" }""");
        using var server = DevServerProcess.Start("--data", _serverData, "--settings", serverSettings);
        // Built only after the server has started, because its address is part of the settings.
        GameSettings.Current = GameSettings.FromJson($$"""
            {
              "MD5_Key": "Tk3y_0123456789x",
              "FeedbackUrl": "{{server.Root}}api/v2/feedbackinsert",
              "FeedbackFileUrl": "{{server.Root}}",
              "FeedbackAppKey": "0123456789abcdef",
              "PackageId": "org.glimmorn.game",
              "VersionText": "1.5.0"
            }
            """);
        GameApp.UseShippedServices(GameServices.Instance, GameSettings.Current);
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        PanelPopFeedback form = null!;
        foreach (var language in new[] { GLanguage.German, GLanguage.Thai, GLanguage.English })
        {
            // The second operand accepts a call that reports no change when the wanted language is
            // already in force.
            Assert.True(LanguageManager.Instance.ChangeLanguage(language) || language == LanguageManager.Instance.CurLanguage);
            Assert.True(GameServices.Instance.Popups.Open(PopupKind.Feedback, null, null));
            Host.StepFrames(2);
            form = Host.Panels.Get<PanelPopFeedback>()!;
            Input.FileDrop.Deliver([_picture]);
            Host.StepFrames(2);
            // The tap gives the input field the focus, which the typed text needs.
            Host.TapNode(form.InputContent.Node);
            Host.StepFrames(1);
            // The message has 20 characters but takes 21 bytes in UTF-8, because ö needs two; 21
            // is the count expected below.
            Host.TypeText("Löwe: level 12 stuck");
            Host.StepFrames(2);
            var frame = RendererWindow.DrawScene(renderer, Host.Scene, SceneBackground);
            RendererWindow.Save(frame, $"feedback-{language}.png");

            var slot = Assert.Single(form.CellFeedbackImgList);
            var (px, py) = WindowPixel(slot.ImgPreview.Node.TransformPoint(Vector2.Zero));
            Assert.True(IsNear(PictureColour, frame[px, py]), $"{language}: the preview at ({px},{py}) is {frame[px, py]}");
            Assert.True(BrightPixels(frame, form.PanelPopBase_.TextTitle!.Node) > 150, $"{language}: no title");
            Assert.True(BrightPixels(frame, form.TextContentBg.Node) > 150, $"{language}: the typed message is not drawn");
            Assert.True(BrightPixels(frame, form.Cells[0].TextTitle.Node) > 100, $"{language}: no topic text");
            // Either is enough: the placeholder draws no bright pixel, or its node is inactive.
            Assert.True(BrightPixels(frame, form.TextContentPlaceholder.Node) == 0 || !form.TextContentPlaceholder.Node.ActiveInHierarchy,
                $"{language}: the placeholder shows over typed text");
            Assert.Equal(("1/3", "21/800"), (form.TextFeedbackImgCount.Text, form.TextCharacterCount.Text));
            // The point is 30 units inside the left edge in the button's own coordinates, turned
            // into world coordinates before the conversion to pixels.
            var (bx, by) = WindowPixel(form.BtnSubmit.Node.TransformPoint(new Vector2(form.BtnSubmit.Node.Rect.X + 30, 0)));
            Assert.True(frame[bx, by].G > frame[bx, by].R + 40, $"{language}: the submit button at ({bx},{by}) is {frame[bx, by]}");
            if (language != GLanguage.English)
            {
                Host.Panels.CloseAll();
                Host.StepFrames(2);
            }
        }

        Host.TapNode(form.BtnSubmit.Node);
        // The closing of the form is the sign that the submit is through; reading the database
        // earlier could find no entry.
        RunUntil(() => Host.Panels.Get<PanelPopFeedback>() == null);

        // Without pooling, disposing the connection really closes the database file instead of
        // keeping it open for reuse.
        using var db = new SqliteConnection($"Data Source={Path.Combine(_serverData, "devserver.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT body FROM reports WHERE kind = 'feedback'";
        var entry = JsonDocument.Parse((string)command.ExecuteScalar()!).RootElement;
        Assert.Equal("Löwe: level 12 stuck", entry.GetProperty("content")[0].GetProperty("answer")[0].GetString());
        // This property holds JSON as a string inside the JSON body, so it has to be parsed a
        // second time.
        var other = JsonDocument.Parse(entry.GetProperty("other_infor").GetString()!).RootElement;
        Assert.Equal("1/1", other.GetProperty(FeedbackSubmission.UploadAttachKey).GetString());
        // The database is left out by name, together with side files whose names extend it. The
        // upload is then recognised by its bytes, so its stored name and subfolder do not matter.
        var stored = Directory.GetFiles(_serverData, "*", SearchOption.AllDirectories).Where(f => !f.Contains("devserver.db", StringComparison.Ordinal));
        Assert.Contains(stored, f => File.ReadAllBytes(f).AsSpan().SequenceEqual(File.ReadAllBytes(_picture)));
    }
}
