namespace Glimmorn.Game.Foundations;

/// <summary>Where the request layer reads its device facts; the desktop stand-in unless replaced.</summary>
public static class NetDevice
{
    private static INetDeviceInfo? _current;

    public static INetDeviceInfo Current
    {
        get => _current ??= new DesktopNetDeviceInfo();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _current = value;
            SingletonRegistry.OnCreated(static () => _current = null);
        }
    }
}
