namespace Glimmorn.Game.Foundations;

/// <summary>
/// Where the device side puts its bridge object. It must be set before the first use of
/// <see cref="AndroidNativeInterface"/>, which looks it up once for the whole run.
/// </summary>
public static class GameBridge
{
    private static IGameBridge? _instance;

    public static IGameBridge? instance
    {
        get => _instance;
        set
        {
            _instance = value;
            SingletonRegistry.OnCreated(static () => _instance = null);
        }
    }
}
