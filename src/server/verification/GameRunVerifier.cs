using System.Globalization;
using Gravelbanes.Platform;

namespace Gravelbanes.Server.Verification;

/// <summary>
/// The game's own verifier: each run is played again on a fresh engine made on the calling worker's thread, so
/// the workers' engines never meet. A daily road must be that date's road: its seed and its route, vehicle and ammo
/// follow from the date alone.
/// </summary>
public sealed class GameRunVerifier : IRunVerifier
{
    const double StepsPerSecond = 60;

    public RunVerdict Verify(ReadOnlySpan<byte> bytes)
    {
        var read = ReplayCodec.Read(bytes);
        if (!read.Ok) return RunVerdict.Refused("not a replay this server can read: " + read.Problem);
        var replay = read.Replay;
        var date = default(DateOnly);
        bool daily = replay.DailyDate.Length > 0;
        if (daily)
        {
            if (!DateOnly.TryParseExact(replay.DailyDate, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out date))
                return RunVerdict.Refused($"the daily road's date \"{replay.DailyDate}\" is not a date");
            if (replay.Seed != DailyRoad.Seed(date)) return RunVerdict.Refused($"the run is not the daily road of {replay.DailyDate}");
        }
        try
        {
            var verdict = ReplayVerifier.Verify(bytes);
            // The replay's engine is still current here, with the catalogue the day's items are drawn from.
            if (verdict.Ok && daily && Engine.Current != null)
            {
                var road = DailyRoad.Setup(date);
                if (road.Route != replay.Route || road.Vehicle != replay.Vehicle || road.Ammo != replay.Ammo)
                    return RunVerdict.Refused($"the run is not the daily road of {replay.DailyDate}: it drives other items");
            }
            return verdict.Kind switch
            {
                ReplayVerdictKind.Ok => RunVerdict.Verified(verdict.Replayed.Score, verdict.Replayed.Distance, verdict.Replayed.Coins,
                    replay.DailyDate, replay.BuildVersion, replay.EndStep / StepsPerSecond),
                ReplayVerdictKind.Mismatch => RunVerdict.Refused(verdict.Recorded.Score != verdict.Replayed.Score
                    ? $"the run does not play back as recorded (recorded score {verdict.Recorded.Score}, replayed {verdict.Replayed.Score})"
                    : "the run does not play back as recorded"),
                _ => RunVerdict.Refused(verdict.Problem),
            };
        }
        finally
        {
            // The replay's engine is done with; the worker keeps none between runs.
            Engine.ClearCurrent();
        }
    }
}
