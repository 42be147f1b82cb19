/*
 * Shows a text report of local event packages in a debug pop-up. OnInit builds the widgets once,
 * and OnOpen attaches the close handler once, then asks the event manager for a new report on each
 * opening. OnOpen relies on the widgets from OnInit already being there.
 */
using Glimmorn.Engine.Text;
using System.Numerics;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Meta.Event;
using static Glimmorn.Game.UI.Debug.DebugWidgets;

namespace Glimmorn.Game.UI.Debug;

/// <summary>The report of the festival packages lying ready on this machine.</summary>
public sealed class PanelPopEventCheat : Panel<PanelPopEventCheatData>
{
    public const string NAME = "PanelPopEventCheat";
    public const string NoEvents = "No festival event package lies ready";
    public static readonly Vector2 BoardSize = new(1000, 1400);

    private bool _bound;

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public TextBase TextLocalAssetContentLable { get; set; } = null!;

    public TextBase TextLocalAssetContent { get; set; } = null!;

    protected override void OnInit(PanelPopEventCheatData data)
    {
        // The property starts as null despite its non-nullable type, so null means not built yet;
        // without this test a repeated OnInit would add a second board.
        if (TextLocalAssetContent == null)
        {
            var board = Board(Node, "Event files", BoardSize);
            PanelPopBase_ = board;
            TextLocalAssetContentLable = Line(board.Node, "TextLocalAssetContentLable", new Vector2(0, 500), new Vector2(920, 70), 40);
            TextLocalAssetContentLable.Text = "Packages ready on this machine";
            TextLocalAssetContent = Line(board.Node, "TextLocalAssetContent", new Vector2(0, -80), new Vector2(900, 1040), 36,
                TextAnchor.UpperLeft);
            TextLocalAssetContent.TruncateVertically = true;
        }
    }

    protected override void OnOpen(PanelPopEventCheatData data)
    {
        // Keeps reopening from adding Close to the same button again.
        if (!_bound)
        {
            _bound = true;
            PanelPopBase_.BtnClose!.OnClick.AddListener(Close);
        }

        // An event service of another type yields an empty report, which the next line replaces
        // with the NoEvents message.
        var report = GameServices.Instance.Events is EventManager events ? events.GetLocalAssetCompletelyCheat() : "";
        TextLocalAssetContent.Text = report.Length > 0 ? report : NoEvents;
    }
}
