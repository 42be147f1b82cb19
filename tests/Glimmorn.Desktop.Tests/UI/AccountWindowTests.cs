/*
 * Opens account pop-ups through the game's own pop-up service and compares the drawn window with
 * the live panel's layout. InEachLanguage does the shared work: it switches language, opens the
 * pop-up, steps the host, draws, saves the frame and hands it to the test's check, then closes the
 * panels. The checks find their sample points from the panel's nodes, so they follow the layout
 * rather than fixed coordinates. Language, services and status are shared by the whole process, so
 * these tests rely on the window collection to keep them from running beside its other classes.
 */
using System.Numerics;
using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Rendering;
using Glimmorn.Game;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Services.Account;
using Glimmorn.Game.UI;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>The sign-in choice and the account-deletion question drawn in a real 540 × 960 window (half the canvas)
/// in several languages, checked at known pixels. Frames go to GLIMMORN_SHOTS (else a temporary folder).</summary>
[Collection("window")]
public sealed class AccountWindowTests : GameSceneWindowTest
{
    /// <summary>
    /// English comes first, which is also the language the base constructor leaves set.
    /// </summary>
    private static readonly GLanguage[] Languages = [GLanguage.English, GLanguage.German, GLanguage.Russian, GLanguage.Thai, GLanguage.Japanese];

    public AccountWindowTests()
        : base("account")
    {
        // Without an opening animation, the frame drawn shortly after opening is not caught
        // part-way through one.
        Host.Panels.PopUpAnimation = null;
        AccountArt.Register(Loader);
        AccountPopups.Register((PanelPopupOpener)GameServices.Instance.Popups);
    }

