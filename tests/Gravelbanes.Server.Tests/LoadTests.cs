/*
 * Loads the server with many clients at once and checks that the ids they were given and the ids
 * on the all-time board are the same set. Both tests take their runs from Replays, send them
 * through SendAll and read the board with BoardIds. The first runs against a server inside the
 * test and works out speeds from its metrics; the second runs a separate process, kills it partway
 * and lets the clients' retries carry on against the restarted one. Pause bounds the retrying, so
 * a server that stays away ends the test instead of hanging it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text.Json;
using Xunit.Abstractions;

namespace Gravelbanes.Server.Tests;

/// <summary>
/// Many players sending genuine runs at once, on 127.0.0.1 only and bounded: 50 clients, 2,000 runs of up to five
/// seconds each. Once as it is, for the figures; once with the server killed and started again halfway.
/// </summary>
[Collection(nameof(LoadTests))]
[CollectionDefinition(nameof(LoadTests), DisableParallelization = true)]
public sealed class LoadTests(ITestOutputHelper output)
{
    /// <summary>
    /// Also the step between one client's runs and the length of the token array, so tokens from
    /// one SendAll call fit the next.
    /// </summary>
    const int Clients = 50;
    const int Runs = 2000;
    const int RunSeconds = 5;
    /// <summary>
    /// Passed to the server through Limits and used to divide the figures, so both must come from
    /// this one constant.
    /// </summary>
    const int Workers = 4;

    /// <summary>
    /// Recorded on first use and then shared by both tests and both backends. Seeds 5000 to 6999
    /// are all different, so no run is taken for a resend of another.
    /// </summary>
    static readonly Lazy<byte[][]> Replays = new(() =>
        GameReplays.Many(Enumerable.Range(0, Runs).Select(i => (5000 + i, RunSeconds, (string)null)).ToArray(), Environment.ProcessorCount)
            .Select(GameReplays.Bytes).ToArray());

    /// <summary>
    /// The rate limits are set far above the load because all clients share one address. Each
    /// client waits for its answer before sending again, so about 50 runs are in flight at once,
    /// well under the queue's 1024.
    /// </summary>
    static readonly string[] Limits =
    {
        "--Gravelbanes:Workers", Workers.ToString(CultureInfo.InvariantCulture), "--Gravelbanes:QueueCapacity", "1024",
        "--Gravelbanes:RunsPerMinutePerPlayer", "100000", "--Gravelbanes:RequestsPerMinutePerAddress", "1000000",
        "--Gravelbanes:PlayersPerHourPerAddress", "1000",
    };

    /// <summary>
    /// Replay is the index into the array that was sent, and Id is null for a refused run. Seconds
    /// covers only the attempt that got the answer, not earlier tries or pauses.
    /// </summary>
    sealed record Answer(int Replay, HttpStatusCode Status, string Id, double Seconds);

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Fifty_clients_send_two_thousand_runs_and_none_is_lost_or_doubled(string backend)
    {
        var replays = Replays.Value;
        await using var server = await TestServer.StartAsync(backend, Limits, new Verification.GameRunVerifier());
        var clock = Stopwatch.StartNew();
        var (answers, _) = await SendAll(server.Address, replays, null, taken: null);
        double wall = clock.Elapsed.TotalSeconds;

        Assert.Equal(Runs, answers.Count);
        Assert.All(answers, a => Assert.Equal(HttpStatusCode.Created, a.Status));
        var onBoard = await BoardIds(server.Http);
        Assert.Equal(Runs, onBoard.Count);
        // With 2,000 distinct ids on the board, equal sets also prove that no two runs were given
        // the same id.
        Assert.True(onBoard.SetEquals(answers.Select(a => a.Id)));

        // Sorted so that percentiles can be read by index: of 2,000 times, p50 is element 1000 and
        // p99 element 1980.
        var times = answers.Select(a => a.Seconds).Order().ToArray();
        string metrics = await server.Http.GetStringAsync("/metrics");
        double runSeconds = Metric(metrics, "gravelbanes_replayed_run_seconds_total");
        double verifySeconds = Metric(metrics, "gravelbanes_verification_seconds_sum");
        // The first rate divides by wall time and so includes idle workers; the second divides by
        // time spent verifying. For example, 8,000 run-seconds in 20 s on 4 workers give 100, but
        // 200 if verifying took 40 s in all.
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} runs ({2:0} run-seconds) from {3} clients in {4:0.0} s on {5} workers: answer p50 {6:0} ms, p99 {7:0} ms; " +
            "{8:0} run-seconds verified per second per worker ({9:0} per second of a worker's verifying)",
            backend, Runs, runSeconds, Clients, wall, Workers, times[times.Length / 2] * 1000, times[(int)(times.Length * 0.99)] * 1000,
            runSeconds / wall / Workers, runSeconds / verifySeconds));
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_server_killed_during_the_load_keeps_every_run_it_took_and_resends_add_nothing(string backend)
    {
        var replays = Replays.Value;
        // The test server only makes the store; the server that is killed runs as a process of its own on it.
        await using var store = await TestServer.StartAsync(backend);
        // Stopped but not yet disposed, because the process below still needs its folder and
        // connection.
        await store.StopAppAsync();
        // Chosen once, so the clients' address still holds after the restart.
        int port = TestServer.FreePort();
        using var process = new ServerProcess(port, store.Folder, store.Connection, Limits);
        await process.StartAsync();

        // Killed once a third of the runs are in, then started again on the same port while the clients retry.
        var killed = new TaskCompletionSource();
        int taken = 0;
        var sending = SendAll(process.Address, replays, null, taken: () =>
        {
            // Clients call this concurrently, hence the interlocked count. Testing for equality
            // fires it once, at answer 666 (2000 / 3 rounded down).
            if (Interlocked.Increment(ref taken) == Runs / 3) killed.TrySetResult();
        });
        // SendAll was started without awaiting it, so the kill lands while clients are sending.
        // The time limit keeps a load that never gets this far from waiting for ever.
        await killed.Task.WaitAsync(TimeSpan.FromMinutes(3));
        process.Kill();
        await process.StartAsync();
        var (answers, tokens) = await sending;

        // A run stored just before the kill may have lost its answer; its resend then gets 200,
        // which counts as taken just like 201.
        var accepted = answers.Where(a => a.Status is HttpStatusCode.Created or HttpStatusCode.OK).ToList();
        Assert.Equal(Runs, accepted.Count);
        using var http = new HttpClient { BaseAddress = process.Address };
        var onBoard = await BoardIds(http);
        Assert.Equal(Runs, onBoard.Count);
        Assert.True(onBoard.SetEquals(accepted.Select(a => a.Id)));

        // Every run answered 201 before the kill is still there, and sending it again adds nothing.
        var (again, _) = await SendAll(process.Address, replays.Take(Runs / 3).ToArray(), tokens, taken: null);
        // The same tokens are passed back in, because a replay sent by another player would be
        // answered as a conflict.
        Assert.All(again, a => Assert.Equal(HttpStatusCode.OK, a.Status));
        // These are runs 0 to 665 by index, all answered by the time the first sending ended, so
        // each has an id to compare.
        var first = answers.Where(a => a.Replay < Runs / 3).ToDictionary(a => a.Replay, a => a.Id);
        Assert.All(again, a => Assert.Equal(first[a.Replay], a.Id));
        Assert.Equal(Runs, (await BoardIds(http)).Count);
        output.WriteLine($"{backend}: killed after {Runs / 3} answers and started again; {answers.Count(a => a.Status == HttpStatusCode.OK)} runs were answered 200 after a resend");
    }

    /// <summary>Each client registers (unless given its token) and sends its share of the runs, run i by client i % 50,
    /// one after another, resending while the server is away or busy. Returns the first answer of each run that was
    /// taken or refused, and the clients' tokens.</summary>
    static async Task<(List<Answer> Answers, string[] Tokens)> SendAll(Uri address, byte[][] replays, string[] tokens, Action taken)
    {
        using var http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(30) };
        // One slot per run, written only by the client that owns the index, so no lock is needed.
        // An empty slot means the run still has to be sent.
        var answers = new Answer[replays.Length];
        tokens ??= new string[Clients];
        var deadline = Stopwatch.StartNew();
        async Task Client(int c)
        {
            string token = tokens[c];
            while (token == null)
            {
                try
                {
                    var r = await http.PostAsJsonAsync("/api/v1/players", new { name = $"Client {c}" });
                    if (r.StatusCode == HttpStatusCode.Created) token = (await r.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString();
                }
                catch (HttpRequestException) { }
                catch (TaskCanceledException) { }
                if (token == null) await Pause(deadline);
            }
            tokens[c] = token;
            // Client 3, for example, sends runs 3, 53, 103 and so on up to 1953.
            for (int i = c; i < replays.Length; i += Clients)
            {
                while (answers[i] == null)
                {
                    var sent = Stopwatch.StartNew();
                    try
                    {
                        // Built anew for each attempt, since an HttpRequestMessage cannot be sent
                        // twice.
                        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/runs") { Content = new ByteArrayContent(replays[i]) };
                        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                        using var response = await http.SendAsync(request);
                        if (response.StatusCode is HttpStatusCode.Created or HttpStatusCode.OK)
                        {
                            var json = await response.Content.ReadFromJsonAsync<JsonElement>();
                            answers[i] = new Answer(i, response.StatusCode, json.GetProperty("id").GetString(), sent.Elapsed.TotalSeconds);
                            taken?.Invoke();
                        }
                        else if (response.StatusCode is not (HttpStatusCode.ServiceUnavailable or HttpStatusCode.TooManyRequests))
                        {
                            // Any other status is final: it is recorded without an id, so the
                            // caller's checks see it at once instead of the client retrying until
                            // the deadline.
                            answers[i] = new Answer(i, response.StatusCode, null, sent.Elapsed.TotalSeconds);
                        }
                    }
                    catch (HttpRequestException) { }
                    catch (TaskCanceledException) { }
                    // Still empty after a 503, a 429, a lost connection or a timeout, all of which
                    // lead to another try.
                    if (answers[i] == null) await Pause(deadline);
                }
            }
        }
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(c => Task.Run(() => Client(c))));
        return (answers.ToList(), tokens);
    }

    static async Task Pause(Stopwatch deadline)
    {
        // The clock is shared by all clients and runs from the start of SendAll, so the five
        // minutes cover the whole load and not one run.
        if (deadline.Elapsed > TimeSpan.FromMinutes(5)) throw new TimeoutException("the load did not finish in five minutes");
        await Task.Delay(50);
    }

    /// <summary>
    /// Reads pages until one is short: 2,000 runs take 20 full pages and an empty one at offset
    /// 2000. Call it only when no runs are coming in, since a new entry would shift the offsets and
    /// could show an id twice.
    /// </summary>
    static async Task<HashSet<string>> BoardIds(HttpClient http)
    {
        var ids = new HashSet<string>();
        for (int offset = 0; ; offset += 100)
        {
            var json = await http.GetFromJsonAsync<JsonElement>($"/api/v1/boards/alltime?limit=100&offset={offset}");
            var page = json.GetProperty("entries").EnumerateArray().Select(e => e.GetProperty("runId").GetString()).ToList();
            foreach (var id in page) Assert.True(ids.Add(id), $"run {id} is on the board twice");
            if (page.Count < 100) return ids;
        }
    }

    static double Metric(string metrics, string name)
    {
        // The space after the name keeps out longer names and labelled series that begin the same
        // way. A metric that is absent makes First throw, which fails the test.
        var line = metrics.Split('\n').First(l => l.StartsWith(name + " ", StringComparison.Ordinal));
        return double.Parse(line[(name.Length + 1)..], CultureInfo.InvariantCulture);
    }

}
