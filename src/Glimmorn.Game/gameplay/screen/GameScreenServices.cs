namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>
/// What the game screen calls in later subsystems: the pop-ups it opens, the festival entrance and the interstitial
/// adverts, and how tube views are made. Each default keeps the screen working on its own; those subsystems set
/// their implementations here.
/// </summary>
public sealed class GameScreenServices : ZentSingleton<GameScreenServices>
{
    public IGamePopUps PopUps { get; set; } = new LoggingGamePopUps();

    public IFestivalEntrance Festival { get; set; } = new NoFestivalEntrance();

    public IGameScreenAds Ads { get; set; } = new NoScreenAds();

    public IBoardTubeFactory Tubes { get; set; } = new TemplateTubeFactory();
}
