/*
 * Drives the server over HTTP and checks what a client can see: status codes, JSON answers, board
 * order, metrics and log text. Each test starts a server for itself, registers players for their
 * tokens, sends replays and reads the boards back; the exact board counts rely on that store
 * starting empty. Replays come through Run, Bytes and Daily, which share the cache in GameReplays,
 * so a seed used again gives the same recorded run. Seeds differ between runs meant to count
 * separately, because bytes the server already holds are answered as a resend or a conflict.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Gravelbanes.Server.Tests;

/// <summary>Players, limits and boards through the real HTTP pipeline, on each backend.</summary>
public sealed class ApiTests
{
    /// <summary>A genuine autopilot run of a few seconds; its score is whatever the game gave it.</summary>
    static Replay Run(int seed, string daily = null) => GameReplays.Record(seed, 6, daily);

    static byte[] Bytes(int seed) => GameReplays.Bytes(Run(seed));

    /// <summary>
    /// The time of day is dropped, and the same date text picks both the seed and the date written
    /// in the replay. The two have to agree, since GameReplays takes the seed as given and would
    /// otherwise record a forged day.
    /// </summary>
    static byte[] Daily(DateTime day)
    {
        string date = day.ToString("yyyy-MM-dd");
        return GameReplays.Bytes(Run(DailyRoad.Seed(DateOnly.Parse(date)), date));
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Boards_rank_runs_by_score_then_by_who_got_there_first(string backend)
    {
        // Scores are read from the answers, because what the autopilot earns on a seed is not
        // known beforehand. The test therefore builds the expected order itself and compares the
        // board with it.
        await using var server = await TestServer.StartAsync(backend);
        var ann = await server.AddPlayerAsync("Ann");
        var bob = await server.AddPlayerAsync("Bob");
        (string Token, string Name, int Seed)[] runs = { (ann.Token, "Ann", 31), (bob.Token, "Bob", 32), (bob.Token, "Bob", 33), (ann.Token, "Ann", 34) };
        var sent = new List<(string Id, string Name, int Score, int Order)>();
        for (int i = 0; i < runs.Length; i++)
        {
            var response = await server.SendRunAsync(Bytes(runs[i].Seed), runs[i].Token);
            Assert.Equal(HttpStatusCode.Created, response.StatusCode);
            var answer = await response.Content.ReadFromJsonAsync<JsonElement>();
            // The index i is also the order of arrival, because each answer is awaited before the
            // next run goes out. That makes it usable as the tie-break below.
            sent.Add((answer.GetProperty("id").GetString(), runs[i].Name, answer.GetProperty("score").GetInt32(), i));
        }
        // Best first; an equal score goes to whoever sent it first.
        var expected = sent.OrderByDescending(r => r.Score).ThenBy(r => r.Order).ToList();

        var board = await server.BoardAsync("/api/v1/boards/alltime?limit=10");
        Assert.Equal(expected.Select(r => r.Id), board.Select(e => e.GetProperty("runId").GetString()));
        // Two players with two runs each fill four ranks, so the board lists runs and not just
        // each player's best.
        Assert.Equal(new[] { 1, 2, 3, 4 }, board.Select(e => e.GetProperty("rank").GetInt32()));
        Assert.Equal(expected.Select(r => r.Name), board.Select(e => e.GetProperty("name").GetString()));

        var top2 = await server.BoardAsync("/api/v1/boards/alltime?limit=2");
        Assert.Equal(2, top2.Length);
        var next = await server.BoardAsync("/api/v1/boards/alltime?limit=2&offset=2");
        // Ranks count from the top of the whole board, not of the page: skipping two entries gives
        // 3 and 4, not 1 and 2.
        Assert.Equal(new[] { 3, 4 }, next.Select(e => e.GetProperty("rank").GetInt32()));

        // Around a player's best run: the whole (short) board, with that run in it.
        var around = await server.BoardAsync($"/api/v1/boards/alltime/around/{ann.Id}");
        Assert.Equal(expected.Select(r => r.Id), around.Select(e => e.GetProperty("runId").GetString()));
        // An id that belongs to no player gives an empty board.
        Assert.Empty(await server.BoardAsync("/api/v1/boards/alltime/around/nobody"));
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_daily_road_counts_on_its_own_date_only_and_only_while_it_is_open(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var ann = await server.AddPlayerAsync("Ann");
        string today = DateTime.UtcNow.ToString("yyyy-MM-dd");
        string yesterday = DateTime.UtcNow.AddDays(-1).ToString("yyyy-MM-dd");
        string lastWeek = DateTime.UtcNow.AddDays(-7).ToString("yyyy-MM-dd");

        // All three runs carry Ann's token, so only the date in each replay can decide which
        // boards it reaches.
        var todays = Daily(DateTime.UtcNow);
        var yesterdays = Daily(DateTime.UtcNow.AddDays(-1));
        var plain = Bytes(41);
        Assert.Equal(HttpStatusCode.Created, (await server.SendRunAsync(todays, ann.Token)).StatusCode);
        Assert.Equal(HttpStatusCode.Created, (await server.SendRunAsync(yesterdays, ann.Token)).StatusCode);
        Assert.Equal(HttpStatusCode.Created, (await server.SendRunAsync(plain, ann.Token)).StatusCode);
        var old = await server.SendRunAsync(Daily(DateTime.UtcNow.AddDays(-7)), ann.Token);
        // Yesterday's road was accepted above while one seven days old is refused, so the open
        // period ends somewhere between the two.
        Assert.Equal(HttpStatusCode.UnprocessableEntity, old.StatusCode);
        Assert.Contains("not open", await old.Content.ReadAsStringAsync());

        static string[] Ids(JsonElement[] board) => board.Select(e => e.GetProperty("runId").GetString()).ToArray();
        Assert.Single(await server.BoardAsync($"/api/v1/boards/daily/{today}"));
        Assert.Single(await server.BoardAsync($"/api/v1/boards/daily/{yesterday}"));
        Assert.Empty(await server.BoardAsync($"/api/v1/boards/daily/{lastWeek}"));
        // Two daily runs and the plain one make three: daily runs count on the all-time board as
        // well, and the refused one left nothing behind.
        Assert.Equal(3, (await server.BoardAsync("/api/v1/boards/alltime")).Length);
        // Taking element 0 relies on the single-entry checks above. The two ids must differ, or
        // one run would be counting on both dates.
        Assert.DoesNotContain(Ids(await server.BoardAsync($"/api/v1/boards/daily/{today}"))[0], Ids(await server.BoardAsync($"/api/v1/boards/daily/{yesterday}")));
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_resent_replay_gets_the_first_answer_and_adds_nothing(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var ann = await server.AddPlayerAsync("Ann");
        var bob = await server.AddPlayerAsync("Bob");
        // Kept in one variable so that the resend, Bob's attempt and the download are all compared
        // against identical bytes.
        var replay = Bytes(51);

        var first = await (await server.SendRunAsync(replay, ann.Token)).Content.ReadFromJsonAsync<JsonElement>();
        var again = await server.SendRunAsync(replay, ann.Token);
        // A new run is answered 201 and a known one 200, which is how a client can tell that its
        // resend added nothing.
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        var second = await again.Content.ReadFromJsonAsync<JsonElement>();
        Assert.Equal(first.GetProperty("id").GetString(), second.GetProperty("id").GetString());
        Assert.Equal(first.GetProperty("score").GetInt32(), second.GetProperty("score").GetInt32());

        // Someone else's replay is not theirs to claim.
        Assert.Equal(HttpStatusCode.Conflict, (await server.SendRunAsync(replay, bob.Token)).StatusCode);
        var board = await server.BoardAsync("/api/v1/boards/alltime");
        // A single entry under Ann's name covers both her resend and Bob's refused claim: neither
        // added a row or changed the owner.
        Assert.Equal("Ann", Assert.Single(board).GetProperty("name").GetString());

        var download = await server.Http.GetAsync($"/api/v1/runs/{first.GetProperty("id").GetString()}/replay");
        // The download must match what was sent byte for byte; an equivalent replay encoded afresh
        // with other bytes would fail here.
        Assert.Equal(replay, await download.Content.ReadAsByteArrayAsync());
        Assert.Equal(HttpStatusCode.NotFound, (await server.Http.GetAsync("/api/v1/runs/nothing/replay")).StatusCode);
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Runs_need_a_real_token_and_a_sound_replay(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var ann = await server.AddPlayerAsync("Ann");
        // Each case breaks one thing only: the bad tokens come with a genuine replay, and the bad
        // bodies with a genuine token. The last body is 262,145 bytes, one more than 256 KiB, and
        // must be answered 413 rather than 422.
        var cases = new (byte[] Replay, string Token, HttpStatusCode Status)[]
        {
            (Bytes(61), null, HttpStatusCode.Unauthorized),
            (Bytes(61), "not-a-token", HttpStatusCode.Unauthorized),
            (Bytes(61), ann.Token + "x", HttpStatusCode.Unauthorized),
            (Encoding.UTF8.GetBytes("hello"), ann.Token, HttpStatusCode.UnprocessableEntity),
            (Array.Empty<byte>(), ann.Token, HttpStatusCode.BadRequest),
            (new byte[256 * 1024 + 1], ann.Token, HttpStatusCode.RequestEntityTooLarge),
        };
        foreach (var (replay, token, status) in cases)
        {
            var response = await server.SendRunAsync(replay, token);
            Assert.Equal(status, response.StatusCode);
            // Every refusal has to carry a JSON body with a non-empty error text, whichever check
            // turned the run away.
            Assert.False(string.IsNullOrEmpty((await response.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("error").GetString()));
        }
        Assert.Empty(await server.BoardAsync("/api/v1/boards/alltime"));
    }

    /// <summary>
    /// The two long names are 20 and 21 characters, either side of the limit. U+0007 is a control
    /// character and U+202E reverses the direction of the text after it; both are refused, while
    /// markup, accents and emoji are allowed.
    /// </summary>
    [SkippableTheory]
    [InlineData("", HttpStatusCode.BadRequest)]
    [InlineData("   ", HttpStatusCode.BadRequest)]
    [InlineData("Twenty characters ok", HttpStatusCode.Created)]
    [InlineData("Twenty-one characters", HttpStatusCode.BadRequest)]
    [InlineData("Bell\u0007", HttpStatusCode.BadRequest)]
    [InlineData("Right\u202Eleft", HttpStatusCode.BadRequest)]
    [InlineData("<b>Zoë</b> 🚗", HttpStatusCode.Created)]
    public async Task Names_are_held_to_the_games_rules_and_kept_literally(string name, HttpStatusCode status)
    {
        await using var server = await TestServer.StartAsync("sqlite");
        var response = await server.Http.PostAsJsonAsync("/api/v1/players", new { name });
        Assert.Equal(status, response.StatusCode);
        // A refused name gets no token, so there is nothing more to check for it.
        if (status != HttpStatusCode.Created) return;
        var token = (await response.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString();
        // A name reaches the board only with a run, so one is sent before reading it back.
        await server.SendRunAsync(Bytes(71), token);
        Assert.Equal(name, Assert.Single(await server.BoardAsync("/api/v1/boards/alltime")).GetProperty("name").GetString());
    }

    /// <summary>
    /// The limits 0 and 101 lie just outside the accepted range; LoadTests pages with 100. The
    /// daily paths cover a date with a month 13 and a word that is no date at all.
    /// </summary>
    [Theory]
    [InlineData("/api/v1/boards/alltime?limit=0")]
    [InlineData("/api/v1/boards/alltime?limit=101")]
    [InlineData("/api/v1/boards/alltime?offset=-1")]
    [InlineData("/api/v1/boards/daily/2027-13-01")]
    [InlineData("/api/v1/boards/daily/today")]
    public async Task Bad_board_queries_are_refused(string path)
    {
        await using var server = await TestServer.StartAsync("sqlite");
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.GetAsync(path)).StatusCode);
    }

    [Fact]
    public async Task Sending_past_the_limits_is_answered_429_per_player_and_per_address()
    {
        await using var server = await TestServer.StartAsync("sqlite", new[]
        {
            "--Gravelbanes:RunsPerMinutePerPlayer", "3", "--Gravelbanes:PlayersPerHourPerAddress", "2",
        });
        // Ann and Bob use up the two registrations allowed to this address, so the third must get
        // 429.
        var ann = await server.AddPlayerAsync("Ann");
        var bob = await server.AddPlayerAsync("Bob");
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.Http.PostAsJsonAsync("/api/v1/players", new { name = "Cy" })).StatusCode);

        var answers = new List<HttpStatusCode>();
        // Seeds 81 to 84 are four different runs, so none is answered as a resend. They go one
        // after another, which makes the fourth the one over the limit of three.
        for (int i = 0; i < 4; i++) answers.Add((await server.SendRunAsync(Bytes(81 + i), ann.Token)).StatusCode);
        Assert.Equal(new[] { HttpStatusCode.Created, HttpStatusCode.Created, HttpStatusCode.Created, HttpStatusCode.TooManyRequests }, answers);
        // Ann's limit is hers: Bob sends as before.
        Assert.Equal(HttpStatusCode.Created, (await server.SendRunAsync(Bytes(85), bob.Token)).StatusCode);
        // Three runs from Ann and one from Bob: the run answered 429 was not stored.
        Assert.Equal(4, (await server.BoardAsync("/api/v1/boards/alltime")).Length);
    }

    [Fact]
    public async Task Metrics_count_verifications_and_the_log_never_holds_a_token()
    {
        var log = new CapturedLog();
        await using var server = await TestServer.StartAsync("sqlite", logs: log);
        var token = (await server.AddPlayerAsync("Ann")).Token;
        // Kept as a Replay and not as bytes, because the forgery below is made from its outcome.
        var run = Run(91);
        await server.SendRunAsync(GameReplays.Bytes(run), token);
        // The score is raised by one and the checksum made good again, so the file reads as sound
        // and only replaying it shows the difference.
        await server.SendRunAsync(GameReplays.Edited(run, outcome: run.Outcome with { Score = run.Outcome.Score + 1 }), token);

        string metrics = await server.Http.GetStringAsync("/metrics");
        // The newline closes the number, so a count such as 10 or 12 would not pass for 1.
        Assert.Contains("gravelbanes_runs_total{verdict=\"verified\"} 1\n", metrics);
        Assert.Contains("gravelbanes_runs_total{verdict=\"refused\"} 1\n", metrics);
        // Refused runs are timed like verified ones, so both sends are in the count.
        Assert.Contains("gravelbanes_verification_seconds_count 2\n", metrics);
        Assert.Contains("gravelbanes_verification_queue_length 0\n", metrics);
        Assert.Contains("POST /api/v1/runs 201", log.Text);
        Assert.Contains("POST /api/v1/runs 422", log.Text);
        // CapturedLog writes out the structured values beside each message, so a token passed only
        // as a log property would be found too.
        Assert.DoesNotContain(token, log.Text);
    }
}
