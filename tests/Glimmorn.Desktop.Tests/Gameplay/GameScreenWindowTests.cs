using System.Numerics;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.UI;

namespace Glimmorn.Desktop.Tests.Gameplay;

/// <summary>
/// The game screen in a real window (540 × 960, the canvas at half scale): on level 5 and on a special level every
/// tube is on screen, inside the board area and clear of the buttons, and the drawn frame shows the tubes, the
/// buttons and the background where they are. The frames are written as PNGs to the folder named by
/// GLIMMORN_SHOTS (else a temporary one).
/// </summary>
[Collection("window")]
public class GameScreenWindowTests : IDisposable
{
    private static readonly Pixel Clear = new(0, 0, 0);
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-screen-").FullName;

    public void Dispose()
    {
        SingletonRegistry.ResetAll();
        StatusManager.Close();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }

    private static (int X, int Y) Pixel(Vector2 world) => ((int)MathF.Round(world.X / 2f), (int)MathF.Round((1920f - world.Y) / 2f));

    private static int Distance(Pixel a, Pixel b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [WindowFact]
    public void Level_five_a_special_level_and_a_two_row_level_show_every_tube_inside_the_board_area_clear_of_the_buttons()
    {
        using var window = new RendererWindow(540, 960);
        Check(window, LevelType.Normal, 4, "game-screen-level5.png");
        Check(window, LevelType.Special, 1, "game-screen-special.png");
        Check(window, LevelType.Normal, 120, "game-screen-level121.png");
    }

    private void Check(RendererWindow window, LevelType type, int index, string shot)
    {
        SingletonRegistry.ResetAll();
        StatusManager.Close();
        StatusManager.Open(DataPaths.ForFolder(Path.Combine(_dir, "data-" + type)));
        StatusManager.HighestLevelIndex = 40;
        StatusManager.HighestSpecialLevelIndex = 10;
        StatusManager.TutorialFinshed = true;
        StatusManager.TutorialTotalState = 2;
        // The special tubes' tutorials were seen, so no pop-up of the start-of-level queue covers the board.
        StatusManager.IsTutorialFinishedRestricted = true;
        StatusManager.IsTutorialFinishedKeyLock = true;
        StatusManager.CurrentBgIndex = type == LevelType.Special ? 3 : 0;
        StatusManager.NowLevelIndex = type == LevelType.Special ? 40 : index;
        StatusManager.NowSpecialLevelIndex = index;
        StatusManager.NowLevelType = type;
        StatusManager.NormalModeLastLevelType = type;

        TemplateManager.Instance.Init();
        LanguageManager.Instance.Init();
        var host = new HeadlessHost();
        using var resources = new ResourceLoader();
        UITemplates.Register(resources);
        GameResources.Loader = resources;
        host.Scene.CreateNode("GameManager").AddComponent(new GameManager());
        host.StepFrames(1);
        var panel = PanelGame.Open(host)!;
        Assert.True(host.RunUntil(() => GameManager.Instance!.LayoutAdjustCompleteFlag && panel.ImgMainGameLayout!.Alpha >= 1f, 600));
        host.RunFor(0.3f);

        var builder = new SceneDrawListBuilder(resources) { PixelScale = 0.5f };
        var list = builder.Build(host.Scene);
        list.Sort();
        window.Render(list, Clear);
        var frame = window.Render(builder.Build(host.Scene).Also(l => l.Sort()), Clear);
        RendererWindow.Save(frame, shot);

        var screen = new Rect(0f, 0f, 1080f, 1920f);
        var area = panel.ImgMainGameLayout!.Node.WorldRect;
        var buttons = new[] { panel.BtnReplay, panel.BtnUndo, panel.BtnViewStep, panel.BtnSkip, panel.BtnAddTube, panel.BtnOption, panel.BtnTheme }
            .Where(b => b != null && b.Node.ActiveInHierarchy).Select(b => (b!.Node.Name, b.Node.WorldRect)).ToList();
        Assert.True(buttons.Count >= 5, $"buttons shown: {buttons.Count}");
        var tubes = panel.LayoutList.SelectMany(r => r.TubeNodes()).ToList();
        Assert.Equal(GameManager.Instance!.NowLevelList.Count, tubes.Count);
        var background = frame[3, Pixel(area.Center).Y];
        foreach (var tube in tubes)
        {
            var r = tube.WorldRect;
            Assert.True(r.X >= screen.X && r.XMax <= screen.XMax && r.Y >= screen.Y && r.YMax <= screen.YMax, $"tube {r} off screen");
            Assert.True(r.X >= area.X - 0.5f && r.XMax <= area.XMax + 0.5f && r.Y >= area.Y - 0.5f && r.YMax <= area.YMax + 0.5f, $"tube {r} outside the board area {area}");
            foreach (var (name, b) in buttons)
            {
                Assert.False(Overlap(r, b), $"tube {r} overlaps {name} {b}");
            }

            // The glass outline is drawn at the tube's left edge, a little above its middle.
            var edge = FirstDrawn(frame, r, background);
            Assert.True(edge, $"nothing drawn over the tube at {r}");
        }

        // Between the board and the bottom row the background shows; each bottom button draws its icon.
        var gap = Pixel(new Vector2(area.Center.X, area.Y - 10f));
        Assert.True(Distance(frame[gap.X, gap.Y], frame[3, gap.Y]) < 30, "the strip under the board is background");
        foreach (var (name, b) in buttons)
        {
            var icon = FindIcon(panel, name);
            var (x, y) = Pixel(icon.WorldRect.Center);
            Assert.True(Distance(frame[x, y], frame[3, y]) > 60, $"{name} draws nothing at its centre");
        }

        panel.Close();
        host.StepFrames(2);
    }

    private static Node FindIcon(PanelGame panel, string button) => panel.Node.FindDeep(button)!.FindDeep("ImgIcon")!;

    /// <summary>Some pixel on the tube's middle row differs clearly from the background beside the board.</summary>
    private static bool FirstDrawn(RendererWindow.Frame frame, Rect tube, Pixel background)
    {
        var (x0, y) = Pixel(new Vector2(tube.X, tube.Center.Y));
        var (x1, _) = Pixel(new Vector2(tube.XMax, tube.Center.Y));
        for (var x = Math.Max(0, x0); x <= Math.Min(frame.Width - 1, x1); x++)
        {
            if (Distance(frame[x, y], background) > 60)
            {
                return true;
            }
        }

        return false;
    }
}

internal static class DrawListExtensions
{
    public static DrawList Also(this DrawList list, Action<DrawList> action)
    {
        action(list);
        return list;
    }
}
