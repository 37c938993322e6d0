using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Gravelbanes.Platform;

/// <summary>
/// Talks to the shared score server. Finished runs wait in score-queue.json until the server takes them, sent one
/// at a time in the background and retried with a growing wait while it cannot be reached. The network runs off
/// the main thread; every answer, and every file and log line that follows from it, comes back through
/// <see cref="Engine.Post"/>. Nothing here throws to the game.
/// </summary>
public sealed class ScoreServerClient : IDisposable
{
    public const string AccountFileName = "score-server.json";
    public const string QueueFileName = "score-queue.json";
    public static string OfflineText => OverlayTexts.Get("scoreserver.offline", "Offline: your runs will be sent later");
    /// <summary>Runs kept while the server is away; past this the oldest makes room (its replay stays in the replays folder).</summary>
    public const int MaxQueued = 50;
    public const int BoardSize = 10;
    public static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(5);

    enum Outcome { Taken, Refused, Unauthorized, Later }

    readonly Engine engine;
    readonly HttpClient http;
    readonly Func<string> playerName;
    readonly string accountPath;
    readonly string queuePath;
    readonly CancellationTokenSource stop = new();
    ScoreServerAccount account;
    readonly ScoreQueueFile queue;
    bool sending;
    TimeSpan wait = FirstWait;
    TimeSpan retryWait = FirstWait;

    /// <param name="server">The server's base address, such as http://127.0.0.1:5080/.</param>
    /// <param name="folder">The data folder for the account and the queue.</param>
    public ScoreServerClient(Engine engine, Uri server, string folder, Func<string> playerName, HttpMessageHandler handler = null)
    {
        this.engine = engine;
        this.playerName = playerName;
        Server = server;
        http = handler == null ? new HttpClient() : new HttpClient(handler);
        http.BaseAddress = server;
        http.Timeout = TimeSpan.FromSeconds(20);
        accountPath = Path.Combine(folder, AccountFileName);
        queuePath = Path.Combine(folder, QueueFileName);
        account = LocalFile.Load(accountPath, ScoreServerAccount.Read, PlatformJsonContext.Stored.ScoreServerAccount);
        queue = SettingsFile.ReadMembers(queuePath, ScoreQueueFile.Read, Save, "the runs waiting for the server are left out", ScoreQueueFile.MaxBytes)
            ?? new ScoreQueueFile();
        if (queue.Runs.Count > 0) Next(TimeSpan.Zero);
    }

    /// <summary>
    /// The client for the server named by <paramref name="option"/> (--server), or else for the one used last; null
    /// when there is none, so the game plays offline. "off" forgets the one used last.
    /// </summary>
    public static ScoreServerClient Open(Engine engine, string option, string folder, Func<string> playerName)
    {
        string path = Path.Combine(folder, AccountFileName);
        var account = File.Exists(path) ? LocalFile.Load(path, ScoreServerAccount.Read, PlatformJsonContext.Stored.ScoreServerAccount) : new ScoreServerAccount();
        if (option == "off")
        {
            if (account.Server.Length > 0) LocalFile.Write(path, new ScoreServerAccount(), PlatformJsonContext.Stored.ScoreServerAccount);
            return null;
        }
        var server = ParseAddress(option ?? account.Server);
        if (server == null) return null;
        if (account.Server != server.ToString())
        {
            // Remembered at once, so the next start without --server keeps it; the player registers on first use.
            LocalFile.Write(path, new ScoreServerAccount { Server = server.ToString() }, PlatformJsonContext.Stored.ScoreServerAccount);
        }
        Log.Info($"Score server: {server}");
        return new ScoreServerClient(engine, server, folder, playerName);
    }

    /// <summary>Parses a server address as typed (a bare host and port gets http://); null when it is not one.</summary>
    public static Uri ParseAddress(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        text = text.Trim();
        if (!text.Contains("://", StringComparison.Ordinal)) text = "http://" + text;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return null;
        return new Uri(uri.GetLeftPart(UriPartial.Authority) + "/");
    }

