/*
 * Checks that a graceful stop loses no run and stores none twice. Twelve runs are sent at once to
 * a server with two slow workers, which is stopped midway, so each send ends as created or as
 * unavailable. The server is then started on the same store and every run is sent again, and the
 * second answer must agree with the first.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;

namespace Gravelbanes.Server.Tests;

public sealed class ShutdownTests
{
    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_stop_finishes_the_runs_being_replayed_and_hands_back_the_waiting_ones(string backend)
    {
        // At 150 ms a run, twelve runs on two workers need six rounds, about 900 ms, so a stop
        // after 200 ms lands in the middle.
        var verifier = new TestVerifier { DelayMs = 150 };
        await using var server = await TestServer.StartAsync(backend, new[] { "--Gravelbanes:Workers", "2" }, verifier);
        var ann = await server.AddPlayerAsync("Ann");
        // Lengths 1 to 12 make every replay different, so none counts as a repeat.
        var replays = Enumerable.Range(1, 12).Select(i => TestVerifier.Replay(new string('x', i))).ToArray();

        var sends = replays.Select(r => server.SendRunAsync(r, ann.Token)).ToArray();
        await Task.Delay(200);
        await server.StopAppAsync();
        var answers = await Task.WhenAll(sends);

        var created = new Dictionary<int, string>();
        for (int i = 0; i < answers.Length; i++)
        {
            Assert.Contains(answers[i].StatusCode, new[] { HttpStatusCode.Created, HttpStatusCode.ServiceUnavailable });
            if (answers[i].StatusCode == HttpStatusCode.Created)
                created[i] = (await answers[i].Content.ReadFromJsonAsync<JsonElement>()).GetProperty("id").GetString();
        }
        // Two workers had runs in hand when the stop came: those finished; the rest waited and were handed back.
        Assert.InRange(created.Count, 2, answers.Length - 1);

        await server.StartAppAsync();
        for (int i = 0; i < replays.Length; i++)
        {
            var again = await server.SendRunAsync(replays[i], ann.Token);
            // A finished run is known by its old id; one handed back left no trace and is created
            // as new.
            Assert.Equal(created.ContainsKey(i) ? HttpStatusCode.OK : HttpStatusCode.Created, again.StatusCode);
            if (created.TryGetValue(i, out var id)) Assert.Equal(id, (await again.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("id").GetString());
        }
        var board = await server.BoardAsync("/api/v1/boards/alltime?limit=100");
        Assert.Equal(replays.Length, board.Length);
        Assert.Equal(replays.Length, board.Select(e => e.GetProperty("runId").GetString()).Distinct().Count());
    }
}
