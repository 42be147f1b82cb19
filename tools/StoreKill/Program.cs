using System.Globalization;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;

// A child process for the kill test: it writes progress through the game's own stores until it is killed.
//   hold FOLDER   claims the data folder, prints "held" (or "refused", exit 3) and waits for stdin to close.
//   write FOLDER  claims the folder, then plays on from what is stored: each step earns a coin and saves the level
//                 in play (both written behind); every fifth step wins the level through the game's progression,
//                 and every tenth flushes. Lines on stdout say what has been reported written:
//                 "flushed COIN LEVEL" after a flush returned true, "win TYPE NOW NOWSPECIAL HIGHEST HIGHESTSPECIAL
//                 REWARD" after a win's identity was written.
if (args.Length != 2 || args[0] is not ("hold" or "write"))
{
    Console.Error.WriteLine("usage: StoreKill hold|write FOLDER");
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
