/*
 * Compares local and remote progress in two text columns, each filled by its own button. OnInit
 * builds the layout once; OnOpen blanks both columns every time but attaches the click handlers on
 * the first opening alone. The local side is read and shown within the click, while the server
 * side is written later from a callback. Both pass through SnapshotText.Format, so the columns use
 * the same layout and can be read side by side.
 */
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;
using Glimmorn.Engine.UI;
using static Glimmorn.Game.UI.Debug.DebugWidgets;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.UI.Debug;

/// <summary>The local progress snapshot beside the cloud save's copy on the server, each shown on request; a copy that
/// does not arrive is told by a toast and leaves the local side as it is.</summary>
public sealed class PanelPopMigrationCheat : Panel<PanelPopMigrationCheatData>
{
    public const string NAME = "PanelPopMigrationCheat";
    public const string DownloadFailed = "Could not download the server copy, try again.";
    public static readonly Vector2 BoardSize = new(1000, 1760);
    private static readonly Vector2 ColumnSize = new(450, 1300);
    private static readonly Color Paper = new(0.91f, 0.91f, 0.94f, 1f);

    private bool _bound;

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    /// <summary>
    /// Reads through PanelPopBase_, so it can be used only after Build has assigned the board.
    /// </summary>
    public Button BtnClose => PanelPopBase_.BtnClose!;

    public TextBase TextLocalContent { get; set; } = null!;

    public TextBase TextNetworkContent { get; set; } = null!;

    public BtnBase BtnRefreshLocal { get; set; } = null!;

    public BtnBase BtnRefreshNetwork { get; set; } = null!;

    protected override void OnInit(PanelPopMigrationCheatData data)
    {
        if (TextLocalContent == null)
        {
            Build();
        }
    }

    protected override void OnOpen(PanelPopMigrationCheatData data)
    {
        // Clearing comes before the _bound test, so later openings also start blank instead of
        // showing snapshots from an earlier one.
        TextLocalContent.Text = "";
        TextNetworkContent.Text = "";
        if (_bound)
        {
            return;
        }

        _bound = true;
        BtnClose.OnClick.AddListener(Close);
        BtnRefreshLocal.OnClick.AddListener(OnBtnRefreshLocalClick);
        BtnRefreshNetwork.OnClick.AddListener(OnBtnRefreshNetworkClick);
    }

    public void OnBtnRefreshLocalClick() => TextLocalContent.Text = SnapshotText.Format(GameServices.Instance.Sync.GetLocalSyncData());

    public void OnBtnRefreshNetworkClick() => GameServices.Instance.Sync.RequestRemoteDataCheat(remote =>
    {
        // The reply may come after the player has closed the panel; it is then dropped, without
        // writing text or showing a toast.
        if (!IsOpen || IsClosing)
        {
            return;
        }

        // A null reply leaves the server column as it was, so a copy fetched earlier during this
        // opening stays visible.
        if (remote == null)
        {
            ToastManager.Instance.ShowToastByContent(DownloadFailed);
            return;
        }

        TextNetworkContent.Text = SnapshotText.Format(remote);
    });

    private void Build()
    {
        var board = Board(Node, "Cloud save", BoardSize);
        var b = board.Node;
        PanelPopBase_ = board;
        // Centres at -235 and 235 are 470 apart, so columns 450 wide leave a gap of 20 between
        // them.
        TextLocalContent = Column(b, "TextLocalContent", -235f);
        TextNetworkContent = Column(b, "TextNetworkContent", 235f);
        BtnRefreshLocal = Word(b, "BtnRefreshLocal", new Vector2(-235, -760), new Vector2(300, 110), "This device", BtnBgType.BtnBgPrimary);
        BtnRefreshNetwork = Word(b, "BtnRefreshNetwork", new Vector2(235, -760), new Vector2(300, 110), "Server", BtnBgType.BtnBgPrimary);
    }

    /// <summary>A light sheet (the named colours but yellow and lime read well on it) with the snapshot's text.</summary>
    private static TextBase Column(Node board, string name, float x)
    {
        var sheet = Child(board, name + "Sheet", new Vector2(x, -20), ColumnSize);
        sheet.AddComponent(new Image { Color = Paper, RaycastTarget = false });
        // The text box is 24 smaller than its sheet in both directions, 426 by 1276, which keeps
        // the writing off the sheet's edges.
        var text = Line(sheet, name, Vector2.Zero, ColumnSize - new Vector2(24, 24), 30, TextAnchor.UpperLeft);
        // Black is the base colour; the colour tags that SnapshotText writes around its lines set
        // their own.
        text.ColorType = TextBase.TextColor.Black;
        text.TruncateVertically = true;
        return text;
    }
}
