/*
 * Fills a scroll list with 52 sample rows when the panel opens. OnInit has ShapeListTemplates
 * build the controls unless an adapter is already set; OnOpen then wires the back button and
 * supplies the rows, so both the button and the adapter must exist by that point. An adapter that
 * is not yet initialized gets its rows later, through its Initialized event. ClearUIComponents
 * drops the references, so a following OnInit builds the controls again.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Demos.ScrollList;

/// <summary>
/// The scroll-list demo: 52 rows of three shapes (a circle header, fifty rectangle rows, a triangle footer), put in
/// once the list has started. The back button closes the panel.
/// </summary>
public sealed class PanelShapeList : Panel<PanelShapeListData>
{
    public const string NAME = "PanelShapeList";
    public const int RectangleRows = 50;

    private PanelShapeListData? _mPrivateData;

    public PanelBase? PanelBase { get; set; }

    public BtnBase BtnBack { get; set; } = null!;

    public ShapeListAdapter ShapeListAdapter { get; set; } = null!;

    /// <summary>The colours' random source (null: a fresh one).</summary>
    public Random? Random { get; set; }

    public PanelShapeListData mPrivateData => mData;

    /// <summary>
    /// Creates a data object on first read when OnOpen has stored none, and keeps it, so later
    /// reads return the same instance until it is replaced or cleared.
    /// </summary>
    public PanelShapeListData mData => _mPrivateData ??= new PanelShapeListData();

    /// <summary>The 52 sample rows.</summary>
    public static List<MathBaseItemModel> MyDatas(Random random)
    {
        var items = new List<MathBaseItemModel>
        {
            new CircleItemModel
            {
                name = ["圆形作为头部"],
                height = 300,
                callback = () => ZentLog.StaticLog(NAME, "圆形作为头部，第0个数据"),
            },
        };
        for (var k = 1; k <= RectangleRows; k++)
        {
            // The callbacks capture this copy because a for loop shares one k across its passes:
            // captured directly, every row clicked after the loop would log 51.
            var row = k;
            var names = new[] { "左边的正方形", "右边的正方形" };
            items.Add(new RectangleItemModel
            {
                name = names,
                color = [ToColor32(RandomColor(random)), ToColor32(RandomColor(random))],
                callbacks =
                [
                    () => ZentLog.StaticLog(NAME, "{0}", row + "行" + names[0]),
                    () => ZentLog.StaticLog(NAME, "{0}", row + "行" + names[1]),
                ],
                height = 500,
            });
        }

        items.Add(new TriangleItemModel
        {
            name = ["这是一个底部"],
            des = "\n没有更多数据了\n此行的高度为列表的默认项目高度，在 MathParams 中设置。",
        });
        return items;
    }

    /// <summary>Red, green and blue uniform in 0..1, opaque.</summary>
    public static Color RandomColor(Random random) =>
        new((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), 1f);

    /// <summary>Each channel clamped to 0..1, times 255, rounded half to even.</summary>
    public static Color ToColor32(Color c) => Color.FromBytes(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>
    /// Clamping first keeps the product within 0..255, so it fits a byte: 0.5 gives 127.5, which
    /// rounds to 128, and 1.7 gives 255.
    /// </summary>
    public static byte Channel(float value) => (byte)Math.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.ToEven);

    protected override void OnInit(PanelShapeListData data)
    {
        if (ShapeListAdapter == null)
        {
            ShapeListTemplates.BuildPanel(Node, this);
        }
    }

    protected override void OnOpen(PanelShapeListData data)
    {
        _mPrivateData = data;
        InitEvent();
        InitShapeListData();
    }

    protected override void ClearUIComponents()
    {
        _mPrivateData = null;
        PanelBase = null;
        BtnBack = null!;
        ShapeListAdapter = null!;
        base.ClearUIComponents();
    }

    public void InitEvent()
    {
        // Removing Close before adding it keeps a reopened panel from registering it twice.
        BtnBack.OnClick.RemoveListener(Close);
        BtnBack.OnClick.AddListener(Close);
    }

    public void InitShapeListData()
    {
        if (ShapeListAdapter.IsInitialized)
        {
            ShapeListAdapter.AddItemsAt(0, MyDatas(Random ?? new Random()));
        }
        else
        {
            ShapeListAdapter.Initialized += InsertData;
        }
    }

    public void InsertData()
    {
        // Unsubscribes before inserting, so a later Initialized event does not add the rows again
        // through this handler.
        ShapeListAdapter.Initialized -= InsertData;
        ShapeListAdapter.AddItemsAt(0, MyDatas(Random ?? new Random()));
    }
}
