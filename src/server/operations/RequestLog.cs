/*
 * Middleware that times the rest of the pipeline and logs once it has finished, even when it
 * throws, because the line is written in a finally block.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Gravelbanes.Server.Operations;

/// <summary>One structured line per request: method, path, status, time and address. Headers (and so tokens) never.</summary>
public sealed class RequestLog
{
    readonly RequestDelegate next;
    readonly ILogger<RequestLog> log;

    public RequestLog(RequestDelegate next, ILogger<RequestLog> log)
    {
        this.next = next;
        this.log = log;
    }

    public async Task InvokeAsync(HttpContext context)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            // Path.Value carries no query string. An exception from further in still travels on
            // after this, and the status is whatever the response holds at that moment.
            log.LogInformation("{Method} {Path} {Status} {ElapsedMs:0.0} ms {Address}",
                context.Request.Method, context.Request.Path.Value, context.Response.StatusCode,
                Stopwatch.GetElapsedTime(start).TotalMilliseconds, context.Connection.RemoteIpAddress?.ToString());
        }
    }
}
