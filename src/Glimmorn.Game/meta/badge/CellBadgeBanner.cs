/*
 * Builds a year banner in code and fills its grid with pooled badge cells. Build makes the node
 * tree once, and SetData then binds a year to it, as often as the row is reused. Each bind first
 * returns the cells held in _listCellImageBadge and then borrows new ones, so that list must name
 * exactly the cells now on loan. Disabling the banner returns them too but keeps Data, and
 * enabling it again does not refill the grid: InitView or SetData must be called.
 */
using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Meta.Badge;

/// <summary>
/// One year of the badge wall ("cellbadgebanner"): the year on its ribbon and a grid of three badges per row,
/// newest start first. The badges are lent from the badge pool and given back on every rebind and whenever the
/// banner is disabled.
/// </summary>
public sealed class CellBadgeBanner : Component
{
    public const string TemplateName = "cellbadgebanner";
    public const float Width = 900f;
    /// <summary>
    /// Leaves 134 below the last badge: content starts at 200 and a badge is 260 high, so the first
    /// row ends at 460 of 594. Each further row adds 294 to both, which keeps that margin.
    /// </summary>
    public const float FirstRowHeight = 594f;
    public const float RowHeight = 294f;
    public const float ContentTop = 200f;
    public const int PerRow = 3;

    private readonly List<CellImageBadge> _listCellImageBadge = [];

    /// <summary>
    /// Null until the first SetData; InitView then only clears the grid.
    /// </summary>
    public BadgeGridAdapter.BadgeGridAdapterData? Data { get; private set; }

    public TextCommon TextBadgeTitle { get; set; } = null!;

    public Node Content { get; set; } = null!;

    /// <summary>The badges lent to this banner now.</summary>
    public IReadOnlyList<CellImageBadge> listCellImageBadge => _listCellImageBadge;

    /// <summary>The banner's height for <paramref name="n"/> badges: the title and first row, then each further row.</summary>
    public static float Height(int n) => FirstRowHeight + (RowHeight * ((Math.Max(n, 1) - 1) / PerRow));

    /// <summary>
    /// Integer division counts the rows after the first: 3 badges give 594, 4 give 888 and 7 give
    /// 1182.
    /// </summary>
    public static Node Build()
    {
        var root = new Node("CellBadgeBanner") { SizeDelta = new Vector2(Width, FirstRowHeight) };
        root.AddComponent(new Image { Color = new Glimmorn.Engine.Rendering.Color(1f, 1f, 1f, 0.08f), RaycastTarget = false });
        var ribbon = root.AddChild("ImgRibbon");
        ribbon.AnchorMin = ribbon.AnchorMax = new Vector2(0.5f, 1f);
        ribbon.Pivot = new Vector2(0.5f, 1f);
        ribbon.SizeDelta = new Vector2(560, 120);
        // The ribbon spans 40 to 160 from the top, which leaves 40 before the content at
        // ContentTop.
        ribbon.AnchoredPosition = new Vector2(0, -40);
        ribbon.AddComponent(new Image { Sprite = BadgeArt.YearRibbon, RaycastTarget = false });
        var titleNode = ribbon.AddChild("TextBadgeTitle");
        titleNode.Stretch();
        var title = titleNode.AddComponent(new TextCommon { ColorType = ColorType.SecondaryVice });
        title.RefreshFontType(FontType.TitleSmall);
        title.RefreshShrinkType(TextShrinkType.ShrinkLine);
        var content = root.AddChild("Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1f);
        // Far taller than the rows need and anchored at the top, so its height need not follow the
        // number of badges.
        content.SizeDelta = new Vector2(0, 10_000);
        content.AnchoredPosition = new Vector2(0, -ContentTop);
        // The gap is 294 - 260 = 34, so three columns take 3 × 260 + 2 × 34 = 848 of the 900
        // width. The vertical step equals RowHeight, which Height relies on.
        content.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(BadgeArt.BadgeSize, BadgeArt.BadgeSize),
            Spacing = new Vector2(RowHeight - BadgeArt.BadgeSize, RowHeight - BadgeArt.BadgeSize),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = PerRow,
            ChildAlignment = TextAnchor.UpperCenter,
        });
        // Added last, once the title and content nodes it refers to exist.
        root.AddComponent(new CellBadgeBanner { TextBadgeTitle = title, Content = content });
        return root;
    }

    public void SetData(BadgeGridAdapter.BadgeGridAdapterData banner)
    {
        Data = banner;
        InitView();
    }

    public void InitView()
    {
        // Must come before the null check and the refill, so that cells of the previous year never
        // stay beside the new ones.
        CleanCache();
        if (Data == null)
        {
            return;
        }

        TextBadgeTitle.Text = Data.Title;
        // Walks backwards because the list runs from the oldest start to the newest.
        for (var i = Data.ListBadgeData.Count - 1; i >= 0; i--)
        {
            // Taken inactive, so the cell is shown only after it has its place, scale and data.
            var node = PoolManager.Instance.GetObjectFromPool(ObjectPoolName.CELL_IMAGE_BAGDE_POOL, false);
            if (node?.GetComponent<CellImageBadge>() is not { } cell)
            {
                ZentLog.LogWarning(this, "Badge", "no badge cell in the pool; the banner of {0} shows fewer badges", Data.Title);
                // A node without the expected component goes straight back, as it never enters the
                // list that CleanCache returns.
                PoolManager.Instance.ReturnObjectToPool(node);
                continue;
            }

            Content.AddChild(node);
            node.LocalScale = Vector2.One;
            cell.SetData(Data.ListBadgeData[i]);
            node.SetActive(true);
            _listCellImageBadge.Add(cell);
        }
    }

    /// <summary>Gives every lent badge back to the pool.</summary>
    public void CleanCache()
    {
        foreach (var cell in _listCellImageBadge)
        {
            PoolManager.Instance.ReturnObjectToPool(cell.Node);
        }

        // Emptied after the return, so a second call, such as a disable followed by a rebind,
        // gives no cell back twice.
        _listCellImageBadge.Clear();
    }

    protected override void OnDisable() => CleanCache();
}
