using System.Globalization;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The daily-rewards window's own side: its clock, and opening and closing with the "Open" and "Close"
/// animations. The calendar itself is <see cref="DailyRewards"/>, on the same object.
/// </summary>
public class DailyRewardsCore : Window<DailyRewardsCore>, IStartupWindow
{
    public string errorMessage = "";
    public bool isErrorConnect;
    public Animator animator;

    /// <summary>Raised at the end of <see cref="Initialize"/>: (error, errorMessage).</summary>
    public event Action<bool, string> onInitialize;

    /// <summary>Raised each time the window is opened.</summary>
    public event Action Opened;

    protected DateTime now;
    bool closing;

    /// <summary>The calendar's clock: the local time at start-up and resume, advanced while the window shows.</summary>
    public DateTime Now => now;

    /// <summary>The window is on screen (showing or closing).</summary>
    public static bool IsUp => HasLiveInstance && Instance.GameObject.ActiveInHierarchy;

    /// <summary>Shown and not on its way out.</summary>
    public bool IsOpen => GameObject.ActiveInHierarchy && !closing;

    public int StartupOrder => StartupWindows.CalendarOrder;

    protected override void Awake()
    {
        base.Awake();
        if (Instance == this) StartupWindows.Register(this);
    }

    public override void Initialize()
    {
        now = LocalNow();
        if (isErrorConnect)
        {
            RaiseInitialize(true, errorMessage);
            return;
        }
        Evaluate();
        RaiseInitialize(false, "");
    }

    /// <summary>Reads the stored calendar once the clock is set.</summary>
    protected virtual void Evaluate() { }

    void RaiseInitialize(bool error, string message)
    {
        try { onInitialize?.Invoke(error, message); }
        catch (Exception e) { Log.Error($"Daily rewards start-up listener failed: {e}"); }
    }

    /// <summary>Advances the clock by this frame's real time; called every frame while the window shows.</summary>
    public void TickTime() => now = now.AddSeconds(Time.UnscaledDeltaTime);

    /// <summary>The clock moves to the local time (after the application comes back from the background).</summary>
    protected void ResetClock() => now = LocalNow();

    // Claim times are written with the local offset, so the clock must say it is local.
    static DateTime LocalNow()
    {
        var t = GameClock.Now;
        return t.Kind == DateTimeKind.Utc ? t.ToLocalTime() : DateTime.SpecifyKind(t, DateTimeKind.Local);
    }

    /// <summary>hh:mm:ss; a wait of a day or more (a clock set back) shows all its hours, not the hours past a day.</summary>
    public static string GetFormattedTime(TimeSpan span)
    {
        long hours = (long)Math.Floor(Math.Abs(span.TotalHours));
        string sign = span < TimeSpan.Zero ? "-" : "";
        return string.Format(CultureInfo.InvariantCulture, "{0}{1:D2}:{2:D2}:{3:D2}", sign, hours, Math.Abs(span.Minutes), Math.Abs(span.Seconds));
    }

    /// <summary>
    /// The clock stands still while the window is hidden, so a long session would show a wait that is too long
    /// and record a claim in the past: before the window opens, or the menu asks whether to open it, the clock
    /// moves to the local time and the calendar is read again.
    /// </summary>
    public void CatchUpClock()
    {
        if (GameObject.ActiveInHierarchy) return;
        ResetClock();
        OnClockCaughtUp();
    }

    protected virtual void OnClockCaughtUp() { }

    public void OpenDailyRewardsWindow()
    {
        CatchUpClock();
        // Opening while the close animation runs keeps the window up.
        CancelInvoke();
        closing = false;
        GameObject.SetActive(true);
        animator?.SetTrigger(Open);
        try { Opened?.Invoke(); }
        catch (Exception e) { Log.Error($"Daily rewards open listener failed: {e}"); }
    }

    public void CloseDailyRewardsWindow()
    {
        if (!GameObject.ActiveInHierarchy || closing) return;
        closing = true;
        if (animator == null)
        {
            EndClose();
            return;
        }
        animator.SetTrigger(Close);
        Invoke(EndClose, animator.GetCurrentStateLength(0) + 0.1f);
    }

    void EndClose()
    {
        if (!closing) return;
        closing = false;
        GameObject.SetActive(false);
    }
}
