using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.UI;

namespace Glimmorn.Game;

/// <summary>
/// The game's composition root on a host: sets up logging and the start scene's components, then starts the game.
/// </summary>
public sealed class GameApp
{
    private readonly EngineHost _host;
    private readonly LaunchOptions _options;

    public GameApp(EngineHost host, LaunchOptions options)
    {
        _host = host;
        _options = options;
    }

    /// <summary>The colour the window clears the game area to until the scene draws.</summary>
    public (byte R, byte G, byte B) BackgroundColor { get; } = (0x2B, 0x1E, 0x4A);

    public void Start()
    {
        // Labels measure with the same text engine that draws them, with or without a window.
        Glimmorn.Engine.Text.LabelTextMeasurer.Install();
        var scene = _host.Scene;
        scene.CreateNode("MonoManager").AddComponent(new MonoManager { IsPersistence = true });
        Loom.Initialize();
        GameBridge.instance ??= new DesktopGameBridge();
        scene.CreateNode(GameNativeInterface.ObjectName).AddComponent<GameNativeInterface>();
        TestManager.Create(scene, GameSettings.Current, _options.TestMode);
        UITemplates.Register(ResourceLoader.Shared);
        Gameplay.Popups.GamePopupsSetup.Install(ResourceLoader.Shared);
        ZentLog.StaticLog("GameApp", "started{0}", _options.TestMode ? " in test mode" : "");
    }
}
