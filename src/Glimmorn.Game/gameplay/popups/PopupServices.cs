namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>
/// The services of later subsystems that the game-screen pop-ups call, each with a default that keeps the game
/// playable offline (logged, or answered from the stored state). Their subsystems set their own here.
/// </summary>
public sealed class PopupServices : ZentSingleton<PopupServices>
{
    public IPopupOpener Opener { get; set; } = new PanelPopupOpener();

    public IPopupAds Ads { get; set; } = new NoPopupAds();

    public ICoinService Coins { get; set; } = new LocalCoinService();

    public IFestivalEvents Events { get; set; } = new OfflineFestivalEvents();

    public IRemoteConfig RemoteConfig { get; set; } = new DefaultRemoteConfig();

    public IRandomSource Random { get; set; } = new SystemRandomSource();

    public IThemeService Themes { get; set; } = new LocalThemeService();

    public IDailySignIn DailySignIn { get; set; } = new LocalDailySignIn();
}
