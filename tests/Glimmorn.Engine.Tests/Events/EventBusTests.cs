/*
 * Pins down the delivery rules of EventBus: order, exact type matching, changes made in the middle
 * of a send, duplicates and throwing handlers. Handlers append to the shared _log, so its contents
 * show both who ran and in what order. xUnit builds a new instance for each test, which gives each
 * one a fresh bus and log.
 */
using Glimmorn.Engine.Events;

namespace Glimmorn.Engine.Tests.Events;

public class EventBusTests
{
    private class BasePayload;

    private sealed class DerivedPayload : BasePayload;

    private sealed record Ping(int Value);

    private readonly EventBus _bus = new();
    private readonly List<string> _log = [];

    [Fact]
    public void Handlers_run_synchronously_in_registration_order_for_the_exact_type_only()
    {
        _bus.Add<Ping>(p => _log.Add($"first {p.Value}"));
        _bus.Add<Ping>(p => _log.Add($"second {p.Value}"));
        _bus.Add<BasePayload>(_ => _log.Add("base"));

        _bus.Send(new Ping(7));
        _bus.Send(new DerivedPayload());
        _bus.Send("nobody listens");

        Assert.Equal(["first 7", "second 7"], _log);
    }

    [Fact]
    public void Changes_during_a_send_take_effect_safely()
    {
        Action<Ping>? later = null;
        Action<Ping>? selfRemoving = null;
        selfRemoving = _ =>
        {
            _log.Add("self-removing");
            _bus.Remove(selfRemoving!);
        };
        Action<Ping> added = _ => _log.Add("added");
        _bus.Add(selfRemoving);
        _bus.Add<Ping>(_ =>
        {
            _log.Add("remover");
            // This runs before later has had its turn, so later must be skipped in this same send,
            // while added has to wait for the next one.
            _bus.Remove(later!);
            _bus.Add(added);
        });
        later = _ => _log.Add("later");
        _bus.Add(later);

        _bus.Send(new Ping(1));
        Assert.Equal(["self-removing", "remover"], _log);

        _log.Clear();
        _bus.Send(new Ping(2));
        // The remover adds the same delegate again during this send, which must not make it run
        // twice.
        Assert.Equal(["remover", "added"], _log);
    }

    [Fact]
    public void Adding_a_handler_twice_keeps_one_and_a_throwing_handler_does_not_stop_the_rest()
    {
        using var capture = new LogCapture();
        Action<Ping> once = _ => _log.Add("once");
        _bus.Add(once);
        _bus.Add(once);
        _bus.Add<Ping>(_ => throw new InvalidOperationException("handler boom"));
        _bus.Add<Ping>(_ => _log.Add("after"));

        _bus.Send(new Ping(0));

        Assert.Equal(["once", "after"], _log);
        Assert.Contains(capture.Sink.Lines, l => l.Line.Contains("handler boom"));
    }
}
