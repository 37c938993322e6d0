using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

/// <summary>What one game keeps is reached through the engine that runs; where none runs there is nothing to share.</summary>
public class EngineStateTests
{
    /// <summary>
    /// Starts <paramref name="work"/> on a thread of its own, where no engine runs until it makes one; the returned
    /// function waits for its result.
    /// </summary>
    static Func<T> Start<T>(Func<T> work)
    {
        T result = default;
        Exception failure = null;
        var thread = new Thread(() =>
        {
            try { result = work(); }
            catch (Exception e) { failure = e; }
        });
        // The thread must not inherit the caller's engine.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        return () =>
        {
            thread.Join();
            if (failure != null) throw new Xunit.Sdk.XunitException("The thread failed: " + failure);
            return result;
        };
    }

    [Fact]
    public void Each_engine_writes_its_own_log_file_and_a_line_where_none_runs_reaches_neither()
    {
        Func<(string File, List<string> Heard)> Run(string name) => Start(() =>
        {
            using var host = new TestHost(seed: 1);
            string path = Path.Combine(host.Folder, "log.txt");
            Log.OpenFile(path);
            for (int i = 0; i < 50; i++)
            {
                Log.Info(name + " " + i);
                Thread.Yield();
            }
            Log.CloseFile();
            return (File.ReadAllText(path), host.Lines.Select(l => l.Text).ToList());
        });

        var heardWhereNoneRuns = new List<string>();
        void Listen(LogLevel level, string text)
        {
            if (text.StartsWith("nowhere", StringComparison.Ordinal)) lock (heardWhereNoneRuns) heardWhereNoneRuns.Add(text);
        }
        var a = Run("alpha");
        var b = Run("beta");
        var none = Start(() =>
        {
            Log.LineWritten += Listen;
            try { Log.Info("nowhere"); }
            finally { Log.LineWritten -= Listen; }
            return 0;
        });
        none();

        foreach (var (run, own, other) in new[] { (a(), "alpha", "beta"), (b(), "beta", "alpha") })
        {
            Assert.Contains("[INFO] " + own + " 49", run.File);
            Assert.DoesNotContain(other, run.File);
            Assert.DoesNotContain("nowhere", run.File);
            Assert.Equal(50, run.Heard.Count(t => t.StartsWith(own, StringComparison.Ordinal)));
            Assert.DoesNotContain(run.Heard, t => t.StartsWith(other, StringComparison.Ordinal) || t == "nowhere");
        }
        Assert.Equal(["nowhere"], heardWhereNoneRuns);
    }

    public static TheoryData<string, Action> Facades => new()
    {
        { "the save record", () => _ = Save.SaveData },
        { "the frame time", () => _ = Time.DeltaTime },
        { "the random source", () => _ = GameRandom.Value },
        { "the services", () => _ = Platform.Services.Purchases },
        { "the run's coin pool", () => _ = Coin.coinPool },
    };

    /// <summary>Nothing of a game is kept for the process as a whole, so there is nothing to hand out without an engine.</summary>
    [Theory]
    [MemberData(nameof(Facades))]
    public void A_game_facade_used_where_no_engine_runs_is_refused(string what, Action use)
    {
        string problem = Start(() =>
        {
            try { use(); return null; }
            catch (InvalidOperationException e) { return e.Message; }
        })();
        Assert.True(problem == "No engine runs on this thread.", what + " was handed out without an engine");
    }
}
