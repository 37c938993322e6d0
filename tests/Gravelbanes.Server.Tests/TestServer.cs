using Gravelbanes.Tests;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Gravelbanes.Server.Verification;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace Gravelbanes.Server.Tests;

/// <summary>
/// The real server on 127.0.0.1 and a free port, on a fresh store of the backend asked for: a SQLite file in a
/// folder of its own, or a database of its own on the PostgreSQL that GRAVELBANES_TEST_PG points at.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string PostgresVariable = "GRAVELBANES_TEST_PG";

    readonly string folder;
    readonly string database;
    WebApplication app;

    TestServer(string backend, string[] extra, IRunVerifier verifier, CapturedLog logs)
    {
        Backend = backend;
        folder = ScratchFolder.New("gb-server-");
        Directory.CreateDirectory(folder);
        if (backend == "postgres")
        {
            database = "gb_test_" + Guid.NewGuid().ToString("N");
            using var admin = new NpgsqlConnection(AdminConnection);
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {database}", admin);
            create.ExecuteNonQuery();
            Connection = new NpgsqlConnectionStringBuilder(AdminConnection) { Database = database }.ToString();
        }
        Verifier = verifier ?? new GameRunVerifier();
        Extra = extra ?? Array.Empty<string>();
        Logs = logs;
    }

    public string Backend { get; }
    public string Connection { get; } = "";
    public string Folder => folder;
    public IRunVerifier Verifier { get; }
    string[] Extra { get; }
    CapturedLog Logs { get; }
    public Uri Address { get; private set; }
    public HttpClient Http { get; private set; }

    static string AdminConnection => Environment.GetEnvironmentVariable(PostgresVariable);

    /// <summary>Skips the test (as skipped, with why) when PostgreSQL is asked for and none is configured.</summary>
    public static async Task<TestServer> StartAsync(string backend, string[] extra = null, IRunVerifier verifier = null, CapturedLog logs = null)
    {
        if (backend == "postgres" && string.IsNullOrEmpty(AdminConnection))
        {
            // CI starts a PostgreSQL for these; there a missing one is a fault, not a reason to skip.
            if (Environment.GetEnvironmentVariable("CI") == "true") throw new InvalidOperationException($"{PostgresVariable} is not set on CI");
            Skip.If(true, $"{PostgresVariable} is not set: no PostgreSQL to test on");
        }
        var server = new TestServer(backend, extra, verifier, logs);
        await server.StartAppAsync();
        return server;
    }

    /// <summary>Starts the server again on the same store (after a <see cref="KillAsync"/> or a stop).</summary>
    public async Task StartAppAsync()
    {
        // Two workers unless a test asks for more: the tests run side by side, each with engines of its own.
        var args = new List<string> { "--urls", "http://127.0.0.1:0", "--Gravelbanes:DataFolder", folder, "--Gravelbanes:Database", Connection, "--Gravelbanes:Workers", "2" };
        args.AddRange(Extra);
        app = ServerApp.Build(args.ToArray(), s =>
        {
            s.AddSingleton(Verifier);
            if (Logs != null) s.AddSingleton<Microsoft.Extensions.Logging.ILoggerProvider>(Logs);
        });
        await app.StartAsync();
        var urls = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        Address = new Uri(urls.First());
        Http?.Dispose();
        Http = new HttpClient { BaseAddress = Address, Timeout = TimeSpan.FromSeconds(60) };
        for (int i = 0; i < 200; i++)
        {
            if ((await Http.GetAsync("/health")).IsSuccessStatusCode) return;
            await Task.Delay(25);
        }
        throw new TimeoutException("the server's store never became ready");
    }

    /// <summary>Stops the server gracefully (as on SIGTERM).</summary>
    public async Task StopAppAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        app = null;
    }

    public async Task<(string Id, string Token)> AddPlayerAsync(string name)
    {
        var response = await Http.PostAsJsonAsync("/api/v1/players", new { name });
        Assert.Equal(System.Net.HttpStatusCode.Created, response.StatusCode);
        var json = await response.Content.ReadFromJsonAsync<JsonElement>();
        return (json.GetProperty("id").GetString(), json.GetProperty("token").GetString());
    }

    public async Task<HttpResponseMessage> SendRunAsync(byte[] replay, string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/runs") { Content = new ByteArrayContent(replay) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await Http.SendAsync(request);
    }

    public async Task<JsonElement[]> BoardAsync(string path)
    {
        var json = await Http.GetFromJsonAsync<JsonElement>(path);
        return json.GetProperty("entries").EnumerateArray().ToArray();
    }

    /// <summary>A port nothing listens on now, for a server that must come back on the same address.</summary>
    public static int FreePort()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public async ValueTask DisposeAsync()
    {
        if (app != null) await StopAppAsync();
        Http?.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        NpgsqlConnection.ClearAllPools();
        if (database != null)
        {
            await using var admin = new NpgsqlConnection(AdminConnection);
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {database} WITH (FORCE)", admin);
            await drop.ExecuteNonQueryAsync();
        }
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
