namespace Glimmorn.Game.Foundations;

/// <summary>The sign-in state changed.</summary>
public sealed class GEvent_Login_Third_Part_Logined_State_Changed
{
}