    public Uri Server { get; }
    /// <summary>True from a failed attempt to reach the server until the next answer from it.</summary>
    public bool Offline { get; private set; }
    public int Queued => queue.Runs.Count;
    /// <summary>This player's id on the server, once registered; their entries are lit on its boards.</summary>
    public string PlayerId => account.IsFor(Server) ? account.PlayerId : null;
    /// <summary>The first wait after a failed send; it doubles with each failure, up to <see cref="LongestWait"/>.</summary>
    public TimeSpan RetryWait
    {
        get => retryWait;
        set => retryWait = wait = value;
    }

    /// <summary>Goes up whenever what a board screen shows of the client changes.</summary>
    public int Version { get; private set; }

    /// <summary>Queues a finished run's replay for the server and sends it when it can.</summary>
    public void Send(byte[] replay)
    {
        if (replay == null || replay.Length == 0) return;
        queue.Runs.Add(Convert.ToBase64String(replay));
        if (queue.Runs.Count > MaxQueued)
        {
            queue.Runs.RemoveAt(0);
            Log.Warning($"More than {MaxQueued} runs are waiting for the score server; the oldest will not be sent.");
        }
        Save(queue);
        Next(TimeSpan.Zero);
    }

    /// <summary>Fetches a board's first places; <paramref name="done"/> runs on the main thread.</summary>
    public void FetchBoard(ScoreBoardKind kind, Action<ScoreBoardResult> done)
    {
        string path = kind == ScoreBoardKind.Global
            ? $"api/v1/boards/alltime?limit={BoardSize}"
            : $"api/v1/boards/daily/{DateTime.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}?limit={BoardSize}";
        var token = stop.Token;
        _ = Task.Run(async () =>
        {
            List<ScoreServerEntry> entries = null;
            string problem = null;
            try
            {
                using var response = await http.GetAsync(path, token);
                if (response.IsSuccessStatusCode) entries = ParseBoard(await response.Content.ReadAsByteArrayAsync(token));
                else problem = $"the server answered {(int)response.StatusCode}";
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or InvalidOperationException or KeyNotFoundException)
            {
                problem = e.Message;
            }
            if (token.IsCancellationRequested) return;
            engine.Post(() =>
            {
                if (problem != null) Log.Warning($"The score server's board could not be fetched: {problem}");
                SetOffline(entries == null);
                done(new ScoreBoardResult(kind, (IReadOnlyList<ScoreServerEntry>)entries ?? Array.Empty<ScoreServerEntry>(), entries == null));
            });
        });
    }

