using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI.Lists;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.UI.List;

namespace Glimmorn.Game.UI.Popups.Level;

/// <summary>The list of level groups of one kind (newest first) in the level select; one group button per row.</summary>
public sealed class LevelListAdapter : RecyclingListView<LevelListAdapter.LevelListViewsHolder>
{
    private RecyclingListAttributes<LevelListAdapterData>? _attributes;

    /// <summary>Builds one row (a node holding a <see cref="CellLevelList"/>).</summary>
    public Func<Node> CellLevelList_ { get; set; } = LevelPopupTemplates.BuildCellLevelListRow;

    public RecyclingListData<LevelListAdapterData> Data => Attributes.Data;

    private RecyclingListAttributes<LevelListAdapterData> Attributes => _attributes ??= new(this, this, Parameters);

    /// <summary>Shows <paramref name="list"/>, at once or when the list has started.</summary>
    public void RefreshData(IEnumerable<LevelListAdapterData> list) => Attributes.RefreshOrInitData(list);

    protected override void Awake()
    {
        base.Awake();
        _ = Attributes;
    }

    protected override LevelListViewsHolder CreateViewsHolder(int itemIndex)
    {
        var root = CellLevelList_();
        var holder = new LevelListViewsHolder { Size = root.Rect.Height };
        holder.Init(root, itemIndex);
        return holder;
    }

    protected override void UpdateViewsHolder(LevelListViewsHolder holder)
    {
        holder.CellLevelArray?.SetData(Data[holder.ItemIndex]);
        ScheduleComputeVisibilityTwinPass();
    }

    protected override float UpdateItemSizeOnTwinPass(LevelListViewsHolder holder) => holder.Size;

    /// <summary>One level group.</summary>
    public sealed record LevelListAdapterData(int minLevelIndex, int maxLevelIndex, LevelType levelType);

    public sealed class LevelListViewsHolder : ListItemHolder
    {
        public CellLevelList? CellLevelArray { get; private set; }

        /// <summary>The row's height as built.</summary>
        public float Size { get; init; }

        public override void CollectViews() => CellLevelArray = Root.GetComponentInChildren<CellLevelList>();
    }
}
