using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI.Lists;
using Glimmorn.Game.UI.List;

namespace Glimmorn.Game.UI.Popups.Level;

/// <summary>The grid of one level group in the level detail: rows of <see cref="PerRowCount"/> level cells.</summary>
public sealed class LevelGridAdapter : RecyclingListView<LevelGridAdapter.LeveGridViewsHolder>
{
    public const int PerRowCount = 5;

    private RecyclingListAttributes<LevelGridGroupAdapterData>? _attributes;

    /// <summary>Builds one row holding one <see cref="CellLevel"/>; the holder adds the other four.</summary>
    public Func<Node> CellLevel_ { get; set; } = LevelPopupTemplates.BuildCellLevelRow;

    public RecyclingListData<LevelGridGroupAdapterData> Data => Attributes.Data;

    private RecyclingListAttributes<LevelGridGroupAdapterData> Attributes => _attributes ??= new(this, this, Parameters);

    public void RefreshData(IEnumerable<LevelGridGroupAdapterData> list) => Attributes.RefreshOrInitData(list);

    protected override void Awake()
    {
        base.Awake();
        _ = Attributes;
    }

    protected override LeveGridViewsHolder CreateViewsHolder(int itemIndex)
    {
        var root = CellLevel_();
        var holder = new LeveGridViewsHolder { Size = root.Rect.Height };
        holder.Init(root, itemIndex);
        return holder;
    }

    protected override void UpdateViewsHolder(LeveGridViewsHolder holder)
    {
        var row = Data[holder.ItemIndex];
        for (var i = 0; i < holder.CellGridArray.Count && i < row.datas.Count; i++)
        {
            holder.CellGridArray[i].SetData(row.datas[i]);
        }

        ScheduleComputeVisibilityTwinPass();
    }

    protected override float UpdateItemSizeOnTwinPass(LeveGridViewsHolder holder) => holder.Size;

    /// <summary>One level cell.</summary>
    public sealed record LevelGridAdapterData(int levelIndex, int highestLevelIndex, bool isPlugRewardLevel);

    /// <summary>One grid row: exactly <see cref="PerRowCount"/> cells.</summary>
    public sealed record LevelGridGroupAdapterData(IReadOnlyList<LevelGridAdapterData> datas);

    public sealed class LeveGridViewsHolder : ListItemHolder
    {
        private readonly List<CellLevel> _cells = [];

        public IReadOnlyList<CellLevel> CellGridArray => _cells;

        public float Size { get; init; }

        /// <summary>Takes the row's cell and adds copies of it beside it, one per further column.</summary>
        public override void CollectViews()
        {
            _cells.Clear();
            if (Root.GetComponentInChildren<CellLevel>() is not { } first)
            {
                return;
            }

            _cells.Add(first);
            for (var i = 1; i < PerRowCount; i++)
            {
                var copy = LevelPopupTemplates.BuildCellLevel();
                first.Node.Parent!.AddChild(copy.Node);
                _cells.Add(copy);
            }

            LevelPopupTemplates.PlaceRowCells(_cells);
        }
    }
}
