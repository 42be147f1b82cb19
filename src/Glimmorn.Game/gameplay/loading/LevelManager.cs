using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Gameplay.Loading;

/// <summary>
/// Turns a level index into a level record: maps indexes past the designed levels back into the replay loop,
/// reads the level's file from its bundle, deciphers and validates it. A missing, undecipherable or invalid file
/// gives null (logged unless simply missing); <see cref="GetLevelDataOrFallback"/> never gives null.
/// </summary>
public sealed class LevelManager : ZentSingleton<LevelManager>
{
    public const string LevelBundle = "levelconfig";
    public const string ExLevelBundle = "exlevelconfig";
    private const string Tag = "LevelManager";

    /// <summary>Multipliers of the replay loop's shuffles, one per pass.</summary>
    public static readonly IReadOnlyList<int> randomPrimer = [383, 571, 677, 269, 347, 499, 673, 761, 809, 877];

    private int _totalLevelCount;
    private int _startLevelIndex;
    private int _endLevelIndex;
    private string? _levelTextAsset;

    public LevelManager() => Init();

    public int TotalLevelCount => _totalLevelCount;

    public void Init()
    {
        _totalLevelCount = GameConfig.NormalLevelCount;
        _startLevelIndex = GameConfig.NormalLevelStartLoop;
        _endLevelIndex = GameConfig.NormalLevelEndLoop;
    }

    /// <summary>A newly read record of level <paramref name="levelIndex"/> (mapped into the loop), or null.</summary>
    public LevelConfigData? GetLevelData(int levelIndex, LevelType type)
    {
        var json = GetDataJsonStr(type, levelIndex);
        if (json.Length == 0)
        {
            return null;
        }

        var level = LevelFileReader.Read(json, type, out var error);
        if (level == null)
        {
            ZentLog.LogError(this, Tag, "{0} level {1} is invalid: {2}", type, levelIndex, error);
        }

        return level;
    }

    /// <summary>A festival level from the downloaded package (never mapped), checked like a shipped one; or null.</summary>
    public LevelConfigData? GetEventLevelData(int levelIndex, LevelType type)
    {
        var text = GameServices.Instance.Events.GetLeveConfig(levelIndex);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        if (!Util.TryDecrypt(text, out var json))
        {
            ZentLog.LogError(this, Tag, "event level {0} cannot be deciphered", levelIndex);
            return null;
        }

        var level = LevelFileReader.Read(json, type, out var error);
        if (level == null)
        {
            ZentLog.LogError(this, Tag, "event level {0} is invalid: {1}", levelIndex, error);
        }

        return level;
    }

    /// <summary>
    /// Level <paramref name="levelIndex"/>, else (logged) the first level of the replay loop, else a built-in
    /// level: the board is never built from nothing. <paramref name="usedFallback"/> tells the caller to say so.
    /// </summary>
    public LevelConfigData GetLevelDataOrFallback(int levelIndex, LevelType type, out bool usedFallback)
    {
        usedFallback = false;
        var level = GetLevelData(levelIndex, type);
        if (level != null)
        {
            return level;
        }

        usedFallback = true;
        var loopStart = type == LevelType.Special ? SpecialLevelManager.Instance.StartLevelIndex : _startLevelIndex;
        ZentLog.LogError(this, Tag, "{0} level {1} cannot be loaded; playing level {2} instead", type, levelIndex, loopStart);
        return GetLevelData(loopStart, type) ?? GetFallbackLevelData(type);
    }

    /// <summary>A small, solvable level built into the game, for when no file can be read at all.</summary>
    public LevelConfigData GetFallbackLevelData(LevelType type)
    {
        ZentLog.LogWarning(this, Tag, "using the built-in {0} level", type);
        return type == LevelType.Special ? FallbackLevels.Special() : FallbackLevels.Normal();
    }

    /// <summary>The deciphered JSON of the level's file, or "" when it is missing or cannot be deciphered.</summary>
    public string GetDataJsonStr(LevelType levelType, int levelIndex)
    {
        var special = levelType == LevelType.Special;
        var end = special ? SpecialLevelManager.Instance.EndLevelIndex : _endLevelIndex;
        var start = special ? SpecialLevelManager.Instance.StartLevelIndex : _startLevelIndex;
        var index = GetMappingLevelIndex(levelIndex, end, start, !special);

        _levelTextAsset = null;
        var name = GetAssetName(levelType, index);
        _levelTextAsset = LevelResLoaderManager.Instance.GetTextAsset(special ? ExLevelBundle : LevelBundle, name);
        if (_levelTextAsset == null)
        {
            return "";
        }

        if (!Util.TryDecrypt(_levelTextAsset, out var json))
        {
            ZentLog.LogError(this, Tag, "{0} cannot be deciphered", name);
            return "";
        }

        return json;
    }

    /// <summary>"Level_00042" / "ExLevel_00042".</summary>
    public static string GetAssetName(LevelType levelType, int index) =>
        string.Format(levelType == LevelType.Special ? GameConfig.ExLevelFile : GameConfig.LevelFile, index);

    /// <summary>
    /// Indexes up to <paramref name="endIndex"/> stand for themselves; later ones are sent back into the loop
    /// <paramref name="startIndex"/>..<paramref name="endIndex"/> in an order that differs from pass to pass.
    /// With parity the result keeps the index's parity.
    /// </summary>
    public static int GetMappingLevelIndex(int levelIndex, int endIndex, int startIndex, bool useParity)
    {
        if (levelIndex <= endIndex)
        {
            return levelIndex;
        }

        long d = (long)levelIndex - endIndex;
        long n = (long)endIndex - startIndex + 1;
        if (n < (useParity ? 2 : 1))
        {
            // No loop to speak of; stay on the last designed level.
            return endIndex;
        }

        var c = (d - 1) / n;
        if (useParity)
        {
            var o = levelIndex % 2 != 0 ? 2 : 0;
            // Wrapped so that a shorter loop (more passes) cannot run off the table.
            long p = randomPrimer[(int)((c + o) % randomPrimer.Count)];
            var h = n / 2;
            var v = c + p * (d / 2 - c * h);
            var parityBit = Math.Abs(startIndex % 2) != Math.Abs(levelIndex % 2) ? 1 : 0;
            return (int)(startIndex + 2 * (v % h) + parityBit);
        }
        else
        {
            long p = randomPrimer[(int)(c % randomPrimer.Count)];
            var v = c + p * (d - c * n);
            return (int)(startIndex + v % n);
        }
    }

    /// <summary>
    /// Debug check of every normal level: logs "Error Level:{n}" (one-based) for each level that starts with a
    /// complete column. Slow (reads every level); the level pack test covers it for builds.
    /// </summary>
    public void CheckLevelHaveCompleteTube()
    {
        for (var i = 0; i < _totalLevelCount; i++)
        {
            if (GetLevelData(i, LevelType.Normal) is not LevelNormalConfigData level || level.LevelContain == null)
            {
                continue;
            }

            foreach (var column in level.LevelContain)
            {
                if (column.Count > 0 && column[0] != 0 && column.Count(c => c == column[0]) == 4)
                {
                    ZentLog.Log(this, "CheckLevelHaveCompleteTube", "Error Level:{0}", i + 1);
                    break;
                }
            }
        }
    }
}
