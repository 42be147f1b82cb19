using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Glimmorn.Game.Foundations;

/// <summary>Desktop device facts: country from the device bridge (the culture it took at start-up, before the
/// process culture was made invariant; "US" when that names no country), the machine's OS text, reachability from the
/// network interfaces (any interface up besides loopback counts as a local network).</summary>
public sealed class DesktopNetDeviceInfo : INetDeviceInfo
{
    public string Country
    {
        get
        {
            var code = PlatformUtil.GetCurrentCountry();
            return code.Length == 2 ? code : "US";
        }
    }

    public string DeviceModel => "Desktop " + RuntimeInformation.OSArchitecture;

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable()
                    ? NetworkReachability.ReachableViaLocalAreaNetwork
                    : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
    }
}
