namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>
/// The services of later subsystems that start-up and the lifecycle call, each with a default that logs and keeps
/// the game running offline. Their subsystems set their own implementations here before start-up runs.
/// </summary>
public sealed class StartupServices : ZentSingleton<StartupServices>
{
    public IAdLayer Ads { get; set; } = new NoAdLayer();

    public IRemoteServices Remote { get; set; } = new LocalRemoteServices();

    public IAccountServices Account { get; set; } = new OfflineAccountServices();

    public IMetaStartup Meta { get; set; } = new LoggingMetaStartup();

    public IGameScreenOpener GameScreen { get; set; } = new PanelGameOpener();

    public ILaunchTestViews TestViews { get; set; } = new MissingTestViews();

    /// <summary>The application's version name (the build's version text).</summary>
    public Func<string> VersionName { get; set; } = static () => GameSettings.Current.VersionText;

    /// <summary>Is a panel of this type name open? The lifecycle asks it of pop-ups that other subsystems own.</summary>
    public Func<string, bool> IsPanelOpen { get; set; } = static name =>
        Glimmorn.Engine.Hosting.EngineHost.Current?.Panels.OpenPanels.Any(p => p.GetType().Name == name) ?? false;
}
