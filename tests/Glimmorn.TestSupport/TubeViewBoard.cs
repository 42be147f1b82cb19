using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Game;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.View;

namespace Glimmorn.TestSupport;

/// <summary>
/// A plain board of drawn tube views: on each level start it makes a view per tube from the tube templates
/// (or restarts on the same views), sets them in rows of at most five across the middle of the screen and then
/// allows play. It keeps a pour layer above the rows. Used where the full game screen is not needed (previews,
/// window checks and headless view tests).
/// </summary>
public sealed class TubeViewBoard : Component
{
    public const int RowLength = 5;
    private readonly List<TubeBaseObj> _views = [];

    /// <summary>Theme of the plain tubes made.</summary>
    public int Theme { get; set; }

    /// <summary>Above the rows; pouring tube bodies move here.</summary>
    public Node PullLayer { get; private set; } = null!;

    public IReadOnlyList<TubeBaseObj> Views => _views;

    public TubeBaseObj this[int position] => _views[position];

    /// <summary>A level controller (when none runs yet) and a board filling the host's screen.</summary>
    public static TubeViewBoard Create(EngineHost host)
    {
        if (GameManager.Instance == null)
        {
            host.Scene.CreateNode("GameManager").AddComponent(new GameManager());
        }

        var node = host.Scene.CreateNode("PanelGame");
        node.Stretch();
        return node.AddComponent(new TubeViewBoard());
    }

    public void Tap(int position) => _views[position].Core.OnTap();

    protected override void Awake()
    {
        var rows = Node.AddChild(new Node("Rows"));
        rows.Stretch();
        PullLayer = Node.AddChild(new Node("ImgTubePullLayout"));
        PullLayer.Stretch();
        var events = EngineHost.Current?.Events;
        events?.Add<GEvent_Game_Start_New_Level>(OnStartGame);
        events?.Add<GEvent_Game_Layout_Adjust_Complete>(OnLayoutDone);
    }

    protected override void OnDestroy()
    {
        var events = EngineHost.Current?.Events;
        events?.Remove<GEvent_Game_Start_New_Level>(OnStartGame);
        events?.Remove<GEvent_Game_Layout_Adjust_Complete>(OnLayoutDone);
    }

    private void OnStartGame(GEvent_Game_Start_New_Level gevent)
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            return;
        }

        if (gevent.isRestart)
        {
            gm.RestartGame();
            return;
        }

        _views.RemoveAll(v => v.IsDestroyed);
        gm.operable = false;
        gm.DealLevelData(gevent.LevelIndex, gevent.LevelType);
        var special = gm.LevelType == LevelType.Special;
        var rows = Node.Find("Rows")!;
        for (var i = 0; i < gm.NowLevelList.Count; i++)
        {
            var root = special ? TubeTemplates.CreateSpecial() : TubeTemplates.CreatePlain(Theme);
            rows.AddChild(root);
            var view = root.GetComponent<TubeBaseObj>()!;
            view.PullLayout = PullLayer;
            view.InitTube(gm.NowLevelList[i]);
            _views.Add(view);
            gm.AddTube(view);
        }

        Layout();
        gm.OnLayoutChange(() => EngineHost.Current?.Events.Send(new GEvent_Game_Layout_Adjust_Complete()));
    }

    /// <summary>Rows of at most <see cref="RowLength"/>, centred, the first row on top.</summary>
    public void Layout()
    {
        var count = _views.Count;
        if (count == 0)
        {
            return;
        }

        var rowCount = (count + RowLength - 1) / RowLength;
        var perRow = (count + rowCount - 1) / rowCount;
        var rowHeight = _views.Max(v => v.layoutHight);
        for (var i = 0; i < count; i++)
        {
            var view = _views[i];
            var row = i / perRow;
            var inRow = Math.Min(perRow, count - (row * perRow));
            var column = i % perRow;
            var x = (column - ((inRow - 1) / 2f)) * view.layoutWidth;
            var y = (((rowCount - 1) / 2f) - row) * rowHeight;
            view.Node.AnchoredPosition = new Vector2(x, y);
        }
    }

    private void OnLayoutDone(GEvent_Game_Layout_Adjust_Complete gevent)
    {
        if (GameManager.Instance is { } gm)
        {
            gm.operable = true;
        }

        GameServices.Instance.Screen.SetPointerEnabled(true);
    }
}
