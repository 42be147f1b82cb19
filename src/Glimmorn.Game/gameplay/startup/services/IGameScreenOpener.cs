using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Headless;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>Opens the game screen at the end of start-up (it starts the current level as it opens).</summary>
public interface IGameScreenOpener
{
    void OpenGameScreen(EngineHost host);

    bool IsGameScreenOpen(EngineHost host);
}

/// <summary>
/// Until the game screen panel exists: the level controller with the headless board, and the first-open start of
/// the level the player is on (a festival session left open falls back to the normal mode it came from).
/// </summary>
public sealed class HeadlessGameScreenOpener : IGameScreenOpener
{
    private HeadlessGameScreen? _screen;

    public HeadlessGameScreen? Screen => _screen is { IsDestroyed: false } ? _screen : null;

    public void OpenGameScreen(EngineHost host)
    {
        _screen = HeadlessGameScreen.Create(host);
        var gm = GameManager.Instance!;
        int index;
        if (gm.GameMode == GameMode.FestivalEvent)
        {
            gm.GameMode = GameMode.Normal;
            var special = (int)StatusManager.NormalModeLastLevelType != 0;
            gm.LevelType = special ? LevelType.Special : LevelType.Normal;
            index = special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex;
        }
        else
        {
            index = gm.LevelType == LevelType.Special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex;
        }

        gm.StartGame(index, false, true, false, false, true);
    }

    public bool IsGameScreenOpen(EngineHost host) => Screen != null;
}
