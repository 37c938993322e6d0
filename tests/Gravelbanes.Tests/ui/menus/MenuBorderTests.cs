/*
 * Checks the frame around the menus: its counting balance labels, its shop variant, its buttons,
 * the daily reward badge and the fade. Apart from the pure rounding check, a test builds its own
 * MenusHarness, starts the game into the menu scene and moves time on by hand with Step,
 * StepSeconds or StepUntil. Balances are changed through the static Save and read back from the
 * label texts, so a test has to step enough frames between the change and its check.
 */
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

public class MenuBorderTests
{
    /// <summary>
    /// 5 at half way is 2.5 and gives 2, while 7 at half way is 3.5 and gives 4. The last two rows
    /// hold t to 0..1: 1.7 gives the target and -0.2 the start.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0.1f, 10)]
    [InlineData(0, 5, 0.5f, 2)]
    [InlineData(0, 7, 0.5f, 4)]
    [InlineData(0, 3, 0.5f, 2)]
    [InlineData(0, 1, 0.5f, 0)]
    [InlineData(250, 150, 0.5f, 200)]
    [InlineData(0, 100, 1.7f, 100)]
    [InlineData(0, 100, -0.2f, 0)]
    public void A_count_shows_the_nearest_whole_number_with_halves_to_even(int start, int target, float t, int shown) =>
        Assert.Equal(shown, MenuBorder.CountValue(start, target, t));

    /// <summary>Label texts, one per frame of <paramref name="seconds"/>, starting with the one the count began with.</summary>
    static List<string> Watch(MenusHarness h, Text label, int frames, float seconds)
    {
        // Read before any step, so the list holds frames + 1 texts.
        var seen = new List<string> { label.Value };
        for (int i = 0; i < frames; i++)
        {
            h.Step(1, seconds);
            seen.Add(label.Value);
        }
        return seen;
    }

    [Fact]
    public void A_count_from_0_to_100_at_tenth_second_frames_shows_20_40_60_80_then_100()
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial();
        var border = h.Border;
        // Makes the current frame 0.1 s long before the count starts; that length decides the
        // first text. Each 0.1 s adds 20, so the whole count takes 0.5 s.
        h.Step(1, 0.1f);
        var label = border.coinText;

        // The first step runs as the count starts, within this frame's 0.1 s.
        border.StartRoutine(border.CountUpEffect(label, 0, 100));

