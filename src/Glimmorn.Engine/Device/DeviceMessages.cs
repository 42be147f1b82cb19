using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.Device;

/// <summary>
/// The device side's way into the game: a message (method name and one text argument) for the scene object with
/// a given name. <see cref="Post"/> may be called from any thread and delivers on the main thread in the next frame;
/// <see cref="Deliver"/> delivers at once. The message goes to every active <see cref="IDeviceMessageReceiver"/>
/// component of the first object of that name; a message nobody takes is logged (without its argument, which may
/// be a token) and dropped.
/// </summary>
public static class DeviceMessages
{
    /// <summary>Queues the message onto the current host's main thread; false when no host runs.</summary>
    public static bool Post(string objectName, string method, string argument)
    {
        var host = EngineHost.Current;
        if (host == null)
        {
            EngineLog.Warning($"device message '{method}' for '{objectName}' dropped: no engine host");
            return false;
        }

        host.MainThread.Post(() => Deliver(host.Scene, objectName, method, argument));
        return true;
    }

    /// <summary>Delivers now (main thread); true when a receiver took it.</summary>
    public static bool Deliver(SceneTree scene, string objectName, string method, string argument)
    {
        var node = scene.FindByName(objectName);
        if (node == null || !node.ActiveInHierarchy)
        {
            EngineLog.Warning($"device message '{method}' dropped: no active object '{objectName}'");
            return false;
        }

        var taken = false;
        foreach (var component in node.Components.ToArray())
        {
            if (component is IDeviceMessageReceiver receiver && component.IsActiveAndEnabled)
            {
                try
                {
                    taken |= receiver.OnDeviceMessage(method, argument ?? "");
                }
                catch (Exception ex)
                {
                    EngineLog.Error($"device message '{method}' on '{objectName}' failed: {ex}");
                }
            }
        }

        if (!taken)
        {
            EngineLog.Warning($"device message '{method}' dropped: '{objectName}' has no receiver for it");
        }

        return taken;
    }
}
