/*
 * Plays level 0 through the normal startup path and then inspects what the desktop analytics
 * vendors wrote to disk. Both tests begin with PlayLevelZeroToTheNextLevel, which starts the
 * program, waits for the board and the remote services, wins by taps and returns once level 1 is
 * playable. The first test parses the vendor files with Lines and picks records with Event. The
 * second pauses and quits the game, then searches the raw text of those files and of the log for
 * secret values.
 */
using System.Text.Json;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Services.Analytics;
using Glimmorn.Game.Services.Analytics.Desktop;
using Glimmorn.Game.Tests.Gameplay.Startup;

namespace Glimmorn.Game.Tests.Services;

/// <summary>
/// The program as ./run.sh starts it (shipped services, test mode, a temporary data folder) plays level 0 by taps:
/// its stage events reach the desktop vendors' files with their parameters, and no key, token or id of the
/// installation reaches the log or those files.
/// </summary>
public sealed class ShippedAnalyticsTests : StartupTestBase
{
    private string AnalyticsFolder => Path.Combine(Folder, AnalyticSinks.FolderName);

    private List<JsonElement> Lines(string vendor)
    {
        // A vendor without a file gives an empty list, so a missing event shows up as a failed
        // lookup and not as a file error. Clone detaches each element from the JsonDocument it was
        // parsed from.
        var path = Path.Combine(AnalyticsFolder, vendor + ".jsonl");
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];
    }

    /// <summary>
    /// Takes the last match because an event can occur more than once: after the playthrough the
    /// last stage_start belongs to level 1. TryGetProperty passes over lines of another kind, such
    /// as user_property; with no match at all, Last throws.
    /// </summary>
    private static JsonElement Event(List<JsonElement> lines, string name) =>
        lines.Last(l => l.TryGetProperty("event", out var e) && e.GetString() == name);

    private void PlayLevelZeroToTheNextLevel()
    {
        StartShippedProgram();
        Assert.True(Game.RunUntil(() => PanelGame.Current != null && Preload == null, 600), "the game screen never opened");
        Assert.True(Game.RunUntil(Playable, 900), "the board never became playable");
        var analytics = Assert.IsType<AnalyticManager>(GameServices.Instance.Analytics);
        // The remote services answer their start from a worker thread; events before it are dropped there (as meant).
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        // The deadline is wall-clock time because the answer comes from a worker thread, not from
        // a number of frames. Each turn steps a frame for the main thread's share and sleeps
        // briefly to let the worker run.
        while (!analytics.Firebase.IsInited)
        {
            Assert.True(DateTime.UtcNow < end, "the remote services never started");
            Game.StepFrames(1);
            Thread.Sleep(2);
        }

        PlayToWin();
        ContinueThroughTheWinPopUps();
        // The tests need level 1 to have begun, since the last stage_start they read is that
        // level's.
        Assert.True(Game.RunUntil(() => StatusManager.NowLevelIndex == 1 && !Gm.IsGameComplete && Playable(), 900), "level 1 never started");
    }

    [Fact]
    public void Winning_the_first_level_by_taps_writes_its_stage_events_with_their_parameters_to_the_vendor_files()
    {
        PlayLevelZeroToTheNextLevel();

        var firebase = Lines("firebase");
        var start = Event(firebase, "stage_start").GetProperty("params");
        Assert.Equal(JsonValueKind.Number, start.GetProperty("id").ValueKind);
        // Event ids are one above the level index: index 1, now on screen, is sent as 2, and index
        // 0 as 1 below.
        Assert.Equal(2, start.GetProperty("id").GetInt64());
        Assert.Equal("classic", start.GetProperty("mode").GetString());
        // Level 0's start came with the game screen, which may be before the remote services were up.
        var thinking = Lines("thinkinganalytics");
        // Event would return level 1's record here, so the first stage_start is taken to get level
        // 0's.
        var first = thinking.First(l => l.TryGetProperty("event", out var e) && e.GetString() == "stage_start").GetProperty("params");
        Assert.Equal(1, first.GetProperty("id").GetInt64());
        Assert.Equal(1, first.GetProperty("difficulty").GetInt64());

        var end = Event(firebase, "stage_end").GetProperty("params");
        // Compared as an ordered sequence, so a parameter added, dropped or moved fails the test.
        Assert.Equal(["result", "id", "mode", "duration", "undo_used", "hint8_used", "hintall_used", "tube_used", "moves"],
            end.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, end.GetProperty("result").GetInt64());
        Assert.Equal("classic", end.GetProperty("mode").GetString());
        Assert.True(end.GetProperty("moves").GetInt64() >= 1);
        Assert.Equal(0, end.GetProperty("undo_used").GetInt64());

        Assert.Equal(1, Event(thinking, "stage_end").GetProperty("params").GetProperty("result").GetInt32());
        Assert.Contains(thinking, l => l.TryGetProperty("user_set", out _));
        Assert.Contains(firebase, l => l.TryGetProperty("user_property", out var p) && p.GetString() == "continuous_login_days");
        Assert.Contains("\"continuous_login_days\":1", StatusManager.UserInfoData);
    }

    [Fact]
    public void No_key_token_or_id_reaches_the_log_or_the_vendor_files()
    {
        PlayLevelZeroToTheNextLevel();
        // Pausing and quitting come before the search, so that whatever those two steps write is
        // searched too.
        Game.SetPaused(true);
        Game.NotifyQuitting();

        var settings = GameSettings.Current;
        var secrets = new Dictionary<string, string>
        {
            ["signing key"] = settings.MD5_Key,
            ["level key"] = settings.EncryptKeyWord,
            ["ad key"] = settings.AdSdkKey,
            ["attribution token"] = settings.AdjustAppToken,
            ["event-analytics id"] = settings.ThinkingAnalyticsAppId,
            ["instance id"] = File.ReadAllText(Path.Combine(AnalyticsFolder, InstallId.FileName)).Trim(),
            ["install id"] = MobleInfoManager.Instance.UUID ?? "",
        };
        // An empty value is contained in any text and a very short one could match by chance, so
        // the search below means something only for values of real length. A null UUID becomes
        // empty above and fails here.
        Assert.All(secrets, s => Assert.True(s.Value.Length >= 8, s.Key + " is not set in this run"));

        var texts = Directory.GetFiles(AnalyticsFolder, "*.jsonl").Select(f => (Path.GetFileName(f), File.ReadAllText(f)))
            .Append(("log", string.Join("\n", Log.Lines.Select(l => l.Line)))).ToList();
        // Four texts are the log plus at least three vendor files.
        Assert.True(texts.Count >= 4, "the vendor files are missing");
        foreach (var (where, text) in texts)
        {
            foreach (var (what, value) in secrets)
            {
                Assert.False(text.Contains(value, StringComparison.Ordinal), $"the {what} is in {where}");
            }
        }
    }
}
