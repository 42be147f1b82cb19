namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>The development views the test keys open (test mode only).</summary>
public interface ILaunchTestViews
{
    /// <summary>T: the log-out pop-up.</summary>
    void OpenLogout();

    /// <summary>Space: the consent pop-up.</summary>
    void OpenConsent();

    /// <summary>M: a random reward pop-up.</summary>
    void OpenRandomReward();
}
