/*
 * Checks which data folders may be emptied. DataFolder.Ensure puts a marker in a folder it
 * creates, and DataFolder.Clear refuses a folder without that marker, which protects files the
 * game did not make. Each test works below its own temporary folder, removed in Dispose.
 */
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Storage;

namespace Glimmorn.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_folder_the_game_made_is_marked_and_cleared_down_to_the_marker()
    {
        // This subfolder does not exist yet, so Ensure has to create it, which is what earns the
        // marker.
        var paths = DataPaths.ForFolder(Path.Combine(_dir.Path, "data"));
        Assert.True(DataFolder.Ensure(paths));
        Directory.CreateDirectory(paths.Combine("MainGame/GameData"));
        File.WriteAllText(paths.Combine("MainGame/GameData/Glimmorn.db"), "db");
        File.WriteAllText(paths.Combine("prefs.json"), "{}");

        Assert.True(DataFolder.IsMarked(paths));
        Assert.True(DataFolder.Clear(paths));

        Assert.Equal([DataFolder.MarkerFileName],
            Directory.EnumerateFileSystemEntries(paths.DataRoot).Select(Path.GetFileName));
    }

    [Fact]
    public void A_folder_found_full_is_never_marked_nor_cleared()
    {
        // The data root is the temporary folder itself, which already holds a file when Ensure
        // sees it. Ensure still returns true: the folder is usable, but without a marker it cannot
        // be cleared.
        var paths = DataPaths.ForFolder(_dir.Path);
        var mine = _dir.File("thesis.txt");
        File.WriteAllText(mine, "years of work");
        using var log = new LogCapture();

        Assert.True(DataFolder.Ensure(paths));
        Assert.False(DataFolder.IsMarked(paths));
        Assert.False(DataFolder.Clear(paths));

        Assert.True(File.Exists(mine));
        Assert.Single(log.Sink.Lines, l => l.Level == LogLevel.Error && l.Line.Contains(_dir.Path));
    }

    [Fact]
    public void Clearing_removes_links_but_not_what_they_point_at()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // The link targets lie beside the data folder, so a clear that followed a link would
        // delete keep.txt.
        var outside = Path.Combine(_dir.Path, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "keep.txt"), "keep");
        var paths = DataPaths.ForFolder(Path.Combine(_dir.Path, "data"));
        DataFolder.Ensure(paths);
        Directory.CreateSymbolicLink(paths.Combine("Event"), outside);
        File.CreateSymbolicLink(paths.Combine("linked.txt"), Path.Combine(outside, "keep.txt"));

        Assert.True(DataFolder.Clear(paths));

        Assert.True(File.Exists(Path.Combine(outside, "keep.txt")));
        // Exists follows links and the target is still there, so false here means that the link
        // itself is gone.
        Assert.False(Directory.Exists(paths.Combine("Event")));
        Assert.False(File.Exists(paths.Combine("linked.txt")));
    }

    [Fact]
    public void The_lock_taken_before_the_stores_neither_stops_the_marking_nor_goes_in_a_clear()
    {
        var paths = DataPaths.ForFolder(Path.Combine(_dir.Path, "data"));
        // Taking the lock first leaves its file in the folder, and Ensure must not count that as
        // someone else's content.
        Assert.True(DataFolderLock.TryAcquire(paths));
        try
        {
            Assert.True(DataFolder.Ensure(paths));
            File.WriteAllText(paths.Combine("prefs.json"), "{}");

            Assert.True(DataFolder.IsMarked(paths));
            Assert.True(DataFolder.Clear(paths));

            // Enumeration order is not guaranteed, so the names are sorted before the comparison.
            Assert.Equal([DataFolder.MarkerFileName, DataFolderLock.FileName],
                Directory.EnumerateFileSystemEntries(paths.DataRoot).Select(Path.GetFileName).Order());
            Assert.True(DataFolderLock.IsHeld(paths));
        }
        finally
        {
            DataFolderLock.Release(paths);
        }
    }
}
