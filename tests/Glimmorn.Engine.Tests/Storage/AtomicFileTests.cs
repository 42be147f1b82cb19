/*
 * Checks on real files in a temporary folder that an atomic write replaces earlier content and
 * cleans up its temp file, and that FlushFolder reports success as a bool; the missing-folder case
 * is left out on Windows.
 */
using Glimmorn.Engine.Storage;

namespace Glimmorn.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_write_replaces_the_file_and_leaves_no_temp_file()
    {
        var path = _dir.File("prefs.json");

        AtomicFile.WriteAllText(path, "old");
        AtomicFile.WriteAllText(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.False(File.Exists(AtomicFile.TempPathFor(path)));
    }

    [Fact]
    public void The_folder_of_a_renamed_file_can_be_flushed_and_a_missing_one_is_reported()
    {
        Assert.True(AtomicFile.FlushFolder(_dir.Path));
        if (!OperatingSystem.IsWindows())
        {
            Assert.False(AtomicFile.FlushFolder(_dir.File("missing")));
        }
    }
}
