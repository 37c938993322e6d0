/*
 * Runs the game's score client against a real server over loopback HTTP. Both tests start with a
 * port that has no server on it, let the client find that out, then start a server on the same
 * address. GameSide holds the engine and its data folder, Running holds the server, and Wait turns
 * the server's asynchronous calls into blocking ones. A test sends a run or picks a tab, then
 * calls StepUntil to step frames until the effect shows, so assertions on network results belong
 * after it.
 */
using Gravelbanes.Tests;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Gravelbanes.Platform;

namespace Gravelbanes.Server.Tests;

/// <summary>
/// Carries no tests, only the collection's name. The tests here go through type-wide state such as
/// Application.DataPath and Engine.ClearCurrent, so xUnit must not run this collection beside
/// others.
/// </summary>
[CollectionDefinition(nameof(EngineTests), DisableParallelization = true)]
public sealed class EngineTests;

/// <summary>The game's client against the real server: the queue while it is away, and the boards on the leaderboard screen.</summary>
[Collection(nameof(EngineTests))]
public sealed class ScoreClientTests
{
    static readonly GameServicesSettings Settings = new(
        new Dictionary<string, string> { ["board.high"] = "High Score" }, new Dictionary<string, string>());

    [Fact]
    public void Runs_wait_in_the_queue_file_while_the_server_is_away_and_are_sent_once_when_it_is_back()
    {
        using var game = new GameSide();
        // The port is chosen before a server exists, so the first client meets a closed port and
        // the server started later can take the same address.
        int port = TestServer.FreePort();
        var address = $"http://127.0.0.1:{port}/";
        var client = game.Open(address);
        var first = GameReplays.Record(101, 6);
        var second = GameReplays.Record(102, 6);
        client.Send(GameReplays.Bytes(first));
        client.Send(GameReplays.Bytes(second));
        // Offline turns true only once an attempt has failed, so frames are stepped before the
        // queue is checked.
        Assert.True(game.StepUntil(() => client.Offline));
        Assert.Equal(2, client.Queued);
        Assert.Contains("\"Runs\"", File.ReadAllText(Path.Combine(game.Folder, ScoreServerClient.QueueFileName)));
        client.Dispose();

        // The game starts again later, without --server, and finds the server back.
        using var server = new Running(Wait(() => TestServer.StartAsync("sqlite", new[] { "--urls", address })));
        var again = game.Open(null);
        // Null was passed as the address, so the server and the two queued runs can only have come
        // from what the first client left in the folder.
        Assert.Equal(new Uri(address), again.Server);
        Assert.Equal(2, again.Queued);
        Assert.True(game.StepUntil(() => again.Queued == 0));
        Assert.False(again.Offline);

        var board = Wait(() => server.Server.BoardAsync("/api/v1/boards/alltime"));
        // The board is expected highest score first, whatever order the runs were sent in, so the
        // recorded scores are sorted to match.
        Assert.Equal(new[] { first.Outcome.Score, second.Outcome.Score }.OrderDescending(), board.Select(e => e.GetProperty("score").GetInt32()));
        Assert.All(board, e => Assert.Equal("Ann", e.GetProperty("name").GetString()));
        Assert.All(board, e => Assert.Equal(again.PlayerId, e.GetProperty("playerId").GetString()));

        // A run sent twice (a crash before the queue was written) is on the board once.
        again.Send(GameReplays.Bytes(first));
        // The server answers a repeated run with 200 instead of 201. The client has to drop the
        // run on that answer too, or the queue would stay at one and this would time out.
        Assert.True(game.StepUntil(() => again.Queued == 0));
        Assert.Equal(2, Wait(() => server.Server.BoardAsync("/api/v1/boards/alltime")).Length);
        again.Dispose();
    }

