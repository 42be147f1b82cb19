/*
 * Shows a tab's items as a recycled vertical stack of rows, each with a fixed number of cells.
 * Rows splits an item count into Row records, RefreshData hands them to the list's attributes, and
 * the list then asks for holders and fills them by item index. A holder builds its cells once and
 * is refilled for other rows, so UpdateViewsHolder must set every cell's visibility each time.
 * Taps on the cells leave through CellClicked.
 */
using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI.Lists;
using Glimmorn.Game.UI.List;

namespace Glimmorn.Game.Meta.Theme;

/// <summary>One tab's grid of the theme shop: rows of <see cref="PerRowCount"/> <see cref="CellTheme"/>s.</summary>
public sealed class ThemeGridAdapter : RecyclingListView<ThemeGridAdapter.RowHolder>
{
    public const int PerRowCount = 3;
    public const float CellStep = 300f;
    public const float RowHeight = 470f;

    private RecyclingListAttributes<Row>? _attributes;

    /// <summary>Every cell's tap.</summary>
    public Action<CellTheme>? CellClicked { get; set; }

    public RecyclingListData<Row> Data => Attributes.Data;

    /// <summary>
    /// Built on first use, so Data and RefreshData also work before Awake has run.
    /// </summary>
    private RecyclingListAttributes<Row> Attributes => _attributes ??= new(this, this, Parameters);

    /// <summary>The rows of a tab's <paramref name="count"/> items.</summary>
    public static List<Row> Rows(ThemeShop.Tab tab, int count) =>
        Enumerable.Range(0, (count + PerRowCount - 1) / PerRowCount)
            .Select(r => new Row(tab, Enumerable.Range(r * PerRowCount, Math.Min(PerRowCount, count - (r * PerRowCount))).ToArray()))
            .ToList();

    /// <summary>The row holding item <paramref name="index"/>.</summary>
    public static int RowOf(int index) => Math.Max(0, index) / PerRowCount;

    public void RefreshData(IEnumerable<Row> rows) => Attributes.RefreshOrInitData(rows);

    /// <summary>The cells on screen.</summary>
    public IEnumerable<CellTheme> VisibleCells => VisibleHolders.SelectMany(h => h.Cells).Where(c => c.Node.ActiveSelf);

    protected override void Awake()
    {
        base.Awake();
        _ = Attributes;
    }

    protected override RowHolder CreateViewsHolder(int itemIndex)
    {
        var root = new Node("CellThemeRow") { SizeDelta = new Vector2(CellStep * PerRowCount, RowHeight) };
        var holder = new RowHolder { Size = RowHeight };
        holder.Init(root, itemIndex);
        foreach (var cell in holder.Cells)
        {
            // CellClicked is read at the tap, not here, so a handler set or replaced later also
            // serves rows already built.
            cell.Clicked = c => CellClicked?.Invoke(c);
        }

        return holder;
    }

    protected override void UpdateViewsHolder(RowHolder holder)
    {
        var row = Data[holder.ItemIndex];
        for (var i = 0; i < holder.Cells.Count; i++)
        {
            var shown = i < row.Items.Count;
            // The last row may be short: 7 items give rows of 3, 3 and 1, and the last one hides
            // cells 1 and 2. Hidden cells keep their old data, which is why VisibleCells filters
            // on the active flag.
            holder.Cells[i].Node.SetActive(shown);
            if (shown)
            {
                holder.Cells[i].SetData(row.Tab, row.Items[i]);
            }
        }
    }

    protected override float UpdateItemSizeOnTwinPass(RowHolder holder) => holder.Size;

    /// <summary>
    /// Items holds indexes within the tab, not within the row: the second row of a full tab has 3,
    /// 4 and 5.
    /// </summary>
    public sealed record Row(ThemeShop.Tab Tab, IReadOnlyList<int> Items);

    public sealed class RowHolder : ListItemHolder
    {
        private readonly List<CellTheme> _cells = [];

        public IReadOnlyList<CellTheme> Cells => _cells;

        public float Size { get; init; }

        public override void CollectViews()
        {
            // A repeated call would otherwise add a second set of cells to the same root.
            if (_cells.Count > 0)
            {
                return;
            }

            for (var i = 0; i < PerRowCount; i++)
            {
                var cell = CellTheme.Build();
                Root.AddChild(cell.Node);
                cell.Node.AnchorMin = cell.Node.AnchorMax = new Vector2(0.5f, 0.5f);
                // Offsets run from the row's centre: three cells land at -300, 0 and 300. Dividing
                // by 2f keeps an even count centred too.
                cell.Node.AnchoredPosition = new Vector2((i - ((PerRowCount - 1) / 2f)) * CellStep, 0);
                _cells.Add(cell);
            }
        }
    }
}
