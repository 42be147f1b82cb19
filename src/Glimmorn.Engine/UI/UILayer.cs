namespace Glimmorn.Engine.UI;

/// <summary>The panel layers, bottom to top. Each draws above the ones before it.</summary>
public enum UILayer
{
    /// <summary>Full screens: the game screen, the loading screen.</summary>
    Base = 0,

    /// <summary>Pop-ups; each one blocks taps to everything beneath it.</summary>
    PopUp = 1,

    /// <summary>Just above the pop-ups (the coin bar).</summary>
    Bar = 2,

    Toast = 3,

    /// <summary>Always on top (loading covers, confirmations that must cover everything).</summary>
    Top = 4,

    /// <summary>The layer used when a caller names none.</summary>
    Default = PopUp,
}
