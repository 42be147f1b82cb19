/*
 * Parses the options, then runs the window and returns its exit code, or 2 for bad options and 1
 * for an exception.
 */
using Glimmorn.Desktop;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;

Glimmorn.Game.Gameplay.Startup.MemoryReport.Arm();
var options = LaunchOptions.Parse(args);
if (options.Demo != null && Glimmorn.Game.Demos.DemoScenes.Find(options.Demo) == null)
{
    // Joins the parser's own errors, so the loop below reports them all before the usage line.
    options = options with { Errors = [.. options.Errors, $"unknown demo '{options.Demo}' (demos: {Glimmorn.Game.Demos.DemoScenes.Names})"] };
}

if (options.Errors.Count > 0)
{
    foreach (var error in options.Errors)
    {
        Console.Error.WriteLine($"Glimmorn: {error}");
    }

    Console.Error.WriteLine("usage: Glimmorn [--data DIR] [--frames N] [--screenshot PATH] [--test] [--demo NAME]");
    return 2;
}

try
{
    using var window = new DesktopWindow(options);
    return window.Run();
}
catch (Exception ex)
{
    EngineLog.Error($"the game stopped: {ex}");
    return 1;
}
