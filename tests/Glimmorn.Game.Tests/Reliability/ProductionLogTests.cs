using System.Globalization;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Tests.Gameplay.Startup;

namespace Glimmorn.Game.Tests.Reliability;

/// <summary>
/// The program started as ./run.sh does in a production build (<c>showLog</c> off): what goes wrong still leaves a
/// trace, and the device facts sent to the server come from the device.
/// </summary>
public sealed class ProductionLogTests : StartupTestBase
{
    private string LogFile => Path.Combine(Folder, GameApp.LogFileName);

    public ProductionLogTests() => TestMode = false;

    private void StartToTheGameScreen()
    {
        StartShippedProgram();
        Assert.True(Game.RunUntil(() => Glimmorn.Game.Gameplay.Screen.PanelGame.Current != null && Preload == null, 600), "the game screen never opened");
    }

    [Fact]
    public void A_save_that_fails_with_the_log_off_is_told_on_the_error_sinks_and_in_the_log_file_without_the_info_lines()
    {
        StartToTheGameScreen();
        Assert.False(Engine.Logging.EngineLog.Enabled);
        var prefs = StatusManager.Stores.Prefs;
        Assert.True(prefs.Save());
        // A folder where the file must go: the rename over it fails, as on a full or broken disk.
        File.Delete(prefs.FilePath);
        Directory.CreateDirectory(prefs.FilePath);

        prefs.SetString("probe", "value");
        Assert.False(prefs.Save());
        ZentLog.StaticLog("Probe", "an info line nobody asked for");

        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("could not write " + prefs.FilePath));
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains("an info line nobody asked for"));
        var kept = File.ReadAllText(LogFile);
        Assert.Contains("ERROR: Storage: could not write " + prefs.FilePath, kept);
        Assert.DoesNotContain("an info line", kept);
        Directory.Delete(prefs.FilePath);
    }

    [Fact]
    public void The_country_header_is_the_device_cultures_after_start_up_made_the_process_culture_invariant()
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-CH");
        try
        {
            NetDevice.Current = new DesktopNetDeviceInfo();
            StartToTheGameScreen();
            Assert.Equal("", CultureInfo.CurrentCulture.Name);

            Dictionary<string, string>? headers = null;
            NetInfoService.Instance.GetRequestHeaderAsyn(h => headers = h);
            Assert.True(Game.RunUntil(() => headers != null, 300), "no headers");
            Assert.Equal("CH", headers![NetInfoService.HeaderCountry]);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
