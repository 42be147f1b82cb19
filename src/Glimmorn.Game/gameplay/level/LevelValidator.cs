namespace Glimmorn.Game.Gameplay.Level;

/// <summary>
/// Checks a level record read from outside (shipped bundle or downloaded event package) before the board is
/// built from it: the views index angle tables by capacity, the palette by colour id and tubes by
/// <c>Index</c>, so a record that breaks these bounds must never reach them.
/// </summary>
public static class LevelValidator
{
    /// <summary>Normal tubes hold exactly this many cells.</summary>
    public const int NormalTubeLength = 4;

    public const int MinSpecialLength = 3;
    public const int MaxSpecialLength = 5;

    /// <summary>Three rows of eight.</summary>
    public const int MaxTubeCount = 24;

    /// <summary>Highest colour id the palette can show (entry 0 is the empty cell).</summary>
    public static int MaxColorId => GameConfig.BallCount;

    /// <summary>True when <paramref name="level"/> can be played safely; otherwise <paramref name="error"/> says why.</summary>
    public static bool TryValidate(LevelConfigData? level, out string error)
    {
        error = level switch
        {
            null => "no level record",
            LevelNormalConfigData normal => CheckNormal(normal),
            LevelSpecialConfigData special => CheckSpecial(special),
            _ => "unknown level record " + level.GetType().Name,
        };
        return error.Length == 0;
    }

    private static string CheckNormal(LevelNormalConfigData level)
    {
        if (level.LevelContain == null)
        {
            return "no \"LevelContain\"";
        }

        if (level.LevelContain.Count is 0 or > MaxTubeCount)
        {
            return $"{level.LevelContain.Count} tubes";
        }

        for (var i = 0; i < level.LevelContain.Count; i++)
        {
            var column = level.LevelContain[i];
            if (column == null)
            {
                return $"tube {i}: no column";
            }

            if (column.Count != NormalTubeLength)
            {
                return $"tube {i}: {column.Count} cells instead of {NormalTubeLength}";
            }

            var cells = CheckCells(column);
            if (cells.Length > 0)
            {
                return $"tube {i}: {cells}";
            }
        }

        return "";
    }

    private static string CheckSpecial(LevelSpecialConfigData level)
    {
        if (level.LevelContainTop == null || level.LevelContainBottom == null)
        {
            return "a tube row is missing";
        }

        var tubes = level.GetAllTubeConfigData();
        if (tubes.Count is 0 or > MaxTubeCount)
        {
            return $"{tubes.Count} tubes";
        }

        for (var i = 0; i < tubes.Count; i++)
        {
            var tube = tubes[i];
            if (tube == null)
            {
                return $"tube {i}: no record";
            }

            if (tube.Index != i)
            {
                return $"tube {i}: \"Index\" is {tube.Index}";
            }

            if (tube.Length is < MinSpecialLength or > MaxSpecialLength)
            {
                return $"tube {i}: \"Length\" {tube.Length}";
            }

            if (tube.Contain == null || tube.LightBallIndexList == null)
            {
                return $"tube {i}: a list is missing";
            }

            if (tube.Contain.Count > tube.Length)
            {
                return $"tube {i}: {tube.Contain.Count} cells in a tube of {tube.Length}";
            }

            var cells = CheckCells(tube.Contain);
            if (cells.Length > 0)
            {
                return $"tube {i}: {cells}";
            }

            foreach (var (name, value) in new[]
                     {
                         ("LockType", tube.LockType), ("KeyType", tube.KeyType),
                         ("CompleteType", tube.CompleteType), ("InType", tube.InType),
                     })
            {
                if (value < 0 || value > MaxColorId)
                {
                    return $"tube {i}: \"{name}\" {value}";
                }
            }
        }

        return "";
    }

    /// <summary>Colour ids within the palette, empty cells only above the colours.</summary>
    private static string CheckCells(List<int> cells)
    {
        var sawEmpty = false;
        foreach (var cell in cells)
        {
            if (cell < 0 || cell > MaxColorId)
            {
                return $"colour id {cell}";
            }

            if (cell == 0)
            {
                sawEmpty = true;
            }
            else if (sawEmpty)
            {
                return "a colour above an empty cell";
            }
        }

        return "";
    }
}
