using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The build switches, on the scene object "TestManager" (with the log console and the error window). They come
/// from the settings, and "--test" turns test mode on (<see cref="product"/> off, logging on). The server the game
/// talks to is fixed by the start-up value of <see cref="product"/>: entering test mode later switches on only the
/// local debug aids.
/// </summary>
public sealed class TestManager : ZentMonoSingleton<TestManager>
{
    public const string ObjectName = "TestManager";

    /// <summary>Production build: no test keys, cheat entry or debug console.</summary>
    public bool product = true;

    public bool showLog;

    /// <summary>Start in <see cref="language"/> instead of the stored or detected one.</summary>
    public bool useTestConfig;

    public GLanguage language = GLanguage.None;

    /// <summary>True while a test manager exists with <see cref="product"/> off.</summary>
    public static bool IsTestMode => Instance is { product: false };

    public bool ShowLog
    {
        get => showLog;
        set
        {
            showLog = value;
            ShowLogCheck();
        }
    }

    /// <summary>
    /// Makes the scene object "TestManager" with its three components and the console's view, switches from <paramref name="settings"/>
    /// and <paramref name="testFlag"/> (the "--test" option). The server choice follows the start-up product flag.
    /// </summary>
    public static TestManager Create(SceneTree scene, GameSettings settings, bool testFlag)
    {
        var node = scene.CreateNode(ObjectName);
        var errors = node.AddComponent<ErrorLogUtil>();
        errors.Enabled = false;
        var manager = node.AddComponent(new TestManager
        {
            product = settings.product && !testFlag,
            showLog = settings.showLog || testFlag,
            useTestConfig = settings.useTestConfig,
            language = settings.language,
        });
        var console = node.AddComponent<BuiltinLogGUI>();
        LogConsoleView.Create(scene.Root, console, errors);
        var startProduct = manager.product;
        GameConfig.ProductSwitch = () => startProduct;
        SingletonRegistry.OnCreated(static () => GameConfig.ProductSwitch = static () => GameSettings.Current.product);
        return manager;
    }

    /// <summary>Applies <see cref="showLog"/>: the engine logger (every log line follows it) and the error window.</summary>
    public void ShowLogCheck()
    {
        EngineLog.Enabled = showLog;
        var errors = Node.GetComponent<ErrorLogUtil>();
        if (errors != null)
        {
            errors.Enabled = showLog;
        }
    }

    /// <summary>Test mode entered at run time: the debug aids come on; server addresses stay as they are.</summary>
    public void EnterTestMode()
    {
        product = false;
        ShowLog = true;
        if (BuiltinLogGUI.Instance is { } console)
        {
            console.Enabled = true;
        }

        ZentLog.Log(this, "Test", "test mode entered");
    }
}
