/*
 * Compares AssetBundle with a ZipArchive-based index on opening, reading and memory kept. The open
 * benchmarks build and dispose an index for both bundles on each call, while the read benchmarks
 * share the two indexes that Setup opens on the normal bundle only. RetainedReport stands apart
 * from the benchmark harness and weighs the open objects through Retained. The nested
 * ZipArchiveIndex plays the baseline in all three comparisons.
 */
using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;

namespace Glimmorn.Benchmarks.Levels;

/// <summary>
/// The index of the two shipped level bundles, side by side with what a bundle kept before it read the zip's
/// directory itself (an open ZipArchive and two dictionaries of names): the time to open both and to read one
/// level, and (<see cref="RetainedReport"/>) the managed bytes each keeps while open.
/// </summary>
[MemoryDiagnoser]
public class BundleIndexBenchmarks
{
    private static readonly string[] Bundles = [LevelManager.LevelBundle, LevelManager.ExLevelBundle];

    private AssetBundle _bundle = null!;
    private ZipArchiveIndex _archive = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.Enabled = false;
        _bundle = AssetBundle.OpenZip(PathOf(LevelManager.LevelBundle))!;
        _archive = new ZipArchiveIndex(PathOf(LevelManager.LevelBundle));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bundle.Dispose();
        _archive.Dispose();
    }

    [Benchmark(Baseline = true, Description = "open both bundles: ZipArchive and two dictionaries")]
    public int OpenWithZipArchive()
    {
        var count = 0;
        foreach (var name in Bundles)
        {
            using var index = new ZipArchiveIndex(PathOf(name));
            count += index.Count;
        }

        return count;
    }

    [Benchmark(Description = "open both bundles: AssetBundle")]
    public int OpenAssetBundles()
    {
        var count = 0;
        foreach (var name in Bundles)
        {
            using var bundle = AssetBundle.OpenZip(PathOf(name))!;
            // The lookup puts the opened bundle to use, and the returned sum keeps the result from
            // being discarded.
            count += bundle.Contains("Level_00000") ? 1 : 0;
        }

        return count;
    }

    [Benchmark(Description = "read a level in random order: ZipArchive")]
    public int ReadWithZipArchive() => _archive.Read(AssetName()).Length;

    /// <summary>
    /// A missing asset gives 0 here, so a run that finds nothing would look fast rather than fail.
    /// </summary>
    [Benchmark(Description = "read a level in random order: AssetBundle")]
    public int ReadAssetBundle() => _bundle.TryRead(AssetName(), out var bytes, out _) ? bytes.Length : 0;

    /// <summary>Prints the managed bytes kept by the two shipped bundles while open, each way.</summary>
    public static void RetainedReport()
    {
        EngineLog.Enabled = false;
        // ToArray makes the bundles open inside the delegate; a lazy query would leave them
        // unopened until someone walked it.
        var zipArchive = Retained(() => Bundles.Select(b => (IDisposable)new ZipArchiveIndex(PathOf(b))).ToArray());
        var bundles = Retained(() => Bundles.Select(b => (IDisposable)AssetBundle.OpenZip(PathOf(b))!).ToArray());
        Console.WriteLine($"managed bytes kept by the two shipped level bundles while open:");
        Console.WriteLine($"  ZipArchive and two dictionaries: {zipArchive,12:N0}");
        Console.WriteLine($"  AssetBundle:                     {bundles,12:N0}  ({(double)bundles / zipArchive:P1})");
    }

    /// <summary>
    /// Takes the difference of two heap sizes, each after a forced full collection, so garbage made
    /// while opening is not counted. The small array that holds the bundles is part of the figure.
    /// </summary>
    private static long Retained(Func<IDisposable[]> open)
    {
        // A first round, opened and thrown away, brings one-time allocations such as static data
        // in before the starting size is read.
        open().ToList().ForEach(d => d.Dispose());
        var before = GC.GetTotalMemory(forceFullCollection: true);
        var opened = open();
        var after = GC.GetTotalMemory(forceFullCollection: true);
        // Without this the JIT may treat the array as dead after its last use, and the collection
        // could free what is being weighed.
        GC.KeepAlive(opened);
        foreach (var d in opened)
        {
            d.Dispose();
        }

        return after - before;
    }

    /// <summary>
    /// Since 7919 shares no factor with 20000, the index visits all 20000 levels before repeating:
    /// 0, 7919, 15838, 3757 and so on. The long factor keeps the product from overflowing an int.
    /// </summary>
    private string AssetName() => LevelManager.GetAssetName(LevelType.Normal, (int)((_next++ * 7919L) % 20000));

    private static string PathOf(string bundle) =>
        Path.Combine(AssetPaths.PathOf(LevelResLoaderManager.BundleFolderName), bundle + LevelResLoaderManager.BundleExtension);

    // What a bundle kept before: the open archive (its entry objects) and its names by path and by file name.
    private sealed class ZipArchiveIndex : IDisposable
    {
        private readonly ZipArchive _zip;
        /// <summary>
        /// Both maps lead to the entry's full name as stored, because the lookup here ignores case
        /// but ZipArchive.GetEntry does not. On duplicates TryAdd keeps the first entry.
        /// </summary>
        private readonly Dictionary<string, string> _byPath = new(StringComparer.OrdinalIgnoreCase);
        private readonly Dictionary<string, string> _byName = new(StringComparer.OrdinalIgnoreCase);

        public ZipArchiveIndex(string path)
        {
            _zip = ZipFile.OpenRead(path);
            foreach (var entry in _zip.Entries)
            {
                _byPath.TryAdd(entry.FullName, entry.FullName);
                _byName.TryAdd(Path.GetFileNameWithoutExtension(entry.FullName), entry.FullName);
            }
        }

        public int Count => _byPath.Count;

        public byte[] Read(string asset)
        {
            // A full path wins over a bare file name without extension. The asset must match one
            // of them, as GetEntry returns null for an unknown name.
            var name = _byPath.TryGetValue(asset, out var path) || _byName.TryGetValue(asset, out path) ? path : asset;
            using var stream = _zip.GetEntry(name)!.Open();
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return copy.ToArray();
        }

        public void Dispose() => _zip.Dispose();
    }
}
