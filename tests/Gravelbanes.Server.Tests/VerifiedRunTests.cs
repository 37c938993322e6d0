/*
 * Sends recorded game runs to a server that replays them with the real verifier, on each storage
 * backend. Genuine runs must come back with the recorded figures and be ranked; forged ones must
 * be refused for the expected reason and leave the boards empty. A daily run must count on its
 * day's board and stay with the player who first sent it. Each test records its runs with
 * GameReplays, starts its own server, adds players, and compares answers and boards with the
 * recorded outcome.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Gravelbanes.Server.Verification;

namespace Gravelbanes.Server.Tests;

/// <summary>Runs recorded by the game's autopilot, checked by the server replaying them on the game's engine.</summary>
public sealed class VerifiedRunTests
{
    static readonly GameRunVerifier Game = new();

    static Replay Genuine(int seed) => GameReplays.Record(seed, 20);

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Genuine_runs_get_the_score_the_replay_gives_and_are_ranked(string backend)
    {
        var runs = new[] { Genuine(11), Genuine(12), Genuine(13) };
        await using var server = await TestServer.StartAsync(backend, verifier: Game);
        var ann = await server.AddPlayerAsync("Ann");
        // Maps run id to score. A repeated id would overwrite its entry, and the board comparison
        // below would then come up short.
        var ids = new Dictionary<string, int>();
        foreach (var run in runs)
        {
            var response = await server.SendRunAsync(GameReplays.Bytes(run), ann.Token);
            Assert.Equal(HttpStatusCode.Created, response.StatusCode);
            var answer = await response.Content.ReadFromJsonAsync<JsonElement>();
            // What --verify-replay prints as "ok score S distance D coins C".
            Assert.Equal(run.Outcome.Score, answer.GetProperty("score").GetInt32());
            Assert.Equal(run.Outcome.Coins, answer.GetProperty("coins").GetInt32());
            // Distance is a floating-point number, so it is compared to three decimals, while
            // score and coins must match exactly.
            Assert.Equal(run.Outcome.Distance, answer.GetProperty("distance").GetDouble(), 3);
            ids[answer.GetProperty("id").GetString()] = run.Outcome.Score;
        }

        var board = await server.BoardAsync("/api/v1/boards/alltime");
        // Comparing whole sequences checks the number of entries and their order together.
        Assert.Equal(ids.Values.OrderByDescending(s => s), board.Select(e => e.GetProperty("score").GetInt32()));
        Assert.Equal(new[] { 1, 2, 3 }, board.Select(e => e.GetProperty("rank").GetInt32()));

        // The same player sending the same run again gets 200 instead of 201, and the board stays
        // at three.
        var again = await server.SendRunAsync(GameReplays.Bytes(runs[0]), ann.Token);
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        Assert.Equal(3, (await server.BoardAsync("/api/v1/boards/alltime")).Length);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendRunAsync(GameReplays.Bytes(Genuine(14)), null)).StatusCode);
    }

    /// <summary>
    /// Six forgeries on two backends give twelve cases. The names must match the switch arms in the
    /// test: an unknown name would fall to the default arm and quietly run as the checksum case.
    /// </summary>
    public static TheoryData<string, string> Forgeries => new()
    {
        { "sqlite", "score" }, { "sqlite", "inputs" }, { "sqlite", "other day's road" }, { "sqlite", "other car on today's road" },
        { "sqlite", "build" }, { "sqlite", "checksum" },
        { "postgres", "score" }, { "postgres", "inputs" }, { "postgres", "other day's road" }, { "postgres", "other car on today's road" },
        { "postgres", "build" }, { "postgres", "checksum" },
    };

    [SkippableTheory]
    [MemberData(nameof(Forgeries))]
    public async Task Forged_runs_are_refused_and_stay_off_the_board(string backend, string forgery)
    {
        var run = Genuine(21);
        string yesterday = DateTime.UtcNow.AddDays(-1).ToString("yyyy-MM-dd");
        // Only the default arm damages finished bytes. The others produce files that must get past
        // the checksum, as the reasons expected below show. In the score case, 2000 would be
        // claimed as 7000.
        byte[] forged = forgery switch
        {
            "score" => GameReplays.Edited(run, outcome: run.Outcome with { Score = run.Outcome.Score * 3 + 1000 }),
            // One action moved a step later: the run takes another line but claims the same end.
            "inputs" => GameReplays.Edited(run, inputs: run.Inputs.Select((input, i) => i == 0 ? input with { Step = input.Step + 30 } : input).ToArray()),
            // Yesterday's road (its seed) handed in as today's.
            "other day's road" => GameReplays.Edited(GameReplays.Record(DailyRoad.Seed(DateOnly.Parse(yesterday)), 20, yesterday), daily: GameReplays.Today),
            // Today's seed, but driven with the player's own car and road rather than the day's.
            "other car on today's road" => GameReplays.Bytes(GameReplays.RecordInOwnCar(GameReplays.Today, 20)),
            "build" => GameReplays.Edited(run, build: "0.0.9"),
            _ => Flip(GameReplays.Bytes(run)),
        };
        await using var server = await TestServer.StartAsync(backend, verifier: Game);
        var ann = await server.AddPlayerAsync("Ann");

        var response = await server.SendRunAsync(forged, ann.Token);
        Assert.Equal(HttpStatusCode.UnprocessableEntity, response.StatusCode);
        // Each for its own reason, not merely for a broken file.
        string reason = forgery switch
        {
            "score" or "inputs" => "does not play back as recorded",
            "other day's road" => "not the daily road",
            "other car on today's road" => "other items",
            "build" => "made by build 0.0.9",
            _ => "checksum",
        };
        Assert.Contains(reason, (await response.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("error").GetString());
        Assert.Empty(await server.BoardAsync("/api/v1/boards/alltime"));
        // Two of the forgeries claim today's road, so the daily board is checked as well as the
        // all-time one.
        Assert.Empty(await server.BoardAsync($"/api/v1/boards/daily/{GameReplays.Today}"));
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Todays_road_counts_on_todays_board_and_another_players_token_claims_nothing(string backend)
    {
        // Read once, so the seed, the replay's date and the board's path all name the same day.
        string today = GameReplays.Today;
        var daily = GameReplays.Record(DailyRoad.Seed(DateOnly.Parse(today)), 20, today);
        await using var server = await TestServer.StartAsync(backend, verifier: Game);
        var ann = await server.AddPlayerAsync("Ann");
        var bob = await server.AddPlayerAsync("Bob");

        Assert.Equal(HttpStatusCode.Created, (await server.SendRunAsync(GameReplays.Bytes(daily), ann.Token)).StatusCode);
        // A run already stored for Ann is a conflict when Bob sends it, where Ann herself would
        // get 200.
        Assert.Equal(HttpStatusCode.Conflict, (await server.SendRunAsync(GameReplays.Bytes(daily), bob.Token)).StatusCode);
        // Single also proves that Bob's attempt added no second entry.
        var entry = Assert.Single(await server.BoardAsync($"/api/v1/boards/daily/{today}"));
        Assert.Equal("Ann", entry.GetProperty("name").GetString());
        Assert.Equal(daily.Outcome.Score, entry.GetProperty("score").GetInt32());

        // The board's replay is the run as sent, and plays back to the same score.
        var bytes = await server.Http.GetByteArrayAsync($"/api/v1/runs/{entry.GetProperty("runId").GetString()}/replay");
        Assert.Equal(GameReplays.Bytes(daily), bytes);
    }

    static byte[] Flip(byte[] bytes)
    {
        // Works on a copy, so the caller's array is left as it was.
        var copy = (byte[])bytes.Clone();
        // XOR with 0x40 flips one bit, so the byte is sure to change while the length stays the
        // same. In 100 bytes it is the one at index 50.
        copy[copy.Length / 2] ^= 0x40;
        return copy;
    }
}
