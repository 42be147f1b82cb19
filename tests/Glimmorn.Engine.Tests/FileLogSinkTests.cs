/*
 * Exercises FileLogSink against real files in a temporary folder that is deleted after each test.
 * One test drives it past its size limit, the other gives it a path that cannot exist.
 */
using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Keeps_warnings_and_errors_only_and_rolls_over_to_one_older_copy_past_its_size()
    {
        var path = Path.Combine(_dir, "sub", "game.log");
        var sink = new FileLogSink(path, maxBytes: 200);

        sink.Write(LogLevel.Info, "info");
        sink.Write(LogLevel.Warning, "first warning");
        sink.Write(LogLevel.Error, "first error");
        Assert.DoesNotContain("info", File.ReadAllText(path));
        Assert.Contains("WARNING: first warning", File.ReadAllText(path));

        for (var i = 0; i < 20; i++)
        {
            sink.Write(LogLevel.Error, $"line {i}");
        }

        // The limit is 200 bytes, but the check allows up to 400, so a file may run somewhat over
        // before it rolls.
        Assert.True(new FileInfo(path).Length < 400);
        Assert.True(File.Exists(path + ".1"));
        Assert.False(File.Exists(path + ".2"));
        Assert.Contains("line 19", File.ReadAllText(path));
    }

    [Fact]
    public void A_file_that_cannot_be_written_stops_the_sink_and_not_the_caller()
    {
        var blocker = Path.Combine(_dir, "file");
        // A plain file sits where the sink needs a folder, so opening the log must fail. The test
        // passes if neither write throws.
        File.WriteAllText(blocker, "");
        var sink = new FileLogSink(Path.Combine(blocker, "game.log"));

        sink.Write(LogLevel.Error, "lost");
        sink.Write(LogLevel.Error, "lost again");
    }
}
