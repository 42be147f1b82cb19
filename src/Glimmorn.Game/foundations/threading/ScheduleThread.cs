namespace Glimmorn.Game.Foundations;

/// <summary>The twin of <see cref="Util.Delay"/>, kept for its callers.</summary>
public static class ScheduleThread
{
    public static CancellationTokenSource Delay(float second, Action callback) => Util.Delay(second, callback);
}
