using System.Globalization;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Lifecycle;
using Glimmorn.Game.Gameplay.Startup;
using Glimmorn.Game.Gameplay.View;
using Glimmorn.Game.Gameplay.View.Effects;
using Glimmorn.Game.UI;

namespace Glimmorn.Game;

/// <summary>
/// The game's composition root on a host: reads the settings (they point the data folder), puts the start scene's
/// objects in place (task host, debug switches, device bridge, lifecycle) and adds <see cref="EnterManager"/>,
/// which runs the start-up on the first frame. Services of later subsystems are set on
/// <see cref="StartupServices"/> and <c>GameplayServices</c> before <see cref="Start"/>.
/// </summary>
public sealed class GameApp
{
    private readonly EngineHost _host;
    private readonly LaunchOptions _options;
    private readonly ResourceLoader? _resources;

    /// <param name="resources">The loader the game registers its templates and art in and loads through (null: the
    /// engine's shared loader, which the window draws from; tests give their own).</param>
    public GameApp(EngineHost host, LaunchOptions options, ResourceLoader? resources = null)
    {
        _host = host;
        _options = options;
        _resources = resources;
    }

    /// <summary>The colour the window clears the game area to until the scene draws.</summary>
    public (byte R, byte G, byte B) BackgroundColor { get; } = (0x2B, 0x1E, 0x4A);

    public void Start()
    {
        _host.MakeCurrent();
        // The device's culture is read before start-up turns the process's culture invariant.
        var deviceCulture = CultureInfo.CurrentCulture;
        var settings = GameSettings.Startup(_options.DataFolder);

        // Labels measure with the same text engine that draws them, with or without a window.
        Glimmorn.Engine.Text.LabelTextMeasurer.Install();
        var scene = _host.Scene;
        scene.CreateNode("MonoManager").AddComponent(new MonoManager { IsPersistence = true });
        Loom.Initialize();
        TestManager.Create(scene, settings, _options.TestMode);
        GameBridge.instance ??= new DesktopGameBridge(deviceCulture);
        scene.CreateNode(GameNativeInterface.ObjectName).AddComponent<GameNativeInterface>();
        scene.CreateNode("LaunchManager").AddComponent(new LaunchManager { IsPersistence = true });
        scene.CreateNode("GameManager").AddComponent(new GameManager { IsPersistence = true });
        scene.CreateNode("EnterManager").AddComponent(new EnterManager());
        var resources = _resources ?? ResourceLoader.Shared;
        if (_resources != null)
        {
            GameResources.Loader = _resources;
        }

        UITemplates.Register(resources);
        TubeTemplates.Register(resources);
        TubeEffectTemplates.Register(resources);
        Gameplay.Popups.GamePopupsSetup.Install(resources);
        ZentLog.StaticLog("GameApp", "started{0}", _options.TestMode ? " in test mode" : "");
    }
}
