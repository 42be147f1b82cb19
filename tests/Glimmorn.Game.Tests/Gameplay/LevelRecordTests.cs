/*
 * Pins the shape of the level and save records: how level files become tubes, which lists are
 * shared or copied, and the exact JSON that LevelJson writes. Level files are read into config
 * records, which the play records wrap; GameProcData then stores a game in progress with its undo
 * history. Key names, their order and null values are compared literally, so renaming or
 * reordering a member fails here. Such a change also touches saves and bundles that already exist.
 */
using System.Text.Json;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Tests.Gameplay;

public class LevelRecordTests
{
    [Fact]
    public void NormalFileColumnsBecomeIndexedTubesWithColumnCapacity()
    {
        // The extra "Unknown" key has to be skipped without an error.
        var level = LevelJson.Deserialize<LevelNormalConfigData>(
            """{"Id":"x","LevelIndex":7,"LevelType":0,"LevelContain":[[1,2,0,0],[0,0,0,0]],"Unknown":5}""")!;

        var tubes = level.GetAllTubeConfigData();

        Assert.Equal(7, level.LevelIndex);
        Assert.Equal(2, level.GetTubeCount());
        Assert.Equal([0, 1], tubes.Select(t => t.Index));
        // Capacity is the column's entry count with its zeros: [1,2,0,0] gives 4, not 2.
        Assert.All(tubes, t => Assert.Equal(4, t.Length));
        // The tube wraps the level's own column list, so a change through one is visible through
        // the other.
        Assert.Same(level.LevelContain![0], tubes[0].Contain);
    }

    [Fact]
    public void SpecialTubeDefaultsAndPlayStateFromFile()
    {
        var level = LevelJson.Deserialize<LevelSpecialConfigData>(
            """
            {"Id":"s","LevelIndex":3,"LevelType":1,"MysteryLevel":true,
             "LevelContainTop":[{"Index":0,"Contain":[1,2]},{"Index":1,"Contain":[2,1],"Length":3,"LockType":3}],
             "LevelContainBottom":[]}
            """)!;

        var game = new LevelSpecialGameData(level);
        var tubes = game.GetAllTubeGameData();

        // The first tube gives no Length in the file and falls back to 4; the second sets 3
        // itself.
        Assert.Equal(4, level.LevelContainTop[0].Length);
        Assert.True(game.IsMysteryLevel());
        // HasLock and HasKey follow from the types in the file: LockType 3 sets the lock, and the
        // absent KeyType leaves the key unset.
        Assert.True(tubes[1].HasLock);
        Assert.False(tubes[1].HasKey);
        Assert.Equal(-1, tubes[1].MysteryBallCount);
        // The play tube holds the very list of the config record, so whoever needs the untouched
        // level has to copy it first.
        Assert.Same(level.LevelContainTop[1].Contain, tubes[1].Contain);
    }

    [Fact]
    public void SpecialRowsReadUpperFirstAndDealAlternately()
    {
        TubeData T(int i) => new() { Index = i };
        var game = new LevelSpecialGameData { LevelContainTop = [T(0), T(1), T(2)], LevelContainBottom = [T(3), T(4)] };

        Assert.Equal(5, game.GetTubeCount());
        Assert.Equal([0, 1, 2, 3, 4], game.GetAllTubeGameData().Select(t => t.Index));

        // Dealing is not the reverse of reading. Positions 0, 2 and 4 go to the top row and 1 and
        // 3 to the bottom, so reading back now gives 10, 12, 14, 11, 13.
        game.SetAllTubeGameDataByList([T(10), T(11), T(12), T(13), T(14)]);

        Assert.Equal([10, 12, 14], game.LevelContainTop.Select(t => t.Index));
        Assert.Equal([11, 13], game.LevelContainBottom.Select(t => t.Index));
    }

    [Fact]
    public void UndoStateKeepsItsOwnCopies()
    {
        var from = new TubeData { Index = 2, Contain = [1, 2] };
        var to = new TubeData { Index = 5, Contain = [2] };

        var undo = new UndoState(from, to);
        // Both tubes change after the undo state is made. Had it kept their lists, the later pour
        // would show up in it and an undo would restore the wrong balls.
        to.Contain.Add(2);
        from.Contain.RemoveAt(1);

        Assert.Equal((2, 5), (undo.fromTubeIndex, undo.toTubeIndex));
        Assert.Equal([1, 2], undo.fromContain);
        Assert.Equal([2], undo.toContain);
        // With nothing reversed the list is empty rather than null, and it is saved as [] as well.
        Assert.Empty(undo.reversedTubeIndexList);
    }

