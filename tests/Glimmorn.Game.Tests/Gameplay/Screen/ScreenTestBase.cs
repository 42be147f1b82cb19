using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Headless;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Solver;
using Glimmorn.Game.Gameplay.Tubes;
using Glimmorn.Game.Gameplay.View;
using Glimmorn.Engine.Resources;

namespace Glimmorn.Game.Tests.Gameplay.Screen;

/// <summary>
/// The game screen opened on a headless host over its own data folder, with the real level controller, stand-in
/// tube views, analytics recorded, the pop-ups and interstitials recorded.
/// </summary>
public abstract class ScreenTestBase : PlayTestBase
{
    /// <summary>A player past the tutorial, unless a test says otherwise.</summary>
    protected ScreenTestBase()
    {
        StatusManager.TutorialFinshed = true;
        StatusManager.TutorialTotalState = 2;
        StatusManager.HighestLevelIndex = 10;
        GameResources.Loader = new ResourceLoader();
    }

    protected PanelGame Panel { get; private set; } = null!;

    protected GameManager Manager => GameManager.Instance!;

    protected RecordingAnalytics Records { get; } = new();

    protected RecordingPopUps PopUps { get; } = new();

    protected RecordingGuide Guide { get; } = new();

    protected FakeAds Ads { get; } = new();

    protected IReadOnlyList<ITubeView> Tubes => Manager.GetTubeList().Where(v => !v.IsDestroyed).ToList();

    /// <summary>Headless stand-in tubes instead of the drawn views: the factory reads an empty loader.</summary>
    protected static void UseStandInTubes() =>
        GameServices.Instance.Tubes = new TemplateTubeFactory { Loader = new ResourceLoader() };

    /// <summary>Opens the game screen on the stored level, with the board built and shown.</summary>
    protected void OpenScreen(Vector2? screenSize = null)
    {
        if (screenSize is { } size)
        {
            Game.Scene.Canvas.ScreenSize = size;
        }

        PrepareServices();
        Game.StepFrames(1);
        Panel = PanelGame.Open(Game)!;
        Assert.NotNull(Panel);
        SettleBoard();
    }

    /// <summary>The recording services and a level controller, before the screen opens.</summary>
    protected void PrepareServices()
    {
        var services = GameServices.Instance;
        services.Analytics = Records;
        services.Popups = PopUps;
        services.Guide = Guide;
        services.Ads = Ads;
        Game.Scene.CreateNode("GameManager").AddComponent(new GameManager());
    }

    /// <summary>Runs until the board is built, fitted and faded in.</summary>
    protected void SettleBoard()
    {
        Game.StepFrames(3);
        Assert.True(Game.RunUntil(() => Manager.LayoutAdjustCompleteFlag && Panel.ImgMainGameLayout!.Alpha >= 1f && Tubes.Count > 0, 600),
            "the board never showed");
    }

    protected void Click(Engine.UI.Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.Node.ActiveInHierarchy, button.Node.Name + " is hidden");
        Game.TapNode(button.Node);
        Game.StepFrames(1);
    }

    protected void TapTube(int position)
    {
        Tubes[position].Core.OnTap();
        Game.StepFrames(1);
    }

    /// <summary>The solver's first move on the board as it stands.</summary>
    protected int[] FirstMove() => AutoSolveAI.SolveList(Manager.GetNowLevelList(), 0, 500)![0];

    protected void PourFirstMove()
    {
        var move = FirstMove();
        TapTube(move[0]);
        TapTube(move[1]);
    }

    protected bool PoursRunningNow() =>
        Manager.OperationLockList.Count > 0 || Manager.PullingInTubeList.Count > 0 || Manager.PullingOutTubeList.Count > 0
        || Tubes.Any(v => v.HasRunningPourIn);

    protected void SettlePours()
    {
        Assert.True(Game.RunUntil(() => !PoursRunningNow(), 2000), "pours never ended");
        Game.RunFor(0.2f);
    }

    protected static void AssertInside(Rect outer, Rect inner, string what)
    {
        const float e = 0.5f;
        Assert.True(inner.X >= outer.X - e && inner.Y >= outer.Y - e && inner.XMax <= outer.XMax + e && inner.YMax <= outer.YMax + e,
            $"{what} {inner} is not inside {outer}");
    }

    protected static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}

/// <summary>Records the pop-ups the screen opens by kind (the hint offer with its paid playbacks) and reports each
/// closed at once.</summary>
public sealed class RecordingPopUps : IPopupOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(PopupKind kind, object? args, Action? onClosed)
    {
        Opened.Add(args is PanelPopViewStepData d ? $"ViewStep({d.tenViewd},{d.allViewd})" : kind.ToString());
        onClosed?.Invoke();
        return true;
    }

    public bool IsOpen(PopupKind kind) => false;
}

/// <summary>Counts the tutorial hands made; no marks drawn.</summary>
public sealed class RecordingGuide : IPlayGuide
{
    public int HandsMade { get; private set; }

    public bool? LastHandPointOnly { get; private set; }

    public Node? CreateTutorialHand(Node boardArea, bool pointOnly)
    {
        HandsMade++;
        LastHandPointOnly = pointOnly;
        return boardArea.AddChild("tutorialobj");
    }

    public void SetFirstLevelTutorialState(bool selected)
    {
    }

    public void DestroyTutorialHand()
    {
    }

    public void ShowMovableMark(ITubeView tube, bool movable)
    {
    }

    public void RecycleMovableMarks()
    {
    }
}
