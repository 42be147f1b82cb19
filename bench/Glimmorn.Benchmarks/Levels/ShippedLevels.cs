using System.IO.Compression;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;

namespace Glimmorn.Benchmarks.Levels;

/// <summary>A fixed sample of the shipped normal levels, read and deciphered as the game reads them.</summary>
public static class ShippedLevels
{
    /// <summary>Every <paramref name="step"/>-th normal level from level 2 on (0 and 1 are the tutorial).</summary>
    public static List<(int Index, List<List<int>> Board)> Sample(int step)
    {
        var path = Path.Combine(AssetPaths.PathOf(LevelResLoaderManager.BundleFolderName), LevelManager.LevelBundle + ".zip");
        using var zip = ZipFile.OpenRead(path);
        var levels = new List<(int, List<List<int>>)>();
        for (var i = 2; i <= GameConfig.NormalLevelEndLoop; i += step)
        {
            using var reader = new StreamReader(zip.GetEntry(LevelManager.GetAssetName(LevelType.Normal, i))!.Open());
            var json = LevelCipher.Decrypt(reader.ReadToEnd(), GameConfig.EncryptKeyWord);
            var level = (LevelNormalConfigData)LevelFileReader.Read(json, LevelType.Normal, out var error)!;
            levels.Add((i, level.LevelContain!));
        }

        return levels;
    }
}