    [Fact]
    public void The_global_tab_shows_the_servers_board_and_offline_says_runs_will_be_sent_later()
    {
        using var game = new GameSide();
        int port = TestServer.FreePort();
        var address = $"http://127.0.0.1:{port}/";
        var services = new LocalGameServices(game.Engine, Settings) { UserNameProvider = () => "Ann" };
        services.ScoreServer = game.Open(address);
        var screen = services.LeaderboardScreen;

        services.ShowLeaderboards();
        screen.Select(screen.GlobalTabIndex);
        // The offline text depends on a request having failed, so it needs stepping rather than an
        // immediate check.
        Assert.True(game.StepUntil(() => screen.EmptyText.Title == ScoreServerClient.OfflineText));
        services.CloseLeaderboards();

        using var server = new Running(Wait(() => TestServer.StartAsync("sqlite", new[] { "--urls", address })));
        var bob = Wait(() => server.Server.AddPlayerAsync("Bob"));
        // Bob's run is the longer one, so it stands above Ann's.
        var bobs = GameReplays.Record(111, 12);
        var anns = GameReplays.Record(112, 3);
        // Guards the recordings themselves: the row order checked below means nothing unless Bob's
        // score is higher.
        Assert.True(bobs.Outcome.Score > anns.Outcome.Score);
        // Bob's run goes straight to the server under his own token, while Ann's passes through
        // the client. That is why only row 1 counts as the player's own.
        Assert.Equal(HttpStatusCode.Created, Wait(() => server.Server.SendRunAsync(GameReplays.Bytes(bobs), bob.Token)).StatusCode);
        services.ScoreServer.Send(GameReplays.Bytes(anns));
        // Ann's run must have left the queue before the tab is opened, or the board could be
        // fetched without it.
        Assert.True(game.StepUntil(() => services.ScoreServer.Queued == 0));

        services.ShowLeaderboards();
        Assert.Equal(LeaderboardScreen.LocalTab, screen.TabOf(0).GetComponentInChildren<Text>().Value);
        screen.Select(screen.GlobalTabIndex);
        Assert.True(game.StepUntil(() => !screen.ShowsEmpty));
        // Rows show scores with invariant group separators, so 12345 is expected as "12,345".
        Assert.Equal(("Bob", bobs.Outcome.Score.ToString("N0", CultureInfo.InvariantCulture)), (screen.RowText(0).Player, screen.RowText(0).Score));
        Assert.Equal(("Ann", anns.Outcome.Score.ToString("N0", CultureInfo.InvariantCulture)), (screen.RowText(1).Player, screen.RowText(1).Score));
        Assert.False(screen.IsRowMine(0));
        Assert.True(screen.IsRowMine(1));

        // WATCH downloads the chosen run and hands it to the game.
        byte[] watched = null;
        services.WatchReplay = bytes => watched = bytes;
        screen.Choose(1);
        screen.Watch();
        Assert.True(game.StepUntil(() => watched != null));
        Assert.Equal(GameReplays.Bytes(anns), watched);
        // Handing the replay over also closes the screen, so it has to be shown again before
        // another tab is picked.
        Assert.False(screen.IsShown);
        services.ShowLeaderboards();
        screen.Select(screen.GlobalTabIndex);

        // Nobody has driven today's road yet.
        screen.Select(screen.GlobalTabIndex + 1);
        Assert.True(game.StepUntil(() => screen.EmptyText.Title == LeaderboardScreen.NoScores));
        // GameSide does not dispose the clients it opens; the test that opened one must.
        services.ScoreServer.Dispose();
    }

    // The engine's side of these tests stays on the test's own thread; the server's calls are waited for here.
    static T Wait<T>(Func<Task<T>> task) => Task.Run(task).GetAwaiter().GetResult();

    sealed class Running(TestServer server) : IDisposable
    {
        public TestServer Server { get; } = server;
        /// <summary>
        /// Blocks until the server is down. Task.Run keeps the continuations off the caller's
        /// synchronization context, so the wait cannot deadlock on it.
        /// </summary>
        public void Dispose() => Task.Run(async () => await Server.DisposeAsync()).GetAwaiter().GetResult();
    }


    /// <summary>A headless engine over a data folder of its own, stepped until the network has answered.</summary>
    sealed class GameSide : IDisposable
    {
        public GameSide()
        {
            Folder = ScratchFolder.New("gb-client-");
            Directory.CreateDirectory(Folder);
            Engine = new Engine(null, new NullAudioDevice(), 7);
            Application.DataPath = Folder;
            Host = new HeadlessHost(Engine);
        }

        public string Folder { get; }
        public Engine Engine { get; }
        public HeadlessHost Host { get; }

        public ScoreServerClient Open(string address)
        {
            var client = ScoreServerClient.Open(Engine, address, Folder, () => "Ann");
            // A short retry wait lets many attempts fit into StepUntil's 15 seconds.
            client.RetryWait = TimeSpan.FromMilliseconds(50);
            return client;
        }

        // The network takes real time: frames are stepped until it has answered, within a hard budget.
        public bool StepUntil(Func<bool> condition)
        {
            // At least one frame runs before the condition is first tested, even if it already
            // holds. With a 5 ms sleep each round there are about 3,000 rounds at most; then false
            // is returned and the caller's Assert.True fails.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(15))
            {
                Host.RunFrames(1);
                if (condition()) return true;
                Thread.Sleep(5);
            }
            return false;
        }

        public void Dispose()
        {
            Engine.ClearCurrent();
            // A file still held open must not fail a test that has passed, so the folder may be
            // left behind.
            try { Directory.Delete(Folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
