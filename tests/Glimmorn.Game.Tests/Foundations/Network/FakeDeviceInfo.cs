/*
 * Gives network tests settable device facts, with defaults for a phone on Wi-Fi, in place of the
 * real device.
 */
namespace Glimmorn.Game.Tests.Foundations.Network;

public sealed class FakeDeviceInfo : INetDeviceInfo
{
    public string Country { get; set; } = "DE";

    public string DeviceModel { get; set; } = "Pixel 7";

    public string OperatingSystem { get; set; } = "Android OS 11 / API-30";

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