    /// <summary>
    /// Runs the check once per language, on the frame just drawn and while the panel is still open,
    /// so the check may look the panel up in the host. The args go to the pop-up unchanged on each
    /// opening. A failed assertion ends the loop, so later languages are not drawn.
    /// </summary>
    private void InEachLanguage(PopupKind kind, Action<RendererWindow.Frame, GLanguage> check, object? args = null)
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        foreach (var language in Languages)
        {
            // A false result is accepted only if the wanted language is already current, as with
            // English on the first call of a test. A second call in the same test starts from
            // Japanese and has to switch back.
            Assert.True(LanguageManager.Instance.ChangeLanguage(language) || language == LanguageManager.Instance.CurLanguage);
            Assert.True(GameServices.Instance.Popups.Open(kind, args, null));
            Host.StepFrames(3);
            var frame = RendererWindow.DrawScene(renderer, Host.Scene, SceneBackground);
            // Saved before the check, so a frame that fails is there to look at.
            RendererWindow.Save(frame, $"account-{kind}-{language}.png");
            check(frame, language);
            // The next round must open its own panel under the new language; one left open could
            // be found by Get or cover the new one.
            Host.Panels.CloseAll();
            Host.StepFrames(2);
        }
    }

    /// <summary>The colour a quarter of the way into the button, on its middle line (clear of its label).</summary>
    private static Pixel Face(RendererWindow.Frame frame, Engine.Scene.Node button)
    {
        // The point is 30 units in from the button's left edge, whatever its width, and
        // TransformPoint carries it to the canvas.
        var (x, y) = WindowPixel(button.TransformPoint(new Vector2(button.Rect.X + 30, button.Rect.Center.Y)));
        return frame[x, y];
    }

    [WindowFact]
    public void The_sign_in_choice_shows_a_facebook_and_a_google_button_under_its_title_and_no_apple_button() =>
        InEachLanguage(PopupKind.Migration, (frame, language) =>
        {
            var panel = Host.Panels.Get<PanelPopMigration>()!;
            var board = BoardColour(frame, panel.PanelPopBase_.Node);

            AssertNear(UIArt.FaceColor(BtnBgType.BtnBgFacebook), Face(frame, panel.BtnFacebook.Node), $"Facebook button in {language}", 30);
            AssertNear(UIArt.FaceColor(BtnBgType.BtnBgWhite), Face(frame, panel.BtnGoogle.Node), $"Google button in {language}", 30);
            // Inked counts pixels whose three channel differences from the board add up to more
            // than 120, so the text's colour need not be known.
            Assert.True(Inked(frame, panel.PanelPopBase_.TextTitle!.Node, board) > 150, $"no title in {language}");
            Assert.True(Inked(frame, panel.TextDes.Node, board) > 150, $"no description in {language}");
            foreach (var button in new[] { panel.BtnFacebook, panel.BtnGoogle })
            {
                // The label lies on the button, so it is measured against the button's face;
                // measured against the board, the face itself would count as ink.
                Assert.True(Inked(frame, button.TextTitle!.Node, Face(frame, button.Node)) > 100, $"no label on {button.Node.Name} in {language}");
            }

            // Where the Apple button would be, the board is bare.
            Assert.True(Inked(frame, panel.BtnApple.Node, board) < 20, $"an Apple button shows in {language}");
        });

    [WindowFact]
    public void The_deletion_question_shows_its_warning_picture_texts_and_a_red_delete_button() =>
        InEachLanguage(PopupKind.DeleteAccountConfirm, (frame, language) =>
        {
            var panel = Host.Panels.Get<PanelPopDeleteAccountConfirm>()!;
            var board = BoardColour(frame, panel.PanelPopBase_.Node);

            // Inside the warning triangle, clear of its white mark: 48 px left of and 62 px below the picture's centre
            // (the picture is 256 px drawn 240 units wide).
            var (x, y) = WindowPixel(panel.ImgMainIcon.Node.TransformPoint(new Vector2(-45f, -58f)));
            // Picture pixels become node units by 240 / 256: 48 gives 45 and 62 gives about 58.
            // Both are negative because the point is left of and below the centre, and canvas y
            // grows upwards.
            AssertNear(AccountArt.WarningOrange, frame[x, y], $"warning picture in {language}", 24);
            AssertNear(UIArt.FaceColor(BtnBgType.BtnBgWarning), Face(frame, panel.BtnConfirm.Node), $"delete button in {language}", 30);
            Assert.True(Inked(frame, panel.TextDeleteWarning.Node, board) > 150, $"no warning in {language}");
            Assert.True(Inked(frame, panel.TextDeleteDes.Node, board) > 150, $"no detail in {language}");
            Assert.True(panel.BtnClose.Node.ActiveInHierarchy);
        });

    /// <summary>
    /// Three kinds are drawn one after another on the same host, each call with a window and
    /// renderer of its own.
    /// </summary>
    [WindowFact]
    public void The_account_sync_failure_and_deletion_failure_pop_ups_show_their_texts_buttons_and_pictures()
    {
        InEachLanguage(PopupKind.LogOut, (frame, language) =>
        {
            var panel = Host.Panels.Get<PanelPopLogOut>()!;
            var board = BoardColour(frame, panel.PanelPopBase_.Node);
            Assert.True(Inked(frame, panel.TextBaseLogOut.Node, board) > 150, $"no description in {language}");
            // Unlike the other button labels, this one is compared with the board's colour.
            Assert.True(Inked(frame, panel.BtnDeleteAccount.TextTitle!.Node, board) > 100, $"no delete entry in {language}");
            AssertNear(UIArt.FaceColor(BtnBgType.BtnBgPrimary), Face(frame, panel.BtnCommonOk.Node), $"sign-out button in {language}", 30);
        });
        InEachLanguage(PopupKind.SyncState, (frame, language) =>
        {
            var panel = Host.Panels.Get<PanelPopSyncState>()!;
            // A point 80 units above the picture's centre, where the disc's own colour is
            // expected.
            var (x, y) = WindowPixel(panel.ImgMainIcon.Node.TransformPoint(new Vector2(0f, 80f)));
            AssertNear(AccountArt.SuccessGreen, frame[x, y], $"succeeded tick disc in {language}", 24);
            Assert.True(Inked(frame, panel.TextStateDes.Node, BoardColour(frame, panel.PanelPopBase_.Node)) > 100, $"no text in {language}");
            // In the succeeded state, passed as the args below, the close button has to be hidden.
            Assert.False(panel.BtnClose.Node.ActiveInHierarchy);
        }, new PanelPopSyncStateData { state = PanelPopSyncStateData.Succeeded });
        InEachLanguage(PopupKind.DeleteAccountFail, (frame, language) =>
        {
            var panel = Host.Panels.Get<PanelPopDeleteAccountFail>()!;
            // The same offset as for the sync picture, here expected to hit the failure colour.
            var (x, y) = WindowPixel(panel.ImgMainIcon.Node.TransformPoint(new Vector2(0f, 80f)));
            AssertNear(AccountArt.FailRed, frame[x, y], $"failure disc in {language}", 24);
            Assert.True(Inked(frame, panel.TextStateDes.Node, BoardColour(frame, panel.PanelPopBase_.Node)) > 100, $"no text in {language}");
        });
    }
}
