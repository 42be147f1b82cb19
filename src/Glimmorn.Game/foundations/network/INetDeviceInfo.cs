namespace Glimmorn.Game.Foundations;

/// <summary>
/// The device facts the request layer sends: country for the common headers; model, system text and
/// reachability for the feedback body. A stand-in until the device bridge provides them.
/// </summary>
public interface INetDeviceInfo
{
    /// <summary>The device's country code ("US"); read on the main thread.</summary>
    string Country { get; }

    string DeviceModel { get; }

    string OperatingSystem { get; }

    NetworkReachability Reachability { get; }
}
