/*
 * Exercises RecordingAnalytics with a real file in the temp folder and with a path that cannot be
 * opened. Each accepted event goes to the Records list and, when FilePath can be written, to the
 * file as one line, so the tests compare both. A failing file must cost only the file output, not
 * the list in memory.
 */
using System.Text.Json;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>The offline analytics record: in memory, and one JSON line per event when a file is given.</summary>
public sealed class RecordingAnalyticsTests : GameTestBase
{
    [Fact]
    public void EventsAreKeptInOrderAndWrittenAsJsonLines()
    {
        var path = Path.Combine(Path.GetTempPath(), "glimmorn-analytics-" + Guid.NewGuid().ToString("N") + ".jsonl");
        var analytics = new RecordingAnalytics { FilePath = path };
        try
        {
            analytics.LogEvent("level_enter", [new("lv", 3), new("mode", "classic")]);
            // An event with an empty name is dropped from both places, which is why three calls
            // give two records and two lines.
            analytics.LogEvent("");
            analytics.LogEvent("game_ball_click");

            Assert.Equal(["level_enter", "game_ball_click"], analytics.Records.Select(r => r.Name));
            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            using var first = JsonDocument.Parse(lines[0]);
            Assert.Equal("level_enter", first.RootElement.GetProperty("name").GetString());
            // GetInt32 throws on a JSON string, so this also proves that numbers are written as
            // numbers.
            Assert.Equal(3, first.RootElement.GetProperty("parameters").GetProperty("lv").GetInt32());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsLoggedOnceAndTheEventsAreStillKept()
    {
        // The folder does not exist, so each write fails.
        var analytics = new RecordingAnalytics { FilePath = Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "a.jsonl") };

        analytics.LogEvent("a");
        analytics.LogEvent("b");

        Assert.Equal(2, analytics.Records.Count);
        Assert.Single(Log.Lines, l => l.Line.Contains("cannot be written"));
    }
}
