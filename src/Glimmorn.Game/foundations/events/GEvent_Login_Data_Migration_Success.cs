namespace Glimmorn.Game.Foundations;

/// <summary>Cloud data was applied.</summary>
public sealed class GEvent_Login_Data_Migration_Success
{
    public bool isUpload;
}
