namespace Glimmorn.Engine.Device;

/// <summary>
/// A component that takes messages from the device side. <see cref="OnDeviceMessage"/> returns true when it
/// knows <paramref name="method"/>; called on the main thread.
/// </summary>
public interface IDeviceMessageReceiver
{
    bool OnDeviceMessage(string method, string argument);
}
