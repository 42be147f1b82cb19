/*
 * Sends one feedback entry through the running game to an in-process server and checks both ends.
 * The constructor prepares the settings file, the player's progress and the network state, all of
 * which must be in place before the test starts the game. The test then opens the form by taps,
 * drops a picture, types, submits and steps frames until the form has closed. After that it
 * compares the toast and the cover in the game with the report and the picture held by the server.
 */
using System.Text.Json;
using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Services.Feedback;
using Glimmorn.Game.Tests.DevServer;
using Glimmorn.Game.Tests.Foundations.Network;
using Glimmorn.Game.Tests.Gameplay.Startup;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups.Common;
using Glimmorn.Game.UI.Settings;
using Glimmorn.Tools.DevServer.Areas;

namespace Glimmorn.Game.Tests.Services.Feedback;

/// <summary>
/// The program as `./run.sh --test` starts it (GameApp on a headless host, the shipped services, a fresh data
/// folder whose settings point at an in-process dev server): feedback sent from the settings through taps, with a
/// picture dropped on the window.
/// </summary>
public sealed class ShippedFeedbackScenarioTests : StartupTestBase
{
    /// <summary>
    /// Field initializers run before the base constructor, so the server is up, and its address
    /// known, when the settings are written.
    /// </summary>
    private readonly RunningDevServer _server = RunningDevServer.Start();

    public ShippedFeedbackScenarioTests()
    {
        // With two dollar signs, single braces are literal JSON and doubled ones are filled in.
        // GameSettingsEntries goes in unquoted, as ready-made JSON members.
        File.WriteAllText(Path.Combine(Folder, "settings.json"), $$"""
            {
              {{_server.GameSettingsEntries}},
              "FeedbackFileUrl": "{{_server.Root}}",
              "FeedbackAppKey": "{{RunningDevServer.FeedbackAppKey}}",
              "MD5_Key": "{{RunningDevServer.SigningKey}}"
            }
            """);
        // The report is expected to carry lv 21: one more than the highest index 20, not a number
        // taken from the current index 5.
        ReturningPlayerOn(highestLevelIndex: 20, nowLevelIndex: 5);
        StatusManager.Close();
        // This machine's network state must not decide whether pictures are sent to a loopback server.
        NetDevice.Current = new FakeDeviceInfo();
    }

    [Fact]
    public void Feedback_typed_in_the_settings_with_a_dropped_picture_arrives_whole_on_the_server()
    {
        StartShippedToGameScreen();
        TapAndSettle(PanelGame.Current!.BtnOption!.Node);
        TapAndSettle(Game.Panels.Get<PanelPopSetting>()!.CellFeedBack.Node);
        var form = Game.Panels.Get<PanelPopFeedback>();
        Assert.NotNull(form);

        var picture = Path.Combine(Folder, "shot.png");
        using (var bitmap = new SkiaSharp.SKBitmap(16, 16))
        {
            bitmap.Erase(new SkiaSharp.SKColor(0xF0, 0x40, 0x40));
            // Must be on disk before the drop, which passes only the path; the same bytes are
            // compared with the served picture at the end.
            File.WriteAllBytes(picture, bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray());
        }

        ((DesktopGameBridge)GameBridge.instance!).FilesDropped([picture]);
        Game.StepFrames(2);
        Assert.Equal("1/3", form!.TextFeedbackImgCount.Text);
        TapAndSettle(form.InputContent.Node);
        Game.TypeText("The blue tube won't take a ball");
        TapAndSettle(form.InputEmail.Node);
        Game.TypeText("player@example.com");
        // Taps without settling and steps a single frame, because settling could run past the
        // short time in which the cover is open.
        Game.TapNode(form.BtnSubmit.Node);
        Game.StepFrames(1);
        Assert.True(Game.Panels.IsOpen<PanelPopLoading>(), "no loading cover during the submit");

        // The form disappearing is the sign that the submission has ended, so the server's store
        // is read only after it.
        RunFramesUntil(() => Game.Panels.Get<PanelPopFeedback>() == null);

        Assert.False(Game.Panels.IsOpen<PanelPopLoading>());
        Assert.Equal(LanguageManager.Instance.GetText(GLanguageKey.toast_feedback_success), ToastManager.Instance.View!.TextContent!.Text);
        var entry = JsonDocument.Parse(Assert.Single(_server.Store.Reports(FeedbackEndpoints.FeedbackKind))).RootElement;
        Assert.Equal("The blue tube won't take a ball", entry.GetProperty("content")[0].GetProperty("answer")[0].GetString());
        Assert.Equal("player@example.com", entry.GetProperty("email").GetString());
        // other_infor is a string that itself holds JSON, hence the second parse.
        var other = JsonDocument.Parse(entry.GetProperty("other_infor").GetString()!).RootElement;
        Assert.Equal(("1/1", 1, 21), (other.GetProperty("upload_Attach").GetString(), other.GetProperty("feedback_type").GetInt32(),
            other.GetProperty("lv").GetInt32()));
        byte[]? served = null;
        // Null means no answer yet. A failed fetch becomes an empty array, so the wait ends and
        // the comparison below fails instead of running on.
        NetworkUtil.SendGetImageRequest(entry.GetProperty("url").GetString()!, bytes => served = bytes ?? []);
        RunFramesUntil(() => served != null);
        Assert.Equal(File.ReadAllBytes(picture), served);
    }

    public override void Dispose()
    {
        base.Dispose();
        _server.Dispose();
    }
}
