namespace Glimmorn.Game.Foundations;

/// <summary>The new-special-level pop-up opened.</summary>
public sealed class GEvent_BtnGameFlipShow
{
}
