namespace Glimmorn.Game.Tests.Foundations.Network;

/// <summary>A fresh game with settings pointing the servers at <paramref name="root"/> and a fixed signing key.</summary>
public abstract class NetworkTestBase : GameTestBase
{
    public const string TestKey = "Tk3y_0123456789x";

    protected static readonly TimeSpan Guard = TimeSpan.FromSeconds(20);

    protected NetworkTestBase()
    {
        UseSettings("");
        Loom.Initialize();
    }

    protected static void UseSettings(string root, string key = TestKey) =>
        GameSettings.Current = GameSettings.FromJson($$"""
            {
              "MD5_Key": "{{key}}",
              "MainUrlProduct": "{{root}}",
              "MainUrlTest": "{{root}}",
              "FeedbackUrl": "{{(root.Length == 0 ? "" : root + "api/v2/feedbackinsert")}}",
              "PackageId": "org.glimmorn.game",
              "VersionText": "1.5.0",
              "product": true
            }
            """);

    /// <summary>Steps frames (with real time passing for the loopback round trip) until the condition holds.</summary>
    protected void RunUntil(Func<bool> condition)
    {
        var end = DateTime.UtcNow + Guard;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < end, "the frames ran out before the answer came");
            Host.StepFrames();
            Thread.Sleep(2);
        }
    }

    /// <summary>Sends through <paramref name="send"/> and waits (off the main thread) for its one callback.</summary>
    protected static Answer<T> AwaitAnswer<T>(Action<Action<T?>> send)
        where T : class
    {
        var calls = 0;
        T? value = null;
        var thread = -1;
        using var done = new ManualResetEventSlim();
        send(v =>
        {
            value = v;
            thread = Environment.CurrentManagedThreadId;
            Interlocked.Increment(ref calls);
            done.Set();
        });
        Assert.True(done.Wait(Guard), "no callback");

        // A second call would come at once after the first; give it a moment to show up.
        Thread.Sleep(50);
        return new Answer<T>(value, Volatile.Read(ref calls), thread);
    }

    public override void Dispose()
    {
        HttpTransport.UseDefaultHandler();
        base.Dispose();
    }

    public sealed record Answer<T>(T? Value, int Calls, int Thread);
}
