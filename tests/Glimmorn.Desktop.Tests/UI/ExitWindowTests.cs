using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>
/// The built game in a real window: Escape on the game screen opens the exit pop-up, a real click where its quit
/// button is ends the program by itself, and the level in play is on disk afterwards (the window's pause-and-quit
/// save). Without the pop-up the click would land on the empty board and nothing would end.
/// </summary>
[Collection("window")]
public sealed class ExitWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-exit-").FullName;

    public void Dispose()
    {
        SingletonRegistry.ResetAll();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [WindowFact]
    public void Escape_then_quit_ends_the_game_with_its_level_saved()
    {
        Assert.True(XInput.Xdo("version").Exit == 0, "xdotool is missing (./test.sh installs it)");
        File.WriteAllText(Path.Combine(_dir, "settings.json"), "{\"showLog\": true}");
        StatusManager.Open(DataPaths.ForFolder(_dir));
        StatusManager.TutorialFinshed = true;
        StatusManager.TutorialTotalState = 2;
        StatusManager.HighestLevelIndex = 20;
        StatusManager.NowLevelIndex = 5;
        StatusManager.CurLanguage = GLanguage.English;
        // Today's daily reward already taken, so nothing covers the game screen.
        StatusManager.LastSigninDate = TimeTool.LocalNow();
        StatusManager.HasSigninReward = false;
        StatusManager.Close();
        SingletonRegistry.ResetAll();

        // The frame count only bounds a stuck run (about two minutes).
        using var game = GameProcess.Start("--data", _dir, "--frames", "7200");
        Assert.True(game.WaitFor(() => game.Output.Contains("[AdjustLayout]"), TimeSpan.FromSeconds(90)), "no board: " + game.Output);
        var window = XInput.FindWindow(game.Id);
        Assert.False(string.IsNullOrEmpty(window), "the game window was not found");
        Thread.Sleep(1500);
        XInput.Key(window!, "Escape");
        Thread.Sleep(1000);
        // The quit button: 230 canvas units below the centre, at half scale in the 540 × 960 window.
        XInput.Click(window!, 270, 480 + 115);

        Assert.True(game.WaitFor(() => game.HasExited, TimeSpan.FromSeconds(30)), "the game did not end by itself:\n" + game.Output);
        Assert.Contains("quit requested", game.Output, StringComparison.Ordinal);
        using var saved = TypedSaveFile.Open(Path.Combine(_dir, StatusManager.GameProcDataFileName));
        var proc = LevelJson.Deserialize<GameProcData>(saved.Get(StatusManager.GameProcDataKey, ""));
        Assert.NotNull(proc);
        Assert.Equal(5, proc!.LevelIndex);
        Assert.NotEmpty(proc.NowLevelList!);
    }
}
