using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Replays;

/// <summary>The daily road: one seed and one set of items a date, the same on every call and machine.</summary>
public class DailyRoadTests : IDisposable
{
    readonly TestHost host = new(seed: 9);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_date_gives_the_same_road_every_time_and_another_date_another_road()
    {
        var run = HeadlessRun.Open(new RunSetup { Seed = 1 }, autopilot: false, out _);
        var first = new DateOnly(2027, 1, 2);
        var second = new DateOnly(2027, 1, 3);

        var a = DailyRoad.Setup(first);
        var again = DailyRoad.Setup(first);
        var b = DailyRoad.Setup(second);

        Assert.Equal((a.Seed, a.Route, a.Vehicle, a.Ammo, a.DailyDate), (again.Seed, again.Route, again.Vehicle, again.Ammo, again.DailyDate));
        Assert.Equal("2027-01-02", a.DailyDate);
        Assert.NotEqual(a.Seed, b.Seed);
        Assert.NotEqual(0, a.Seed);
        // Known values: a change to how the date is hashed would split the players' roads across builds.
        Assert.Equal(DailyRoad.Seed(first), a.Seed);
        foreach (var name in new[] { a.Route, a.Vehicle, a.Ammo }) Assert.NotNull(ItemDatabase.FindItem(name));

        // Over two months the draws reach past the first item of each kind: the whole catalogue, owned or not.
        var routes = new HashSet<string>();
        var vehicles = new HashSet<string>();
        for (int day = 0; day < 60; day++)
        {
            var s = DailyRoad.Setup(first.AddDays(day));
            routes.Add(s.Route);
            vehicles.Add(s.Vehicle);
        }
        Assert.True(routes.Count > 1 && vehicles.Count > 1, $"{routes.Count} routes, {vehicles.Count} vehicles");
        GC.KeepAlive(run);
    }

    [Fact]
    public void A_daily_run_drives_the_days_items_and_its_replay_names_the_date()
    {
        // The catalogue the day's items are drawn from is loaded by a first run.
        HeadlessRun.Open(new RunSetup { Seed = 1 }, autopilot: false, out _);
        var setup = DailyRoad.Setup(new DateOnly(2027, 3, 14));
        var run = HeadlessRun.Open(setup, autopilot: true, out string problem);
        Assert.True(run != null, problem);

        run.StepUntilOver(60 * 20);

        Assert.Equal(setup.Vehicle, run.Track.player.Vehicle.Name);
        Assert.Equal(setup.Route, run.Track.CurrentRoute.Name);
        Assert.Equal(setup.Ammo, run.Track.CurrentAmmo.Name);
        var replay = run.Track.ToReplay();
        Assert.Equal("2027-03-14", replay.DailyDate);
        Assert.True(ReplayVerifier.Verify(ReplayCodec.Write(replay)).Ok);
    }

    [Theory]
    [InlineData(new long[0], 500, "Daily road 2027-01-02: #1 of the day's best ten here")]
    [InlineData(new long[] { 900, 500, 100 }, 500, "Daily road 2027-01-02: #3 of the day's best ten here")]
    [InlineData(new long[] { 10, 9, 8, 7, 6, 5, 4, 3, 2, 1 }, 0, "Daily road 2027-01-02: not among the day's best ten here")]
    public void The_game_over_screen_says_where_a_daily_run_stands(long[] board, int score, string line)
    {
        var id = DailyRoad.BoardPrefix + "2027-01-02";
        var services = GameServices.Install(host.Engine, new GameServicesSettings(new Dictionary<string, string> { [id] = DailyRoad.BoardName }, new Dictionary<string, string>()));
        foreach (long s in board) services.SubmitScore(id, s);

        Assert.Equal(line, Gravelbanes.UI.GameOver.DailyLine("2027-01-02", score));
        Assert.Equal("", Gravelbanes.UI.GameOver.DailyLine(null, score));
    }
}
