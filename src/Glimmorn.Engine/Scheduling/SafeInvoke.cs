using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.Scheduling;

/// <summary>Runs a callback so that its failure is logged and goes no further.</summary>
public static class SafeInvoke
{
    public static bool Run(Action action, string what)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception ex)
        {
            EngineLog.Error($"{what} failed: {ex}");
            return false;
        }
    }
}
