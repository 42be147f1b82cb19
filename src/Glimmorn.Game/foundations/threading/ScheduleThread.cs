namespace Glimmorn.Game.Foundations;

/// <summary>The twin of <see cref="Util.Delay"/>: the same real-time wait and hand-back to the caller's context.</summary>
public static class ScheduleThread
{
    public static CancellationTokenSource Delay(float second, Action callback) => Util.Delay(second, callback);
}
