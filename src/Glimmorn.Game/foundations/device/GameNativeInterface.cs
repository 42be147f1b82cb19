using Glimmorn.Engine.Device;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The scene component the device side addresses by its object's name (<see cref="ObjectName"/>) to hand back
/// the push-notification token, a picked picture's path and the end of a photo-permission request.
/// </summary>
public sealed class GameNativeInterface : Component, IDeviceMessageReceiver
{
    public const string ObjectName = "GameNativeInterface";
    public const string PhotoRequestEndMethod = "PhotoRequestEnd";
    private const string Tag = "Native";

    /// <summary>A picture was picked (or dropped on the window): its file path, "" when none was.</summary>
    public static event Action<string>? OnSelectImage;

    /// <summary>A photo-permission request ended: true only for the exact answer "true".</summary>
    public static event Action<bool>? OnPhotoRequestEnd;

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
            case DesktopGameBridge.SelectImageMethod:
                OnSelectImage?.Invoke(argument);
                return true;
            case PhotoRequestEndMethod:
                OnPhotoRequestEnd?.Invoke(argument == "true");
                return true;
            default:
                return false;
        }
    }
}
