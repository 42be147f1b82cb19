/*
 * Checks a generated pack against the bundles and counts LevelPackBuilder defines. Validate reads
 * each bundle into memory, runs CheckOne on the expected indexes in parallel, then merges the
 * results into one Report. Problems are collected instead of thrown where a bundle or entry is
 * missing or a level fails, so one run can show many faults.
 */
using System.IO.Compression;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;

namespace Glimmorn.Tools.LevelPack;

/// <summary>Checks a whole pack: every file present, decipherable, valid and solvable.</summary>
public static class PackValidator
{
    /// <summary>
    /// Work is the hint solver's advances for a normal level but the checker's states for a special
    /// one, so the two are not comparable.
    /// </summary>
    public sealed record LevelFigures(int Index, int Colours, int SolutionLength, int Work);

    public sealed class Report
    {
        public List<string> Problems { get; } = [];

        public List<LevelFigures> Normal { get; } = [];

        public List<LevelFigures> Special { get; } = [];

        public List<string> Timings { get; } = [];

        public bool Ok => Problems.Count == 0;
    }

    /// <summary>The entry texts of a bundle by name (read in one go; the zip is closed again).</summary>
    public static Dictionary<string, string> ReadBundle(string path)
    {
        using var zip = ZipFile.OpenRead(path);
        var texts = new Dictionary<string, string>();
        foreach (var entry in zip.Entries)
        {
            using var reader = new StreamReader(entry.Open());
            // A repeated entry name overwrites the earlier text, which lowers the count that
            // Validate compares.
            texts[entry.FullName] = reader.ReadToEnd();
        }

        return texts;
    }

    public static Report Validate(string folder, string keyWord)
    {
        var report = new Report();
        foreach (var (type, count, bundle) in LevelPackBuilder.Bundles())
        {
            var path = LevelPackBuilder.BundlePath(folder, bundle);
            if (!File.Exists(path))
            {
                report.Problems.Add($"{path} is missing");
                // A missing bundle is reported once, not once per level.
                continue;
            }

            var watch = System.Diagnostics.Stopwatch.StartNew();
            var texts = ReadBundle(path);
            // The levels are still checked after a mismatch. Surplus entries show up just here,
            // because the loop below asks for expected names alone.
            if (texts.Count != count)
            {
                report.Problems.Add($"{bundle} holds {texts.Count} entries, not {count}");
            }

            // Lists are not made for parallel adds, so each iteration writes its own array slot;
            // merging afterwards also keeps the report in index order.
            var problems = new string?[count];
            var figures = new LevelFigures?[count];
            Parallel.For(0, count, i =>
            {
                var name = LevelManager.GetAssetName(type, i);
                (problems[i], figures[i]) = CheckOne(type, i, texts.GetValueOrDefault(name), keyWord);
                if (problems[i] != null)
                {
                    problems[i] = name + ": " + problems[i];
                }
            });
            report.Timings.Add($"{bundle}: {watch.Elapsed.TotalSeconds:F1} s");
            report.Problems.AddRange(problems.Where(p => p != null)!);
            (type == LevelType.Special ? report.Special : report.Normal).AddRange(figures.Where(f => f != null)!);
        }

        return report;
    }

    /// <summary>Deciphers, reads and checks one file exactly as the game reads it.</summary>
    public static (string? Problem, LevelFigures? Figures) CheckOne(LevelType type, int index, string? text, string keyWord)
    {
        // Validate passes null when the bundle has no entry of the expected name.
        if (text == null)
        {
            return ("missing", null);
        }

        if (!LevelCipher.TryDecrypt(text, keyWord, out var json, out var error))
        {
            return ("cannot be deciphered: " + error, null);
        }

        var level = LevelFileReader.Read(json, type, out error);
        if (level == null)
        {
            return ("invalid: " + error, null);
        }

        if (type == LevelType.Special)
        {
            var special = SpecialLevelCheck.Check(level, index);
            var colours = level.GetAllTubeConfigData().SelectMany(t => t.Contain).Distinct().Count();
            // Figures are returned even when the check fails, so the report's figure lists can
            // include levels that also appear under Problems.
            return (special.Error, new LevelFigures(index, colours, special.Solution?.Count ?? 0, special.States));
        }

        var normal = NormalLevelCheck.Check(level, index);
        return (normal.Error, new LevelFigures(index, normal.Colours, normal.SolutionLength, normal.Advances));
    }
}
