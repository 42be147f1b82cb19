namespace Glimmorn.Game.Foundations;

/// <summary>The extra tube was bought.</summary>
public sealed class GEvent_Game_Extra_Tube
{
    /// <summary>Paid by a rewarded video (true) or by coins (false).</summary>
    public bool byRV;
}
