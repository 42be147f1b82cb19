namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>The starts of the themes, the coin bar, the badges and the festival events.</summary>
public interface IMetaStartup
{
    void InitTheme();

    void InitCoin();

    void InitBadge();

    void InitEvent();
}

/// <summary>Until the meta features land: each start is logged.</summary>
public sealed class LoggingMetaStartup : IMetaStartup
{
    private const string Tag = "Meta";

    public void InitTheme() => ZentLog.Log(this, Tag, "themes: built-in only");

    public void InitCoin() => ZentLog.Log(this, Tag, "coin bar: none");

    public void InitBadge() => ZentLog.Log(this, Tag, "badges: none");

    public void InitEvent() => ZentLog.Log(this, Tag, "festival events: none");
}
