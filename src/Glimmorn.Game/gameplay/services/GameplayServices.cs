namespace Glimmorn.Game.Gameplay.Services;

/// <summary>
/// The services of later subsystems that a level's life calls, each with a default that keeps the game playable
/// offline. Their subsystems set their own implementations here.
/// </summary>
public sealed class GameplayServices : ZentSingleton<GameplayServices>
{
    public IAnalyticsService Analytics { get; set; } = new RecordingAnalytics();

    public IAdService Ads { get; set; } = new NoAds();

    public IOnlineServices Online { get; set; } = new OfflineServices();

    public IMetaServices Meta { get; set; } = new LocalMetaServices();

    public ISoundService Sound { get; set; } = new SilentSound();

    public IGameScreen Screen { get; set; } = new PanelFrameworkScreen();

    public IAfterWinSequence AfterWin { get; set; } = new StraightToNextLevel();

    public IPlayGuide Guide { get; set; } = new NoPlayGuide();
}
