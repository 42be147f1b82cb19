/*
 * Binds each year's data to a recycled banner row and tells the list how high that row is. Data
 * enters through RefreshData, CreateViewsHolder builds rows, and UpdateViewsHolder fills one and
 * stores its height in the holder. The twin pass that it schedules then reads this height back
 * through UpdateItemSizeOnTwinPass.
 */
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI.Lists;
using Glimmorn.Game.UI.List;

namespace Glimmorn.Game.Meta.Badge;

/// <summary>The badge wall's list: one <see cref="CellBadgeBanner"/> per year, each as high as its rows of badges.</summary>
public sealed class BadgeGridAdapter : RecyclingListView<BadgeGridAdapter.BadgeGridViewsHolder>
{
    private RecyclingListAttributes<BadgeGridAdapterData>? _attributes;

    /// <summary>Builds one banner row.</summary>
    public Func<Node> CellBadgeBanner { get; set; } = Badge.CellBadgeBanner.Build;

    public RecyclingListData<BadgeGridAdapterData> Data => Attributes.Data;

    /// <summary>
    /// Built on first use, so Data and RefreshData reach the same instance whether they are called
    /// before or after Awake.
    /// </summary>
    private RecyclingListAttributes<BadgeGridAdapterData> Attributes => _attributes ??= new(this, this, Parameters);

    /// <summary>Shows <paramref name="list"/>, at once or when the list has started.</summary>
    public void RefreshData(IEnumerable<BadgeGridAdapterData> list) => Attributes.RefreshOrInitData(list);

    protected override void Awake()
    {
        base.Awake();
        _ = Attributes;
    }

    protected override BadgeGridViewsHolder CreateViewsHolder(int itemIndex)
    {
        var holder = new BadgeGridViewsHolder();
        holder.Init(CellBadgeBanner(), itemIndex);
        return holder;
    }

    protected override void UpdateViewsHolder(BadgeGridViewsHolder holder)
    {
        var banner = Data[holder.ItemIndex];
        // A year without badges is hidden, though its holder still gets the one-row height, since
        // Height treats 0 as 1.
        holder.Root.SetActive(banner.ListBadgeData.Count > 0);
        holder.CellGrid?.SetData(banner);
        holder.Size = Badge.CellBadgeBanner.Height(banner.ListBadgeData.Count);
        // Only the height changes; the width stays as it was.
        holder.Root.SizeDelta = new System.Numerics.Vector2(holder.Root.SizeDelta.X, holder.Size);
        // Rows differ in height, so the size just stored has to be collected for each newly bound
        // row.
        ScheduleComputeVisibilityTwinPass();
    }

    protected override float UpdateItemSizeOnTwinPass(BadgeGridViewsHolder holder) => holder.Size;

    /// <summary>One year: its title and its badges in start order.</summary>
    public sealed class BadgeGridAdapterData
    {
        public string Title { get; init; } = "";

        public List<BadgeData> ListBadgeData { get; init; } = [];
    }

    public sealed class BadgeGridViewsHolder : ListItemHolder
    {
        public CellBadgeBanner? CellGrid { get; private set; }

        public float Size { get; set; } = Badge.CellBadgeBanner.FirstRowHeight;

        /// <summary>
        /// CellGrid stays null when the factory's root carries no CellBadgeBanner, which is why
        /// binding uses a null check.
        /// </summary>
        public override void CollectViews() => CellGrid = Root.GetComponent<CellBadgeBanner>();
    }
}
