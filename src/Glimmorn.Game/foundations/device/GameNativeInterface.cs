using Glimmorn.Engine.Device;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The scene component the device side addresses by its object's name (<see cref="ObjectName"/>) to hand back
/// the push-notification token.
/// </summary>
public sealed class GameNativeInterface : Component, IDeviceMessageReceiver
{
    public const string ObjectName = "GameNativeInterface";
    private const string Tag = "Native";

    /// <summary>Stores the token for the next request; the token itself is never logged.</summary>
    public void SetDeviceToken(string token)
    {
        MobleInfoManager.Instance.DeviceToken = token;
        ZentLog.Log(this, Tag, "device token received");
    }

    public bool OnDeviceMessage(string method, string argument)
    {
        switch (method)
        {
            case nameof(SetDeviceToken):
                SetDeviceToken(argument);
                return true;
            default:
                return false;
        }
    }
}
