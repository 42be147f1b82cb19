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

/// <summary>Until those pop-ups exist: the key is logged.</summary>
public sealed class MissingTestViews : ILaunchTestViews
{
    private const string Tag = "Test";

    public void OpenLogout() => ZentLog.Log(this, Tag, "log-out pop-up: not built yet");

    public void OpenConsent() => ZentLog.Log(this, Tag, "consent pop-up: not built yet");

    public void OpenRandomReward() => ZentLog.Log(this, Tag, "reward pop-up: not built yet");
}
