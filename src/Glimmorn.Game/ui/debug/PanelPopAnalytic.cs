/*
 * Shows testers how much of the analytics checklist has been logged and saves that state on
 * closing. OnInit builds the widgets if needed, then OnOpen takes the checklist and sorts it into
 * three scroll lists while counting logged items for the percentage. The same item list is kept in
 * a field, because OnClose turns it into the stored name-to-flag dictionary.
 */
using System.Numerics;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Services.Analytics;
using static Glimmorn.Game.UI.Debug.DebugWidgets;

namespace Glimmorn.Game.UI.Debug;

/// <summary>
/// Which analytics events have fired this run (test mode keeps the checklist): the necessary ones (missing in red),
/// those not logged, those logged, and the logged share. Closing stores each event's logged flag.
/// </summary>
public sealed class PanelPopAnalytic : Panel<PanelPopAnalyticData>
{
    public const string NAME = "PanelPopAnalytic";
    public const float RowFontSize = 50f;
    public static readonly Vector2 BoardSize = new(1000, 1760);
    /// <summary>
    /// The section tops in Build are spaced for this height, so changing Y means moving them too.
    /// </summary>
    private static readonly Vector2 ListSize = new(920, 400);
    private const string Tag = "Cheat";

    /// <summary>
    /// Filled by OnOpen and read again by OnClose; it starts empty so that it can be enumerated
    /// before any opening.
    /// </summary>
    private IReadOnlyList<GAnalyticKey.AnalyticKeyItem> _items = [];
    /// <summary>
    /// Keeps the close listener from being added again on a later opening.
    /// </summary>
    private bool _bound;

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public ScrollView ScrollNecessary { get; set; } = null!;

    public ScrollView ScrollUnLog { get; set; } = null!;

    public ScrollView ScrollLogged { get; set; } = null!;

    public TextBase TextProgress { get; set; } = null!;

    protected override void OnInit(PanelPopAnalyticData data)
    {
        if (TextProgress == null)
        {
            Build();
        }
    }

    protected override void OnOpen(PanelPopAnalyticData data)
    {
        if (!_bound)
        {
            _bound = true;
            PanelPopBase_.BtnClose!.OnClick.AddListener(Close);
        }

        _items = Checklist();
        var logged = 0;
        foreach (var item in _items)
        {
            if (item.Logged)
            {
                logged++;
                DebugRows.Add(ScrollLogged, item.Name, RowFontSize);
                // A necessary item gets two rows, one in the necessary list and one in the list
                // for its logged state, but counts once in the coverage.
                if (item.Necessary)
                {
                    DebugRows.Add(ScrollNecessary, item.Name, RowFontSize);
                }
            }
            else
            {
                if (item.Necessary)
                {
                    DebugRows.Add(ScrollNecessary, item.Name, RowFontSize, red: true);
                }

                DebugRows.Add(ScrollUnLog, item.Name, RowFontSize);
            }
        }

        // One logged item of three shows "33.33%"; an empty checklist shows "0%".
        TextProgress.Text = DebugTexts.Coverage(logged, _items.Count);
    }

    protected override void OnClose()
    {
        var flags = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var item in _items)
        {
            // Assigning through the indexer lets a repeated name overwrite the earlier flag, where
            // Add would throw.
            flags[item.Name] = item.Logged;
        }

        StatusManager.AllAnalyticDic = flags;
    }

    /// <summary>The analytics service's checklist in its order; none (logged) when the service keeps none.</summary>
    private IReadOnlyList<GAnalyticKey.AnalyticKeyItem> Checklist()
    {
        if (GameServices.Instance.Analytics is AnalyticManager manager)
        {
            // The spread makes a separate list, so entries added to the dictionary later do not
            // change what this panel enumerates.
            return [.. manager.AllAnalyticItemDic.Values];
        }

        ZentLog.LogWarning(this, Tag, "the analytics service keeps no checklist");
        return [];
    }

    private void Build()
    {
        var board = Board(Node, "Analytics", BoardSize);
        var b = board.Node;
        PanelPopBase_ = board;
        Line(b, "LabelProgress", new Vector2(-200, 690), new Vector2(500, 80), 44).Text = "Coverage";
        TextProgress = Line(b, "TextProgress", new Vector2(250, 690), new Vector2(400, 80), 50);
        ScrollNecessary = Section(b, "ScrollNecessary", 610, "Necessary (missing in red)");
        ScrollUnLog = Section(b, "ScrollUnLog", 140, "Not logged");
        ScrollLogged = Section(b, "ScrollLogged", -330, "Logged");
    }

    private static ScrollView Section(Engine.Scene.Node board, string name, float top, string title)
    {
        // For top 610 the title is centred at 580 and the list at 610 - 70 - 200 = 340. The list
        // then ends at 140, which is the top of the next section.
        Line(board, name + "Title", new Vector2(0, top - 30), new Vector2(920, 60), 40).Text = title;
        return ScrollList(board, name, new Vector2(0, top - 70 - (ListSize.Y / 2)), ListSize);
    }
}
