using System.Globalization;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The reward calendar: one reward a day, the next one 24 hours after a claim, back to day 1 after 48 hours
/// without one or after the last day. Reads and writes lastRewardTime, lastReward and debugTime of the save.
/// </summary>
public class DailyRewards : DailyRewardsCore
{
    public const string FMT = "O";
    public const string SecondClaimError = "Error! The player is trying to claim the same reward twice.";

    public List<DailyReward> rewards = new();
    public int availableReward;
    public int lastReward;
    public bool keepOpen = true;

    /// <summary>Raised with the day being claimed, before the claim is stored.</summary>
    public event Action<int> onClaimPrize;

    // The stored text last warned about, so a damaged value is reported once and not every refresh.
    string warnedRewardTime;

    public IReadOnlyList<DailyReward> Rewards => rewards;
    public int AvailableReward => availableReward;
    public int LastReward => lastReward;
    public bool KeepOpen => keepOpen;
    public DateTime LastRewardTime { get; set; }
    public TimeSpan DebugTime { get; set; }

    protected override void Evaluate()
    {
        // A hand-edited offset beyond what a time span holds is cut to its range rather than thrown.
        DebugTime = TimeSpan.FromHours(Math.Clamp(Save.SaveData.debugTime, -SaveData.MaxDebugHours, SaveData.MaxDebugHours));
        CheckRewards();
    }

    /// <summary>The clock with the debug offset; a shift beyond the calendar's range stops at its edge.</summary>
    public DateTime ShiftedNow
    {
        get
        {
            long ticks = now.Ticks + Math.Clamp(DebugTime.Ticks, -now.Ticks, DateTime.MaxValue.Ticks - now.Ticks);
            return new DateTime(ticks, DateTimeKind.Local);
        }
    }

    public void CheckRewards()
    {
        var data = Save.SaveData;
        lastReward = data.lastReward;
        // A hand-edited or damaged day number counts as none claimed.
        if (lastReward < 0 || lastReward > rewards.Count) lastReward = 0;

        if (string.IsNullOrEmpty(data.lastRewardTime))
        {
            availableReward = 1;
            return;
        }
        if (!TryParseTime(data.lastRewardTime, out var last))
        {
            if (warnedRewardTime != data.lastRewardTime)
            {
                warnedRewardTime = data.lastRewardTime;
                Log.Warning($"The last daily reward time \"{data.lastRewardTime}\" cannot be read; the calendar starts again at day 1.");
            }
            lastReward = 0;
            availableReward = 1;
            return;
        }
        LastRewardTime = last;

        double hours = (ShiftedNow - LastRewardTime).TotalHours;
        Log.Info(" Last claim was " + (long)hours + " hours ago.");
        // A claim time in the future (a clock set back) counts the same as one in the past.
        long days = (long)(Math.Abs(hours) / 24);
        if (days == 0)
        {
            availableReward = 0;
        }
        else if (days == 1)
        {
            if (lastReward == rewards.Count)
            {
                availableReward = 1;
                lastReward = 0;
            }
            else
            {
                availableReward = lastReward + 1;
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Player can claim prize {0}", availableReward));
            }
        }
        else
        {
            availableReward = 1;
            lastReward = 0;
            Log.Info("Prize reset");
        }
    }

    static bool TryParseTime(string text, out DateTime time)
    {
        if (!DateTime.TryParseExact(text, FMT, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time)) return false;
        time = time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : DateTime.SpecifyKind(time, DateTimeKind.Local);
        return true;
    }

    /// <summary>Time left until the next day can be claimed; zero or less when it can.</summary>
    public TimeSpan GetTimeDifference() => LastRewardTime.AddHours(24) - ShiftedNow;

    public void ClaimPrize()
    {
        var data = Save.SaveData;
        if (availableReward > 0)
        {
            int day = availableReward;
            try { onClaimPrize?.Invoke(day); }
            catch (Exception e) { Log.Error($"Daily reward listener failed: {e}"); }
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Reward [{0}] Claimed!", GetReward(day)));
            var at = ShiftedNow;
            data.lastReward = day;
            data.lastRewardTime = at.ToString(FMT, CultureInfo.InvariantCulture);
            data.debugTime = (int)Math.Clamp((long)DebugTime.TotalHours, int.MinValue, int.MaxValue);
        }
        else
        {
            Log.Error(SecondClaimError);
        }
        Save.SaveGame();
        CheckRewards();
    }

    /// <summary>The reward of <paramref name="day"/> (from 1), or null with an error for a day outside the calendar.</summary>
    public DailyReward GetReward(int day)
    {
        if (day < 1 || day > rewards.Count)
        {
            Log.Error($"There is no daily reward for day {day}.");
            return null;
        }
        return rewards[day - 1];
    }

    /// <summary>Forgets every claim in the record (not saved, not re-evaluated).</summary>
    public void Reset()
    {
        var data = Save.SaveData;
        data.lastReward = 0;
        data.lastRewardTime = "";
        data.debugTime = 0;
    }

    protected override void OnClockCaughtUp() => CheckRewards();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) ResetClock();
        CheckRewards();
    }
}
