namespace Glimmorn.Game.Foundations;

public static partial class Util
{
    /// <summary>
    /// Waits <paramref name="second"/> seconds of real time on a background task, then runs
    /// <paramref name="callback"/> on the caller's synchronization context (on the main thread: in the engine's
    /// turn for posted work), or on the background thread when the caller had none. Cancelling the returned
    /// source stops the callback at any point before it runs. A callback that throws is logged.
    /// </summary>
    public static CancellationTokenSource Delay(float second, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var context = SynchronizationContext.Current;
        var source = new CancellationTokenSource();
        var token = source.Token;
        var milliseconds = Math.Max(0, (int)(second * 1000));
        _ = Task.Run(
            async () =>
            {
                try
                {
                    await Task.Delay(milliseconds, token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }

                if (context == null)
                {
                    RunDelayed(callback, token);
                }
                else
                {
                    context.Post(_ => RunDelayed(callback, token), null);
                }
            },
            token);
        return source;
    }

    private static void RunDelayed(Action callback, CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            ZentLog.StaticLogError("Util", "delayed callback failed: {0}", ex);
        }
    }
}
