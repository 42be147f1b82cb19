/*
 * Checks how a device message finds components on a named node, queued from a worker thread with
 * Post or handed over at once with Deliver. The tests build a HeadlessHost, put a Receiver on a
 * node and read back what it stored in Got. Deliver's result and the captured log then show what
 * became of messages that were refused or made a receiver throw.
 */
using Glimmorn.Engine.Device;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.Tests.Device;

public class DeviceMessagesTests
{
    [Fact]
    public void A_message_posted_from_a_worker_reaches_the_named_object_on_the_main_thread_next_frame()
    {
        var host = new HeadlessHost();
        var receiver = host.Scene.CreateNode("GameNativeInterface").AddComponent<Receiver>();
        var mainThread = Environment.CurrentManagedThreadId;

        var worker = new Thread(() => DeviceMessages.Post("GameNativeInterface", "SetDeviceToken", "abc"));
        worker.Start();
        worker.Join();
        // Join has returned, so the post is already made; an empty list proves it waits for a
        // frame and does not run on the worker.
        Assert.Empty(receiver.Got);

        host.StepFrames(1);
        Assert.Equal([("SetDeviceToken", "abc", mainThread)], receiver.Got);
    }

    [Fact]
    public void Messages_nobody_takes_are_logged_without_their_argument_and_dropped()
    {
        using var log = new LogCapture();
        var host = new HeadlessHost();
        var node = host.Scene.CreateNode("Target");
        var receiver = node.AddComponent<Receiver>();

        Assert.False(DeviceMessages.Deliver(host.Scene, "Nobody", "SetDeviceToken", "secret-token"));
        Assert.False(DeviceMessages.Deliver(host.Scene, "Target", "Unknown", "secret-token"));
        node.SetActive(false);
        // The method is one Receiver would take, so only the inactive node can cause this refusal.
        // With the missing node and the unknown method that makes three warnings.
        Assert.False(DeviceMessages.Deliver(host.Scene, "Target", "SetDeviceToken", "secret-token"));

        Assert.Empty(receiver.Got);
        Assert.Equal(3, log.Sink.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.DoesNotContain(log.Sink.Lines, l => l.Line.Contains("secret-token"));
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_others_still_hear_the_message()
    {
        using var log = new LogCapture();
        var host = new HeadlessHost();
        var node = host.Scene.CreateNode("Target");
        // The throwing receiver is added ahead of the healthy one, and the healthy one taking the
        // message is what makes Deliver return true.
        node.AddComponent(new Receiver { Throws = true });
        var second = node.AddComponent<Receiver>();

        Assert.True(DeviceMessages.Deliver(host.Scene, "Target", "SetDeviceToken", "x"));
        Assert.Single(second.Got);
        Assert.Contains(log.Sink.Lines, l => l.Level == LogLevel.Error);
    }

    private sealed class Receiver : Component, IDeviceMessageReceiver
    {
        public bool Throws { get; init; }

        public List<(string Method, string Argument, int Thread)> Got { get; } = [];

        public bool OnDeviceMessage(string method, string argument)
        {
            if (Throws)
            {
                throw new InvalidOperationException("receiver broke");
            }

            if (method != "SetDeviceToken")
            {
                return false;
            }

            Got.Add((method, argument, Environment.CurrentManagedThreadId));
            return true;
        }
    }
}
