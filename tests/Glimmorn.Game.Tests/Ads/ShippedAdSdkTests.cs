/*
 * Starts the program through StartProgram and checks which ad plug-in the bridge ends up with: the
 * simulated network under the shipped settings, or the inert stub when the settings file switches
 * adverts off.
 */
using Glimmorn.Game.Ads;
using Glimmorn.Game.Ads.Callbacks;
using Glimmorn.Game.Ads.Desktop;
using Glimmorn.Game.Ads.Units;
using Glimmorn.Game.Tests.Gameplay.Startup;

namespace Glimmorn.Game.Tests.Ads;

/// <summary>The ad SDK as the program started by ./run.sh sets it up.</summary>
public class ShippedAdSdkTests : StartupTestBase
{
    [Fact]
    public void The_started_program_answers_through_the_simulated_network_with_the_shipped_settings()
    {
        StartProgram();
        var loaded = new List<string>();
        // Subscribed before the load is asked for, so its answer can't be missed and a second one
        // would show up in the list.
        ZuSdkCallbacks.Rv.OnRvAdLoadedCallback += loaded.Add;
        var unit = AdConfig.GetAdData(AdType.RewardedVideo.MainRewarded)!;

        ZuSdkBridge.LoadRv(unit.Id, "Game");

        Assert.IsType<SimulatedAdPlugin>(ZuSdkBridge.AndroidPlugin);
        Assert.NotNull(Game.Scene.FindByName(ZuSdkCallbacks.ObjectName));
        Assert.True(Game.RunUntil(() => loaded.Count > 0, 200), "the rewarded video never loaded");
        Assert.Equal([unit.Id], loaded);
        Assert.True(ZuSdkBridge.IsRvReady(unit.Id));
    }

    [Fact]
    public void Adverts_switched_off_in_the_settings_leave_the_inert_sdk()
    {
        // The settings file has to exist before StartProgram, which chooses the plug-in by it.
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, GameSettings.FileName), """{ "AdsSimulated": false }""");
        StartProgram();

        Assert.IsType<ZuSdkEditorStub>(ZuSdkBridge.AndroidPlugin);
        // The stub answers false although the default passed in is true.
        Assert.False(ZuSdkBridge.GetRcBool(ZuRemoteConfigKeys.AdSdkEnableRewarded, true));
    }
}