    [Fact]
    public void SavedLevelUsesExactKeysInFieldOrder()
    {
        var tube = new TubeData(new TubeConfigData { Index = 1, Contain = [3], KeyType = 4 });
        var proc = new GameProcData
        {
            LevelIndex = 12,
            LevelType = LevelType.Special,
            NowLevelList = [tube],
            HistoryList = [new UndoState(tube, tube) { unlockIndex = 4 }],
            UndoCount = 1, UndoUsedCount = 2, ViewTenSteps = 3, ViewAllSteps = 4, AddTubeCount = 5,
        };

        var json = LevelJson.Serialize(proc);
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;

        Assert.Equal(
            ["LevelIndex", "LevelType", "NowLevelList", "HistoryList", "UndoCount", "UndoUsedCount", "ViewTenSteps",
             "ViewAllSteps", "AddTubeCount"],
            root.EnumerateObject().Select(p => p.Name));
        // The key and lock flags are written out although they could be worked out from the types,
        // so they belong to the save format.
        Assert.Equal(
            ["Index", "Contain", "Length", "LightBallIndexList", "ReversalTurn", "HasUnmoveableCover",
             "CanMoveFromDownSide", "LockType", "KeyType", "CompleteType", "InType", "HasLock", "HasKey",
             "MysteryBallCount"],
            root.GetProperty("NowLevelList")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(
            ["fromTubeIndex", "toTubeIndex", "fromContain", "toContain", "reversedTubeIndexList", "unlockIndex"],
            root.GetProperty("HistoryList")[0].EnumerateObject().Select(p => p.Name));
        // The level type is saved as a number; writing enum names would change the format.
        Assert.Equal(JsonValueKind.Number, root.GetProperty("LevelType").ValueKind);
        Assert.Equal("[]", root.GetProperty("HistoryList")[0].GetProperty("reversedTubeIndexList").GetRawText());

        var back = LevelJson.Deserialize<GameProcData>(json)!;
        // Comparing the rewritten text covers each written value at once, since anything dropped
        // on reading would be missing the second time.
        Assert.Equal(json, LevelJson.Serialize(back));
        Assert.Equal(LevelType.Special, back.LevelType);
        Assert.Equal(4, back.HistoryList![0].unlockIndex);
        Assert.True(back.NowLevelList![0].HasKey);
    }

    [Fact]
    public void CompiledJsonWritesAndReadsWhatReflectionDoes()
    {
        // The reference serializer finds members by reflection. IncludeFields is needed because
        // System.Text.Json skips public fields by default.
        var reflection = new JsonSerializerOptions { IncludeFields = true, TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver() };
        var tube = new TubeData(new TubeConfigData { Index = 1, Contain = [3, 0], KeyType = 4, LightBallIndexList = [1] });
        // The samples cover a filled save, a fresh one with null lists, and one level file of each
        // kind.
        object[] records =
        [
            new GameProcData
            {
                LevelIndex = 12, LevelType = LevelType.Special, NowLevelList = [tube],
                HistoryList = [new UndoState(tube, tube) { unlockIndex = 4, reversedTubeIndexList = [2] }],
                UndoCount = 1, UndoUsedCount = 2, ViewTenSteps = 3, ViewAllSteps = 4, AddTubeCount = 5,
            },
            new GameProcData(),
            new LevelNormalConfigData { Id = "n", LevelIndex = 7, LevelContain = [[1, 2, 0, 0], [2, 1, 0, 0]] },
            new LevelSpecialConfigData { Id = "s", LevelIndex = 8, LevelType = LevelType.Special, LevelContainTop = [new TubeConfigData { Index = 0, Contain = [1], Length = 3, InType = 2 }] },
        ];

        foreach (var record in records)
        {
            // The array is typed as object, so the runtime type is passed to choose the record's
            // own metadata, and reading back needs a concrete target as well.
            var expected = JsonSerializer.Serialize(record, record.GetType(), reflection);
            Assert.Equal(expected, JsonSerializer.Serialize(record, record.GetType(), LevelJson.Options));
            // Reads with the game's options what reflection wrote, then writes it with reflection
            // again, so a member the game's options fail to read shows up as a difference.
            var back = JsonSerializer.Deserialize(expected, record.GetType(), LevelJson.Options)!;
            Assert.Equal(expected, JsonSerializer.Serialize(back, record.GetType(), reflection));
        }
    }

    [Fact]
    public void FreshSavedLevelWritesNullLists()
    {
        var json = LevelJson.Serialize(new GameProcData());

        // Null lists are written as null instead of being left out, and they come back as null,
        // not as empty lists, so code that loads a save has to allow for both.
        Assert.Contains("\"NowLevelList\":null", json);
        Assert.Contains("\"HistoryList\":null", json);
        Assert.Null(LevelJson.Deserialize<GameProcData>(json)!.NowLevelList);
    }

    [Fact]
    public void LevelFilesWriteBaseFieldsFirst()
    {
        var normal = LevelJson.Serialize(new LevelNormalConfigData { Id = "a", LevelIndex = 1, LevelContain = [[1]] });
        var special = LevelJson.Serialize(new LevelSpecialConfigData { Id = "b", LevelType = LevelType.Special });

        // Id, LevelIndex and LevelType belong to both kinds of level and come before the kind's
        // own members. Unset values are written too: level type 0 here, empty rows and false flags
        // in the special level.
        Assert.Equal("""{"Id":"a","LevelIndex":1,"LevelType":0,"LevelContain":[[1]]}""", normal);
        Assert.Equal(
            """{"Id":"b","LevelIndex":0,"LevelType":1,"LevelContainTop":[],"LevelContainBottom":[],"IsLightBallLevel":false,"MysteryLevel":false}""",
            special);
    }
}
