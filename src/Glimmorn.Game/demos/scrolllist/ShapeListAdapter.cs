using Glimmorn.Engine.UI.Lists;

namespace Glimmorn.Game.Demos.ScrollList;

/// <summary>
/// A list of three kinds of rows (circle, rectangle, triangle), each from its own template and with its own
/// height, measured after binding. A pooled row is reused only for a model of its own kind.
/// </summary>
public sealed class ShapeListAdapter : RecyclingListView<MathBaseItemViewsHolder>
{
    private RecyclingListData<MathBaseItemModel>? _data;

    public MathParams MathParams => Parameters as MathParams ?? (MathParams)(Parameters = new MathParams());

    /// <summary>The rows' models; changing it changes the rows.</summary>
    public RecyclingListData<MathBaseItemModel> Data => _data ??= new RecyclingListData<MathBaseItemModel>(this, keepVelocity: true);

    /// <summary>Inserts <paramref name="items"/> at <paramref name="index"/>; the rows after them move down.</summary>
    public void AddItemsAt(int index, IReadOnlyList<MathBaseItemModel> items) => Data.InsertItems(index, items);

    protected override void Awake()
    {
        base.Awake();
        _ = MathParams;
        _ = Data;
    }

    protected override MathBaseItemViewsHolder CreateViewsHolder(int itemIndex)
    {
        var model = Data[itemIndex];
        var (holder, template) = model switch
        {
            RectangleItemModel => ((MathBaseItemViewsHolder)new RectangleItemViewsHolder(), MathParams.RectanglePrefab),
            TriangleItemModel => (new TriangleItemViewsHolder(), MathParams.TrianglePrefab),
            CircleItemModel => (new CircleItemViewsHolder(), MathParams.CirclePrefab),
            _ => throw new InvalidOperationException("Unrecognized model type: " + model.GetType().Name),
        };
        holder.Init(template(), itemIndex);
        return holder;
    }

    protected override void UpdateViewsHolder(MathBaseItemViewsHolder holder)
    {
        holder.UpdateViewsHolder(Data[holder.ItemIndex]);
        ScheduleComputeVisibilityTwinPass();
    }

    protected override float UpdateItemSizeOnTwinPass(MathBaseItemViewsHolder holder)
    {
        holder.UpdateSize(Data[holder.ItemIndex]);
        return base.UpdateItemSizeOnTwinPass(holder);
    }

    protected override bool IsRecyclable(MathBaseItemViewsHolder holder, int itemIndex, float itemSize) =>
        holder.CanPresentModelType(holder.ModelType(Data[itemIndex]));
}
