using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.Gameplay.Headless;

/// <summary>
/// The game screen's part in a level's life, without drawing: on each level start it deals the board and makes a
/// headless view per tube (or restarts on the same views), lays out at once and then allows play; it also adds the
/// extra tube. Headless runs and tests play through it.
/// </summary>
public sealed class HeadlessGameScreen : Component
{
    private readonly List<HeadlessTubeView> _views = [];

    /// <summary>Pour time scale given to every view made (0: each pour phase ends on the next frame).</summary>
    public float PourTimeScale { get; set; } = 1f;

    /// <summary>The index of the level shown, from the last start event.</summary>
    public int LevelIndex { get; private set; }

    public IReadOnlyList<HeadlessTubeView> Views => _views;

    public HeadlessTubeView this[int position] => _views[position];

    /// <summary>Sets up a level controller and this screen on the host's scene.</summary>
    public static HeadlessGameScreen Create(EngineHost host, float pourTimeScale = 1f)
    {
        if (GameManager.Instance == null)
        {
            host.Scene.CreateNode("GameManager").AddComponent(new GameManager());
        }

        return host.Scene.CreateNode("PanelGame").AddComponent(new HeadlessGameScreen { PourTimeScale = pourTimeScale });
    }

    public void Tap(int position) => _views[position].Tap();

    /// <summary>Adds the one extra tube of a level (refused when it is already there).</summary>
    public bool AddExtraTube()
    {
        var gm = GameManager.Instance;
        if (gm == null || StatusManager.AddTubeCount > 0)
        {
            return false;
        }

        var data = new TubeData { Index = gm.NowLevelList.Count };
        var view = CreateTube(data, gm.LevelType == LevelType.Special);
        gm.AddTube(view);
        gm.AddExtraTube(data);
        StatusManager.AddTubeCount++;
        gm.OnLayoutChange(() => GameManager.SendEvent(new GEvent_Game_Layout_Adjust_Complete()));
        return true;
    }

    protected override void Awake()
    {
        var events = EngineHost.Current?.Events;
        events?.Add<GEvent_Game_Start_New_Level>(OnStartGame);
        events?.Add<GEvent_Game_Layout_Adjust_Complete>(OnGameLayoutAdjustComplete);
    }

    protected override void OnDestroy()
    {
        var events = EngineHost.Current?.Events;
        events?.Remove<GEvent_Game_Start_New_Level>(OnStartGame);
        events?.Remove<GEvent_Game_Layout_Adjust_Complete>(OnGameLayoutAdjustComplete);
    }

    private void OnStartGame(GEvent_Game_Start_New_Level gevent)
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            return;
        }

        LevelIndex = gevent.LevelIndex;
        if (gevent.isRestart)
        {
            gm.RestartGame();
            return;
        }

        _views.RemoveAll(v => v.IsDestroyed);
        gm.operable = false;
        gm.DealLevelData(gevent.LevelIndex, gevent.LevelType);
        var special = gm.LevelType == LevelType.Special;
        foreach (var data in gm.NowLevelList)
        {
            gm.AddTube(CreateTube(data, special));
        }

        gm.OnLayoutChange(() => GameManager.SendEvent(new GEvent_Game_Layout_Adjust_Complete()));
    }

    private void OnGameLayoutAdjustComplete(GEvent_Game_Layout_Adjust_Complete gevent)
    {
        if (GameManager.Instance is { } gm)
        {
            gm.operable = true;
        }

        GameServices.Instance.Screen.SetPointerEnabled(true);
    }

    private HeadlessTubeView CreateTube(TubeData data, bool special)
    {
        var view = Node.AddChild("tube" + data.Index).AddComponent(new HeadlessTubeView(special) { PourTimeScale = PourTimeScale });
        view.InitTube(data);
        _views.Add(view);
        return view;
    }
}
