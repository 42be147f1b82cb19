/*
 * Builds the node trees of the five account pop-ups and hands the created controls to the panel's
 * properties. Each panel calls its method from OnInit while its description text is still null;
 * OnOpen then fills in the texts and adds the click listeners, so nothing here reacts to a tap.
 * Every method makes the mask first, then the board, then the controls under the board's node. A
 * control left unassigned would surface as a null reference when the panel opens.
 */
using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups.Common;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.Services.Account;

/// <summary>The layouts of the five account pop-ups.</summary>
public static class AccountPopupTemplates
{
    public static readonly Vector2 StateBoard = new(960, 1000);
    public static readonly Vector2 MigrationBoard = new(960, 1100);
    /// <summary>
    /// Square like the 256 by 256 pictures of AccountArt, so they shrink slightly without being
    /// stretched.
    /// </summary>
    public static readonly Vector2 IconSize = new(240, 240);

    /// <summary>
    /// The title, picture and button label set here are only starting values:
    /// PanelPopSyncState.InitPanelState replaces all three on opening, according to the record's
    /// state, and fills the description, which has no text yet.
    /// </summary>
    public static void BuildSyncState(Node root, PanelPopSyncState panel)
    {
        panel.PanelBase_ = Mask(root);
        var board = CommonPopupTemplates.Board(root, GLanguageKey.sync_state_syncing, StateBoard);
        panel.PanelPopBase_ = board;
        // The exclamation mark only quiets the compiler. The board has to come with a close
        // button, because OnOpen adds a listener to it without a null check; the other layouts
        // rely on the same.
        panel.BtnClose = board.BtnClose!;
        panel.ImgMainIcon = Picture(board.Node, "ImgMainIcon", AccountArt.Succeeded, new Vector2(0, 170), IconSize);
        panel.TextStateDes = Text(board.Node, "TextStateDes", new Vector2(0, -70), new Vector2(820, 180), FontType.TextMid, ColorType.ItemMainLight);
        panel.BtnOprate = Button(board.Node, "BtnOprate", new Vector2(0, -300), BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary, GLanguageKey.common_ok);
    }

    public static void BuildLogOut(Node root, PanelPopLogOut panel)
    {
        panel.PanelBase_ = Mask(root);
        var board = CommonPopupTemplates.Board(root, GLanguageKey.sync_log_out_title, StateBoard);
        panel.PanelPopBase_ = board;
        panel.BtnClose = board.BtnClose!;
        // PanelPopLogOut.OnInit tests this property to decide whether to build, so it must be
        // assigned here or a repeated OnInit would build a second tree.
        panel.TextBaseLogOut = Text(board.Node, "TextBaseLogOut", new Vector2(0, 130), new Vector2(820, 260), FontType.TextMid, ColorType.ItemMainLight);
        panel.BtnCommonOk = Button(board.Node, "BtnCommonOk", new Vector2(0, -140), BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary,
            GLanguageKey.sync_log_out_ok);
        panel.BtnDeleteAccount = IconButton(board.Node, "BtnDeleteAccount", new Vector2(0, -330), null, new Vector2(600, 130),
            GLanguageKey.sync_delete_account, BtnBaseType.BtnText);
        panel.BtnDeleteAccount.RefreshBtnBg(false);
        // Needs the button to have been made with a label: a missing title would throw here, while
        // the panel is still initialising.
        panel.BtnDeleteAccount.TextTitle!.RefreshColor(ColorType.ItemViceLight);
    }

    public static void BuildMigration(Node root, PanelPopMigration panel)
    {
        panel.PanelBase_ = Mask(root);
        var board = CommonPopupTemplates.Board(root, GLanguageKey.sync_data_migration, MigrationBoard);
        panel.PanelPopBase_ = board;
        panel.BtnClose = board.BtnClose!;
        panel.TextDes = Text(board.Node, "TextDes", new Vector2(0, 260), new Vector2(820, 200), FontType.TextMid, ColorType.ItemMainLight);
        panel.BtnFacebook = Button(board.Node, "BtnFacebook", new Vector2(0, 40), BtnType.BtnTextMidium, BtnBgType.BtnBgFacebook,
            GLanguageKey.sync_btn_signin_facebook);
        panel.BtnGoogle = Button(board.Node, "BtnGoogle", new Vector2(0, -200), BtnType.BtnTextMidium, BtnBgType.BtnBgWhite,
            GLanguageKey.sync_btn_signin_google);
        // A dark label on the white face.
        panel.BtnGoogle.TextTitle!.RefreshColor(ColorType.ItemMainDark);
        // Built even though PanelPopMigration.OnOpen hides it, because OnOpen also sets its label,
        // listener and active state and would fail on a null button.
        panel.BtnApple = Button(board.Node, "BtnApple", new Vector2(0, -430), BtnType.BtnTextMidium, BtnBgType.BtnBgsecondary,
            GLanguageKey.sync_btn_signin_apple);
    }

    public static void BuildDeleteAccountConfirm(Node root, PanelPopDeleteAccountConfirm panel)
    {
        panel.PanelBase_ = Mask(root);
        var board = CommonPopupTemplates.Board(root, string.Empty, StateBoard);
        panel.PanelPopBase_ = board;
        panel.BtnClose = board.BtnClose!;
        // This text carries the pop-up's warning line; PanelPopDeleteAccountConfirm.OnOpen fills
        // it and leaves the board's own title alone.
        panel.TextDeleteWarning = Text(board.Node, "TextDeleteWarning", new Vector2(0, 370), new Vector2(620, 110), FontType.TitleSmall);
        panel.ImgMainIcon = Picture(board.Node, "ImgMainIcon", AccountArt.DeleteWarning, new Vector2(0, 150), IconSize);
        panel.TextDeleteDes = Text(board.Node, "TextDeleteDes", new Vector2(0, -80), new Vector2(820, 180), FontType.TextMid, ColorType.ItemMainLight);
        panel.BtnConfirm = Button(board.Node, "BtnConfirm", new Vector2(0, -300), BtnType.BtnTextMidium, BtnBgType.BtnBgWarning,
            GLanguageKey.sync_delete_account_confirm);
    }

    public static void BuildDeleteAccountFail(Node root, PanelPopDeleteAccountFail panel)
    {
        panel.PanelBase_ = Mask(root);
        var board = CommonPopupTemplates.Board(root, GLanguageKey.sync_delete_account_fail, StateBoard);
        panel.PanelPopBase_ = board;
        panel.BtnClose = board.BtnClose!;
        // Points at the board's own title, not a new text. OnOpen writes to it without a null
        // check, so the board must have one.
        panel.TextTitle = board.TextTitle!;
        panel.ImgMainIcon = Picture(board.Node, "ImgMainIcon", AccountArt.Failed, new Vector2(0, 170), IconSize);
        panel.TextStateDes = Text(board.Node, "TextStateDes", new Vector2(0, -70), new Vector2(820, 180), FontType.TextMid, ColorType.ItemMainLight);
        panel.BtnOprate = Button(board.Node, "BtnOprate", new Vector2(0, -300), BtnType.BtnTextMidium, BtnBgType.BtnBgPrimary, GLanguageKey.common_ok);
    }
}
