/*
 * Checks the static helpers that pass calls from the game to the device bridge, with no bridge, a
 * working one and a failing one. FakeGameBridge records what reaches it. The bridge is looked up
 * once and remembered, so a test has to set GameBridge.instance before its first PlatformUtil
 * call. Device tokens take another way in, as messages posted to a named node.
 */
using Glimmorn.Engine.Device;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Tests.Foundations.Device;

public class DeviceBridgeTests : GameTestBase
{
    [Theory]
    [InlineData(1080, 2160, true)] // exactly 2.0
    [InlineData(1080, 2159, false)]
    [InlineData(540, 960, false)]
    [InlineData(0, 960, false)]
    public void Screen_fit_is_needed_from_twice_as_tall_as_wide(int width, int height, bool expected)
    {
        // A height of 2159 over 1080 is just under 2.0 and needs no fit. A width of zero answers
        // false as well.
        Assert.Equal(expected, PlatformUtil.IsNeedScreenFit(width, height));
    }

    [Fact]
    public void Without_a_bridge_every_call_is_skipped_with_neutral_answers()
    {
        Assert.Equal(0, PlatformUtil.GetVersionCode());
        Assert.False(PlatformUtil.HaveNotificatoinLimits());
        Assert.False(PlatformUtil.HavePhotoReadPermission());
        Assert.Null(PlatformUtil.GetUUIDInKeychain());
        Assert.Equal("", PlatformUtil.GetCurrentCountry());
        PlatformUtil.Vibrate(50);
        PlatformUtil.ShareGame("hello");

        MobleInfoManager.Instance.Init();
        Assert.Null(MobleInfoManager.Instance.UUID);
        Assert.Equal("", MobleInfoManager.Instance.IDFV);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_bridge_is_looked_up_once_so_one_set_later_is_not_used()
    {
        // This first call fixes the lookup result as "no bridge". The fake would answer 7, so the
        // second 0 shows that it is not consulted.
        Assert.Equal(0, PlatformUtil.GetVersionCode());
        GameBridge.instance = new FakeGameBridge();
        Assert.Equal(0, PlatformUtil.GetVersionCode());
    }

    [Fact]
    public void Calls_reach_the_bridge_and_a_failing_one_answers_neutrally_and_is_logged()
    {
        var bridge = new FakeGameBridge();
        GameBridge.instance = bridge;

        Assert.Equal(7, PlatformUtil.GetVersionCode());
        PlatformUtil.Vibrate(100);
        MobleInfoManager.Instance.Init();
        Assert.Equal("device-uuid", MobleInfoManager.Instance.UUID);
        // The exact list shows that each call arrived once, in order, and that Init asks only for
        // the id.
        Assert.Equal(["GetVersionCode", "Vibrate 100", "GetUUID"], bridge.Calls);

        bridge.Throws = true;
        // The fake's normal answers are true and "NZ", so false and the empty text can only come
        // from the handling of the exception. Each failed call logs one error.
        Assert.False(PlatformUtil.HaveNotificatoinLimits());
        Assert.Equal("", PlatformUtil.GetCurrentCountry());
        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Error && l.Line.Contains("failed")));
    }

    [Fact]
    public void A_later_device_token_replaces_the_earlier_one_and_no_token_is_logged()
    {
        Host.Scene.CreateNode(GameNativeInterface.ObjectName).AddComponent<GameNativeInterface>();

        DeviceMessages.Post(GameNativeInterface.ObjectName, "SetDeviceToken", "token-one");
        // A posted message is handled when a frame is stepped, so the token is read only
        // afterwards.
        Host.StepFrames(1);
        Assert.Equal("token-one", MobleInfoManager.Instance.DeviceToken);

        DeviceMessages.Post(GameNativeInterface.ObjectName, "SetDeviceToken", "token-two");
        Host.StepFrames(1);
        Assert.Equal("token-two", MobleInfoManager.Instance.DeviceToken);
        // Both tokens contain "token-", so this one fragment covers them both.
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains("token-"));
    }
}
