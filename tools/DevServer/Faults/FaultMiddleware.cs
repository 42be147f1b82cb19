/*
 * Asks the fault script whether something is scripted for the request's method and path, then
 * passes the request on or plays the fault. A delay still reaches the endpoint afterwards; the
 * other kinds write their own reply or cut the connection without calling next. Taking a fault
 * uses up one of its counted runs, so Run belongs in the pipeline once per request.
 */
using System.Text;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;

namespace Glimmorn.Tools.DevServer.Faults;

/// <summary>Plays a scripted fault in place of (or before) the endpoint.</summary>
public static class FaultMiddleware
{
    public static async Task Run(HttpContext context, FaultScript script, Func<Task> next)
    {
        var fault = script.Take(context.Request.Method, context.Request.Path.Value ?? "");
        if (fault == null)
        {
            await next();
            return;
        }

        var response = context.Response;
        switch (fault.Kind)
        {
            case DevFaultKind.Delay:
                try
                {
                    await Task.Delay(fault.Wait, context.RequestAborted);
                }
                catch (OperationCanceledException)
                {
                    // The request was aborted during the wait, so the endpoint does not run and
                    // stores nothing; the fault's count stays used.
                    return;
                }

                await next();
                return;
            case DevFaultKind.Status:
                response.StatusCode = fault.StatusCode;
                await Write(response, fault.Body);
                return;
            case DevFaultKind.MalformedBody:
                await Write(response, DevFault.MalformedText);
                return;
            case DevFaultKind.ShortBody:
                response.ContentType = "application/json";
                response.ContentLength = DevFault.ShortAnnounced;
                await response.Body.WriteAsync(Encoding.UTF8.GetBytes(DevFault.ShortSent));
                // Pushes the headers and the 9 bytes out before the drop, so the client is left
                // waiting for the other 55 of the 64 announced.
                await response.Body.FlushAsync();
                Drop(context);
                return;
            case DevFaultKind.CloseConnection:
                Drop(context);
                return;
        }
    }

    private static Task Write(HttpResponse response, string body)
    {
        response.ContentType = "application/json";
        var bytes = Encoding.UTF8.GetBytes(body);
        // Counted in bytes, not characters: "é" is one character but two bytes.
        response.ContentLength = bytes.Length;
        return response.Body.WriteAsync(bytes).AsTask();
    }

    // Ends the TCP connection itself, not just the request, so the client sees it cut off.
    private static void Drop(HttpContext context)
    {
        var connection = context.Features.Get<IConnectionLifetimeFeature>();
        if (connection != null)
        {
            connection.Abort();
        }
        else
        {
            context.Abort();
        }
    }
}
