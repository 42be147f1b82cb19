using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Glimmorn.Game.Foundations;

/// <summary>Desktop device facts: country from the OS region, the machine's OS text, reachability from the
/// network interfaces (any interface up besides loopback counts as a local network).</summary>
public sealed class DesktopNetDeviceInfo : INetDeviceInfo
{
    public string Country
    {
        get
        {
            try
            {
                var code = RegionInfo.CurrentRegion.TwoLetterISORegionName;
                // The invariant region ("IV") is no country.
                return code.Length == 2 && code != "IV" ? code : "US";
            }
            catch (ArgumentException)
            {
                return "US";
            }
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
