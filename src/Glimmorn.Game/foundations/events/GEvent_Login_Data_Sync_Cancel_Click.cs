namespace Glimmorn.Game.Foundations;

/// <summary>The player cancelled a data sync.</summary>
public sealed class GEvent_Login_Data_Sync_Cancel_Click
{
}