    /// <summary>Downloads a run's replay; <paramref name="done"/> runs on the main thread, with null when it could not.</summary>
    public void FetchReplay(string runId, Action<byte[]> done)
    {
        var token = stop.Token;
        _ = Task.Run(async () =>
        {
            byte[] bytes = null;
            string problem = null;
            try
            {
                using var response = await http.GetAsync($"api/v1/runs/{Uri.EscapeDataString(runId)}/replay", token);
                if (response.IsSuccessStatusCode) bytes = await response.Content.ReadAsByteArrayAsync(token);
                else problem = $"the server answered {(int)response.StatusCode}";
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { problem = e.Message; }
            if (token.IsCancellationRequested) return;
            engine.Post(() =>
            {
                if (problem != null) Log.Warning($"The run {runId} could not be downloaded: {problem}");
                done(bytes);
            });
        });
    }

    static List<ScoreServerEntry> ParseBoard(byte[] json)
    {
        using var doc = JsonDocument.Parse(json);
        var list = new List<ScoreServerEntry>();
        foreach (var e in doc.RootElement.GetProperty("entries").EnumerateArray())
        {
            list.Add(new ScoreServerEntry(e.GetProperty("rank").GetInt32(), e.GetProperty("playerId").GetString(), e.GetProperty("name").GetString(),
                e.GetProperty("score").GetInt64(), e.GetProperty("date").GetString(), e.GetProperty("runId").GetString()));
            if (list.Count == BoardSize) break;
        }
        return list;
    }

    void Next(TimeSpan delay)
    {
        if (sending || queue.Runs.Count == 0 || stop.IsCancellationRequested) return;
        sending = true;
        string replay = queue.Runs[0];
        var known = account.IsFor(Server) ? account : null;
        string name = known == null ? playerName?.Invoke() ?? "Player" : null;
        var token = stop.Token;
        _ = Task.Run(async () =>
        {
            var used = known;
            Outcome outcome;
            string detail;
            try
            {
                await Task.Delay(delay, token);
                used ??= await Register(name, token);
                (outcome, detail) = await PostRun(used.Token, Convert.FromBase64String(replay), token);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or InvalidOperationException or KeyNotFoundException)
            {
                (outcome, detail) = (Outcome.Later, e.Message);
            }
            if (token.IsCancellationRequested) return;
            engine.Post(() => Sent(replay, used, outcome, detail));
        });
    }

    async Task<ScoreServerAccount> Register(string name, CancellationToken token)
    {
        var body = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string> { ["name"] = name }, PlatformJsonContext.Stored.DictionaryStringString);
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var response = await http.PostAsync("api/v1/players", content, token);
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"registering answered {(int)response.StatusCode}");
        using var doc = JsonDocument.Parse(await response.Content.ReadAsByteArrayAsync(token));
        return new ScoreServerAccount
        {
            Server = Server.ToString(),
            PlayerId = doc.RootElement.GetProperty("id").GetString(),
            Token = doc.RootElement.GetProperty("token").GetString(),
        };
    }

    async Task<(Outcome, string)> PostRun(string playerToken, byte[] replay, CancellationToken token)
    {
        using var content = new ByteArrayContent(replay);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/v1/runs") { Content = content };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", playerToken);
        using var response = await http.SendAsync(request, token);
        string text = Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync(token));
        return response.StatusCode switch
        {
            HttpStatusCode.Created or HttpStatusCode.OK => (Outcome.Taken, text),
            HttpStatusCode.Unauthorized => (Outcome.Unauthorized, text),
            HttpStatusCode.TooManyRequests or HttpStatusCode.RequestTimeout => (Outcome.Later, $"the server answered {(int)response.StatusCode}"),
            >= HttpStatusCode.InternalServerError => (Outcome.Later, $"the server answered {(int)response.StatusCode}"),
            _ => (Outcome.Refused, $"{(int)response.StatusCode} {text}"),
        };
    }

    void Sent(string replay, ScoreServerAccount used, Outcome outcome, string detail)
    {
        sending = false;
        if (used != null && !ReferenceEquals(used, account) && outcome != Outcome.Unauthorized)
        {
            account = used;
            LocalFile.Write(accountPath, account, PlatformJsonContext.Stored.ScoreServerAccount);
        }
        switch (outcome)
        {
            case Outcome.Taken:
            case Outcome.Refused:
                if (outcome == Outcome.Taken) Log.Info($"The score server took a run: {detail}");
                else Log.Warning($"The score server refused a run, which will not be sent again: {detail}");
                if (queue.Runs.Count > 0 && ReferenceEquals(queue.Runs[0], replay)) queue.Runs.RemoveAt(0);
                else queue.Runs.Remove(replay);
                Save(queue);
                wait = retryWait;
                SetOffline(false);
                Next(TimeSpan.Zero);
                break;
            case Outcome.Unauthorized:
                // The server no longer knows this player (a new database): register again.
                Log.Warning("The score server does not know this player; registering again.");
                account = new ScoreServerAccount();
                LocalFile.Write(accountPath, account, PlatformJsonContext.Stored.ScoreServerAccount);
                SetOffline(false);
                Next(retryWait);
                break;
            default:
                if (!Offline) Log.Info($"The score server cannot be reached ({detail}); {queue.Runs.Count} run(s) will be sent later.");
                SetOffline(true);
                var next = wait;
                wait = TimeSpan.FromTicks(Math.Min(wait.Ticks * 2, LongestWait.Ticks));
                Next(next);
                break;
        }
        Version++;
    }

    void SetOffline(bool offline)
    {
        if (Offline == offline) return;
        Offline = offline;
        Version++;
    }

    bool Save(ScoreQueueFile file) => SettingsFile.Write(queuePath, JsonStore.Serialize(file, PlatformJsonContext.Stored.ScoreQueueFile));

    public void Dispose()
    {
        stop.Cancel();
        http.Dispose();
    }
}
