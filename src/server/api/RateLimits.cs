using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;

namespace Gravelbanes.Server.Api;

/// <summary>
/// Every request counts against its address; a sent run also against its token, so one player cannot fill the
/// queue from many addresses. The token is partitioned by its hash, never kept as it came.
/// </summary>
public static class RateLimits
{
    public const string Runs = "runs";
    public const string Players = "players";

    public static void Configure(RateLimiterOptions limiter, ServerOptions options)
    {
        limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limiter.OnRejected = static (context, ct) =>
        {
            if (context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after))
                context.HttpContext.Response.Headers.RetryAfter = Math.Ceiling(after.TotalSeconds).ToString(CultureInfo.InvariantCulture);
            context.HttpContext.Response.ContentType = "application/json";
            return new ValueTask(context.HttpContext.Response.WriteAsync("{\"error\":\"too many requests; try again later\"}", ct));
        };
        limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(c => Window(Address(c), options.RequestsPerMinutePerAddress, TimeSpan.FromMinutes(1)));
        limiter.AddPolicy(Runs, c =>
        {
            var token = PlayerTokens.FromHeader(c.Request.Headers.Authorization.ToString());
            // Without a token the request is refused anyway; it still counts against its address above.
            return token == null
                ? RateLimitPartition.GetNoLimiter("")
                : Window(Convert.ToHexString(PlayerTokens.Hash(token)), options.RunsPerMinutePerPlayer, TimeSpan.FromMinutes(1));
        });
        limiter.AddPolicy(Players, c => Window(Address(c), options.PlayersPerHourPerAddress, TimeSpan.FromHours(1)));
    }

    static string Address(HttpContext c) => c.Connection.RemoteIpAddress?.ToString() ?? "";

    static RateLimitPartition<string> Window(string key, int permits, TimeSpan window) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, permits),
            Window = window,
            QueueLimit = 0,
        });
}
