using System.Globalization;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Headless;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Solver;

// A child process for the kill test: it writes progress through the game's own stores until it is killed.
//   hold FOLDER   claims the data folder, prints "held" (or "refused", exit 3) and waits for stdin to close.
//   write FOLDER  claims the folder, then plays on from what is stored: each step earns a coin and saves the level
//                 in play (both written behind); every fifth step wins the level through the game's progression,
//                 and every tenth flushes. Lines on stdout say what has been reported written:
//                 "flushed COIN LEVEL" after a flush returned true, "win TYPE NOW NOWSPECIAL HIGHEST HIGHESTSPECIAL
//                 REWARD" after a win's identity was written.
//   play FOLDER   claims the folder and plays the shipped levels on a headless game screen with taps, as a player
//                 would (a level the solver cannot play is skipped: "skipped"): "resumed TYPE INDEX RESTORED
//                 POURS PROGRESS" at the start, "won" after each win, and every
//                 seventh pour "flushed TYPE INDEX POURS PROGRESS" after the stores were flushed (as on a pause).
if (args.Length != 2 || args[0] is not ("hold" or "write" or "play"))
{
    Console.Error.WriteLine("usage: StoreKill hold|write|play FOLDER");
    return 2;
}

var paths = DataPaths.ForFolder(args[1]);
if (!DataFolderLock.TryAcquire(paths))
{
    Console.WriteLine("refused");
    return 3;
}

if (args[0] == "hold")
{
    Console.WriteLine("held");
    Console.In.ReadToEnd();
    return 0;
}

if (args[0] == "play")
{
    return Play(paths);
}

var host = new HeadlessHost();
host.MakeCurrent();
StatusManager.Open(paths);
var game = host.Scene.CreateNode("GameManager").AddComponent(new GameManager());
game.LevelType = StatusManager.NowLevelType;
host.StepFrames(1);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"started {StatusManager.Coin}"));

for (var step = 1; ; step++)
{
    StatusManager.Coin++;
    var level = game.LevelType == LevelType.Special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex;
    StatusManager.SaveGameProcData(new GameProcData
    {
        LevelIndex = level,
        LevelType = game.LevelType,
        NowLevelList = [new TubeData { Index = 0, Length = 4, Contain = [1, 1] }],
        UndoUsedCount = step,
    }, writeNow: false);

    if (step % 5 == 0)
    {
        StatusManager.CleanGameProcData();
        game.AddLevelCount();
        var id = StatusManager.Identity;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"win {id.NowLevelType} {id.NowLevelIndex} {id.NowSpecialLevelIndex} {id.HighestLevelIndex} {id.HighestSpecialLevelIndex} {id.LastSpeicalLevelRewardIndex}"));
    }

    if (step % 10 == 0 && StatusManager.Flush())
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"flushed {StatusManager.Coin}"));
    }

    Thread.Sleep(2);
}

static int Play(DataPaths paths)
{
    var host = new HeadlessHost();
    host.MakeCurrent();
    StatusManager.Open(paths);
    var screen = HeadlessGameScreen.Create(host, pourTimeScale: 0f);
    var gm = GameManager.Instance!;
    host.StepFrames(1);

    // The opening the game screen makes: the stored kind of level, at its stored index, as the first start.
    gm.StartGame(gm.LevelType == LevelType.Special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex,
        false, true, false, false, true);
    host.StepFrames(1);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"resumed {gm.LevelType} {CurrentIndex(gm)} {gm.GameDataIsFromStore} {gm.Undolist.Count} {Progress()}"));

    for (var pour = 1; ; pour++)
    {
        if (gm.IsGameComplete)
        {
            if (!host.RunUntil(() => !gm.IsGameComplete, 2000))
            {
                Console.Error.WriteLine("the next level never started");
                return 1;
            }

            Console.WriteLine("won");
        }

        var board = gm.NowLevelList.Select(t => t.Contain.Concat(Enumerable.Repeat(0, t.Length - t.Contain.Count)).ToList()).ToList();
        var moves = AutoSolveAI.SolveList(board, 0, 500);
        var before = gm.Undolist.Count;
        if (moves is { Count: > 0 })
        {
            screen.Tap(moves[0][0]);
            screen.Tap(moves[0][1]);
        }

        if (gm.Undolist.Count == before)
        {
            // The solver knows only the normal rules: a level it cannot play is skipped, as a player may.
            gm.AddLevelCount();
            gm.StartGame(CurrentIndex(gm), false, false, false, false, true);
            host.StepFrames(1);
            Console.WriteLine("skipped");
            continue;
        }

        if (!host.RunUntil(() => gm.OperationLockList.Count == 0 && gm.PullingInTubeList.Count == 0
                                 && gm.PullingOutTubeList.Count == 0 && screen.Views.All(v => !v.HasRunningPourIn), 2000))
        {
            Console.Error.WriteLine("a pour never ended");
            return 1;
        }

        host.StepFrames(2);
        if (pour % 7 == 0 && !gm.IsGameComplete && StatusManager.Flush())
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"flushed {gm.LevelType} {CurrentIndex(gm)} {gm.Undolist.Count} {Progress()}"));
        }
    }
}

// Levels won so far: both frontiers only ever grow.
static int Progress() => StatusManager.HighestLevelIndex + StatusManager.HighestSpecialLevelIndex;

static int CurrentIndex(GameManager gm) =>
    gm.LevelType == LevelType.Special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex;
