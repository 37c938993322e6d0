/*
 * Builds the score server's web application, from configuration through services to the request
 * pipeline, and returns it without starting it. One options object is settled first, and the
 * store, the verification pool and the rate limits all take their settings from it. Build then
 * resolves the pool and the store startup from the container, because the stop hook and the
 * readiness gate need those same instances. A request passes the log, the rate limiter and the
 * gate, in that order, before it reaches an endpoint.
 */
using Gravelbanes.Server.Api;
using Gravelbanes.Server.Operations;
using Gravelbanes.Server.Store;
using Gravelbanes.Server.Verification;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;

namespace Gravelbanes.Server;

/// <summary>
/// The score server: players, runs checked by replaying them, and boards. The listening address comes from
/// ASP.NET Core's own <c>--urls</c>; the database from GRAVELBANES_DB or Gravelbanes:Database, else SQLite.
/// </summary>
public static class ServerApp
{
    public const string DatabaseVariable = "GRAVELBANES_DB";

    /// <summary>Builds the server; <paramref name="services"/> may replace what it registers (tests swap the verifier).</summary>
    public static WebApplication Build(string[] args, Action<IServiceCollection> services = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.Logging.AddJsonConsole(o => o.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ ");
        var options = builder.Configuration.GetSection(ServerOptions.Section).Get<ServerOptions>() ?? new ServerOptions();
        string database = Environment.GetEnvironmentVariable(DatabaseVariable);
        // A blank variable counts as unset, so the value from configuration stays. This must come
        // before the options are registered and the store is chosen.
        if (!string.IsNullOrWhiteSpace(database)) options.Database = database;

        // The cap holds for all requests: 256 * 1024 = 262144 bytes. Endpoints may set a smaller
        // one for themselves.
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = ServerOptions.MaxReplayBytes);
        builder.Services.Configure<HostOptions>(h => h.ShutdownTimeout = TimeSpan.FromSeconds(30));
        builder.Services.AddSingleton(Options.Create(options));
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<ServerMetrics>();
        builder.Services.AddSingleton<IRunStore>(_ => string.IsNullOrWhiteSpace(options.Database)
            ? new SqliteRunStore(Path.Combine(options.ResolvedDataFolder, "scores.db"))
            : new PostgresRunStore(options.Database));
        builder.Services.AddSingleton<StoreStartup>();
        // Forwards to the singleton instead of registering the type again; a second instance would
        // leave the gate below watching an IsReady that its own startup never sets.
        builder.Services.AddHostedService(s => s.GetRequiredService<StoreStartup>());
        builder.Services.TryAddSingleton<IRunVerifier, GameRunVerifier>();
        builder.Services.AddSingleton(s => new VerificationPool(s.GetRequiredService<IRunVerifier>(), s.GetRequiredService<ServerMetrics>(),
            s.GetRequiredService<ILogger<VerificationPool>>(), options.ResolvedWorkers, options.QueueCapacity));
        builder.Services.AddHostedService(s => s.GetRequiredService<VerificationPool>());
        builder.Services.AddSingleton<RunSubmission>();
        builder.Services.AddRateLimiter(l => RateLimits.Configure(l, options));
        // Runs after the registrations above, so a service added again here wins when a single one
        // is resolved, and before Build, which fixes the container.
        services?.Invoke(builder.Services);

        var app = builder.Build();
        var pool = app.Services.GetRequiredService<VerificationPool>();
        // Runs still waiting when a stop is asked for are answered 503 at once; those being replayed finish.
        app.Lifetime.ApplicationStopping.Register(pool.BeginStop);

        app.UseMiddleware<RequestLog>();
        app.UseRateLimiter();
        var startup = app.Services.GetRequiredService<StoreStartup>();
        app.Use(async (context, next) =>
        {
            // Until the store is ready, everything but /metrics gets 503 with a one-second retry
            // hint, /health included, so a probe sees the server as down.
            if (startup.IsReady || context.Request.Path.StartsWithSegments("/metrics")) await next(context);
            else
            {
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                context.Response.Headers.RetryAfter = "1";
            }
        });
        // Pings the store on each call. Without a rate limit, frequent probes are not answered
        // 429.
        app.MapGet("/health", async (IRunStore store, CancellationToken ct) =>
            await store.PingAsync(ct) ? Results.Text("ok") : Results.StatusCode(StatusCodes.Status503ServiceUnavailable)).DisableRateLimiting();
        app.MapGet("/metrics", (ServerMetrics metrics) => Results.Text(metrics.Render(), "text/plain; version=0.0.4")).DisableRateLimiting();
        ApiEndpoints.Map(app);
        return app;
    }
}