        Assert.Equal(new[] { "20", "40", "60", "80", "100", "100", "100" }, Watch(h, label, 6, 0.1f));
    }

    [Fact]
    public void The_balances_count_up_from_0_when_the_scene_opens_and_follow_changes_down_and_twice_in_a_row()
    {
        using var h = new MenusHarness();
        // The balances are set after the scene is built but before its first frame, so the opening
        // count already aims at 250 and 30.
        h.Launch((data, _) =>
        {
            data.tutorialComplete = true;
            data.coins = 250;
            data.coladas = 30;
        });
        var border = h.Border;
        // Launch returns after a few frames, with the count still under way; both bounds are
        // strict, so neither the start nor the end value passes.
        Assert.True(int.Parse(border.coinText.Value) is > 0 and < 250, "no count-up seen: " + border.coinText.Value);
        h.StepSeconds(0.6f);
        Assert.Equal("250", border.coinText.Value);
        Assert.Equal("30", border.coladaText.Value);

        Save.AddCoins(-100);
        var down = Watch(h, border.coinText, 40, TestHost.Frame).Select(int.Parse).ToList();
        // Equal neighbours are allowed, as several frames can show the same number; only a rise
        // breaks the order.
        Assert.Equal(down.OrderByDescending(v => v), down);
        Assert.Equal(150, down[^1]);
        Assert.Contains(down, v => v is > 150 and < 250);

        // The second change comes 0.2 s into the first count: 150 - 10 + 25 must end on 165, not
        // on 140 or 175.
        Save.AddCoins(-10);
        h.StepSeconds(0.2f);
        Save.AddCoins(25);
        h.StepSeconds(0.6f);
        Assert.Equal("165", border.coinText.Value);
    }

    [Fact]
    public void A_count_cut_off_by_hiding_the_border_ends_on_the_true_balance_when_it_comes_back()
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial((data, _) => data.coins = 0);
        var border = h.Border;
        h.StepSeconds(0.6f);

        Save.AddCoins(1000);
        h.StepSeconds(0.2f);
        // Hidden 0.2 s into the count, so the label stops on a number short of 1000.
        border.GameObject.SetActive(false);
        string frozen = border.coinText.Value;
        Assert.NotEqual("1000", frozen);
        // Missed while hidden.
        Save.AddColadas(40);
        h.StepSeconds(1f);
        Assert.Equal(frozen, border.coinText.Value);

        border.GameObject.SetActive(true);
        h.StepSeconds(0.6f);

        Assert.Equal("1000", border.coinText.Value);
        Assert.Equal("40", border.coladaText.Value);
        // One more change proves that the labels still follow the save after the border was hidden
        // and shown.
        Save.AddCoins(-1);
        h.StepSeconds(0.6f);
        Assert.Equal("999", border.coinText.Value);
    }

    [Fact]
    public void The_shop_variant_swaps_the_profile_and_reward_buttons_for_the_shop_plate()
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial();
        var border = h.Border;
        Assert.False(border.shopBorder.ActiveSelf);

        border.OpenShop(true);
        h.Step();
        Assert.False(border.profileButton.GameObject.ActiveInHierarchy);
        Assert.False(border.dailyRewardButton.GameObject.ActiveInHierarchy);
        Assert.True(border.shopBorder.ActiveInHierarchy);
        // The leaderboard button and the coins belong to both variants, so they must survive the
        // swap.
        Assert.True(border.leaderboardButton.GameObject.ActiveInHierarchy);
        Assert.True(border.coinText.GameObject.ActiveInHierarchy);

        border.OpenShop(false);
        h.Step();
        Assert.True(border.profileButton.GameObject.ActiveInHierarchy);
        Assert.True(border.dailyRewardButton.GameObject.ActiveInHierarchy);
        Assert.False(border.shopBorder.ActiveInHierarchy);
    }

    [Fact]
    public void The_border_buttons_open_the_leaderboards_and_the_profile()
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial();
        var border = h.Border;

        h.Tap(border.profileButton);
        Assert.IsType<Profile>(h.Menus.GetCurrentMenu());
        h.Menus.Back(false);
        h.Step();

        h.Tap(border.leaderboardButton);
        // The leaderboards are shown by the game service, not as a menu, so GetCurrentMenu could
        // not tell.
        Assert.True(GameServices.Current.IsLeaderboardShown);
    }

    [Fact]
    public void Before_the_tutorial_is_done_the_rewards_stay_shut_but_the_badge_shows_and_the_button_opens_them()
    {
        using var h = new MenusHarness();
        h.Launch();
        var calendar = (DailyRewards)DailyRewardsCore.Instance;
        var border = h.Border;

        // A new save: day 1 waits.
        Assert.Equal(1, calendar.AvailableReward);
        Assert.False(DailyRewardsCore.IsUp);
        Assert.True(border.dailyRewardNotification.Enabled);

        // Ok waits for a pop-up and taps its button, once for each tutorial message.
        foreach (var _ in MainMenu.TutorialMessages) h.Ok();
        Assert.True(h.StepUntil(() => !PopupWindow.IsUp, 60));
        h.Tap(border.dailyRewardButton);
        Assert.True(DailyRewardsCore.IsUp);

        calendar.ClaimPrize();
        h.Step();
        // 0 means that no day is waiting, and the badge goes out with it.
        Assert.Equal(0, calendar.AvailableReward);
        Assert.False(border.dailyRewardNotification.Enabled);
    }

    [Fact]
    public void Once_the_tutorial_is_done_the_menu_opens_the_rewards_and_escape_closes_them_without_the_quit_question()
    {
        using var h = new MenusHarness();
        // Sets the flag by hand because Launch would close the rewards before returning, and this
        // test needs them open. The handler is added before Install so that it is in place when
        // the scene loads.
        h.Engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.BuildIndex == 2) Save.SaveData.tutorialComplete = true;
        };
        GameStartup.Install(h.Engine, new GameOptions { StartScene = 2 });
        Assert.True(h.StepUntil(() => h.ActiveScene == 2 && DailyRewardsCore.IsUp, 300), "the daily rewards did not open over the menu");
        h.Step(2);

        h.Press(Key.Escape);
        Assert.True(h.StepUntil(() => !DailyRewardsCore.IsUp, 60), "Escape did not close the daily rewards");
        // Gives a quit question time to appear, in case the same Escape also reached the main
        // menu.
        h.Step(5);

        Assert.False(PopupWindow.IsUp);
        Assert.Same(h.Main, h.Menus.GetCurrentMenu());
    }

    [Fact]
    public void Fading_calls_back_once_after_the_last_widget_finished()
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial();
        var border = h.Border;
        int calls = 0;

        border.FadeElements(0f, 0.2f, () => calls++);
        // 0.15 s is short of the 0.2 s fade, and the next 0.1 s takes it past the end. Counting
        // the calls also catches one callback per widget.
        h.StepSeconds(0.15f);
        Assert.Equal(0, calls);
        h.StepSeconds(0.1f);

        Assert.Equal(1, calls);
        Assert.Equal(0f, border.FadeAlpha);
    }
}
