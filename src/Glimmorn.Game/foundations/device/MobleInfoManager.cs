namespace Glimmorn.Game.Foundations;

/// <summary>The device's identifiers for the request headers and analytics. The push token is never logged.</summary>
public sealed class MobleInfoManager : ZentSingleton<MobleInfoManager>
{
    private string? _deviceToken;
    private string? _UUID;
    private string? _IDFV;

    /// <summary>Set by the analytics layer when the attribution service reports it.</summary>
    public string GoogleAdId = "";

    public string? DeviceToken
    {
        get => _deviceToken;
        set => _deviceToken = value;
    }

    public string? UUID
    {
        get => _UUID;
        set => _UUID = value;
    }

    public string? IDFV
    {
        get => _IDFV;
        set => _IDFV = value;
    }

    /// <summary>Reads the install id and the vendor id; run once by the start-up sequence.</summary>
    public void Init()
    {
        UUID = PlatformUtil.GetUUIDInKeychain();
        IDFV = PlatformUtil.GetIDFV();
    }
}
