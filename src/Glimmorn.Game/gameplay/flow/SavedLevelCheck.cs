using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Rules;

namespace Glimmorn.Game.Gameplay.Flow;

/// <summary>
/// Whether a saved in-progress level still fits its level file, so that a damaged or outdated save is never
/// played: the tube count (the file's, or one more for the extra tube), each tube's index, capacity and
/// fill, the colours, and the undo history's indexes and contents, replayed to the start.
/// </summary>
public static class SavedLevelCheck
{
    /// <summary>Capacity of the extra tube.</summary>
    public const int ExtraTubeLength = 4;

    /// <summary>Null when the save may be restored; otherwise what is wrong with it.</summary>
    public static string? FindProblem(GameProcData data, LevelConfigData config)
    {
        var board = data.NowLevelList;
        if (board == null || board.Count == 0)
        {
            return "no tubes";
        }

        var fileTubes = config.GetAllTubeConfigData();
        if (board.Count != fileTubes.Count && board.Count != fileTubes.Count + 1)
        {
            return $"{board.Count} tubes where the level has {fileTubes.Count}";
        }

        for (var i = 0; i < board.Count; i++)
        {
            var tube = board[i];
            if (tube?.Contain == null)
            {
                return $"tube {i} is missing";
            }

            if (tube.Index != i)
            {
                return $"tube {i} says it is tube {tube.Index}";
            }

            var length = i < fileTubes.Count ? fileTubes[i].Length : ExtraTubeLength;
            if (tube.Length != length)
            {
                return $"tube {i} holds {tube.Length} cells where the level has {length}";
            }

            if (tube.Contain.Count > length || tube.Contain.Any(c => c < 0))
            {
                return $"tube {i} has impossible contents";
            }
        }

        var saved = BallCountTable.CountColours(board);
        var expected = BallCountTable.CountColours(fileTubes.Select(t => (IEnumerable<int>)t.Contain));

        if (!SameCounts(saved, expected))
        {
            return "the colours differ from the level's";
        }

        var history = data.HistoryList ?? [];
        for (var k = 0; k < history.Count; k++)
        {
            var entry = history[k];
            if (entry?.fromContain == null || entry.toContain == null)
            {
                return $"undo entry {k} is missing";
            }

            if (!InRange(entry.fromTubeIndex, board.Count) || !InRange(entry.toTubeIndex, board.Count)
                || entry.fromTubeIndex == entry.toTubeIndex)
            {
                return $"undo entry {k} names tubes {entry.fromTubeIndex} and {entry.toTubeIndex}";
            }

            if (entry.fromContain.Count > board[entry.fromTubeIndex].Length
                || entry.toContain.Count > board[entry.toTubeIndex].Length
                || entry.fromContain.Any(c => c < 0) || entry.toContain.Any(c => c < 0))
            {
                return $"undo entry {k} has impossible contents";
            }
        }

        // Undoing the whole history, newest first, must keep the level's colours at every step, or an undo would
        // change the colour stock and leave a level that can never be won.
        var replay = board.Select(t => t.Contain.ToList()).ToList();
        for (var k = history.Count - 1; k >= 0; k--)
        {
            var entry = history[k];
            replay[entry.fromTubeIndex] = [.. entry.fromContain];
            replay[entry.toTubeIndex] = [.. entry.toContain];
            if (!SameCounts(BallCountTable.CountColours(replay), expected))
            {
                return $"undoing entry {k} would change the level's colours";
            }
        }

        return null;
    }

    private static bool SameCounts(Dictionary<int, int> a, Dictionary<int, int> b) =>
        a.Count == b.Count && a.All(kv => b.GetValueOrDefault(kv.Key) == kv.Value);

    private static bool InRange(int index, int count) => index >= 0 && index < count;
}
