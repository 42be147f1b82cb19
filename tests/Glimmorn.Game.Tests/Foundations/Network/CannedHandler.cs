/*
 * Answers HTTP requests in tests by passing each one to the supplied function. The address is
 * noted before the answer, so a request whose answer throws is recorded too, and Seen returns a
 * copy taken under the same lock.
 */
namespace Glimmorn.Game.Tests.Foundations.Network;

/// <summary>An in-memory handler: answers (or throws) without any socket, and records the addresses asked.</summary>
public sealed class CannedHandler(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
{
    private readonly List<string> _seen = [];

    public IReadOnlyList<string> Seen
    {
        get
        {
            lock (_seen)
            {
                return [.. _seen];
            }
        }
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        lock (_seen)
        {
            _seen.Add(request.RequestUri!.ToString());
        }

        return Task.FromResult(answer(request));
    }
}
