using System.Globalization;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.DailyRewardsTests;

/// <summary>
/// The pop-up and the daily-rewards window built as the start-up scene builds them, over a clock the test moves,
/// a catalogue holding the last day's portrait, silent clicks and no art.
/// </summary>
sealed class DailyRewardsHarness : TestHost
{
    /// <summary>A Tuesday, 10:00 local time.</summary>
    public static readonly DateTime Start = new(2026, 3, 10, 10, 0, 0, DateTimeKind.Local);

    static readonly Func<bool, int, AudioClip> SilentClips = (music, id) => new AudioClip("clip" + id, 100, new float[100]);

    public DailyRewardsHarness() : base(seed: 5, clips: SilentClips)
    {
        UIKit.Sprites = null;
        GameClock.Source = () => Clock;
        ItemDatabase.Dictionary["portraits"] = new List<Item> { new Portrait { _name = DailyRewardsContent.ItemReward } };
    }

    public DateTime Clock { get; set; } = Start;
    public DailyRewards Calendar => (DailyRewards)DailyRewardsCore.Instance;
    public DailyRewardsWindow Window => Calendar.GetComponent<DailyRewardsWindow>();
    public PopupWindow Popup => PopupWindow.Instance;
    public SaveData Data => Save.SaveData;

    /// <summary>A save whose last claim was <paramref name="day"/> at <paramref name="at"/>.</summary>
    public void Claimed(int day, DateTime at)
    {
        Data.lastReward = day;
        Data.lastRewardTime = at.ToString("O", CultureInfo.InvariantCulture);
    }

    /// <summary>Builds both windows and initialises them as the game manager does before its first frame.</summary>
    public DailyRewards Build(bool debug = false, Action<DailyRewards> beforeInitialize = null)
    {
        PopupWindowContent.SetUp();
        DailyRewardsContent.SetUp(debug);
        beforeInitialize?.Invoke(Calendar);
        StartupWindows.InitializeAll();
        Step();
        return Calendar;
    }

    public void Open()
    {
        Calendar.OpenDailyRewardsWindow();
        StepSeconds(DailyRewardsContent.OpenLength + 0.05f);
    }

    /// <summary>The application comes back from the background: the calendar reads the clock again.</summary>
    public void Resume()
    {
        Engine.NotifyPause(true);
        Engine.NotifyPause(false);
        Step();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public void Tap(Component widget)
    {
        Step(2);
        TapScreen(CentreOf(widget), 3);
    }

    /// <summary>Taps the reward pop-up's OK once it is open and waits for it to be gone.</summary>
    public void DismissReward()
    {
        Assert.True(Popup.IsActive, "no reward pop-up");
        StepSeconds(PopupWindowContent.OpenLength + 0.05f);
        Tap(Popup.alternateButton);
        StepUntil(() => !PopupWindow.IsUp, 60);
        Step(2);
    }

    public string[] DayTexts() => Window.dailyRewardsSlots.Select(s => s.dayText.Value).ToArray();

    public DailyRewardState[] States() => Window.dailyRewardsSlots.Select(s => s.DailyRewardState).ToArray();
}
