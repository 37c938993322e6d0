/*
 * Plays through the menu scene and the daily rewards window with pad input. A test presses buttons
 * with PressPad or holds the stick with PushStick, steps frames until the screen has reacted, then
 * checks UIFocus.Current, the current menu or the save. Focus moves from where the last press left
 * it, so the presses in the first test depend on their order.
 */
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

// The menu scene with a gamepad alone: the D-pad and stick move the keyboard's focus, A presses, B goes back.
public class MenusGamepadTests
{
    [Fact]
    public void The_tutorial_then_the_vehicle_and_play_are_reached_with_the_pad_alone()
    {
        using var h = new MenusHarness();
        List<string> names = null;
        h.Launch((data, _) =>
        {
            names = ItemDatabase.GetItemList("vehicles").Take(2).Select(i => i.Name).ToList();
            // The save gets its own copy, so changes to its list cannot alter the expected names.
            data.vehicles = new List<string>(names);
            // Two routes keep the route arrows live, so the pad passes them on its way.
            data.routes = ItemDatabase.GetItemList("routes").Take(2).Select(i => i.Name).ToList();
        });
        // Each text is built only when its turn comes, with the bindings of that moment.
        foreach (string text in Enumerable.Range(0, MainMenu.TutorialMessages.Length).Select(i => MainMenu.TutorialText(i, Controls.Bindings)))
        {
            Assert.True(h.StepUntil(() => h.Popup.IsActive && h.Popup.messageText.Value == text, 60), "no pop-up \"" + text + "\"");
            h.StepSeconds(0.3f);
            h.PressPad(PadButton.A);
        }
        Assert.True(h.StepUntil(() => !PopupWindow.IsUp, 60));
        var main = h.Main;
        Assert.Same(main.playButton, UIFocus.Current);

        h.PressPad(PadButton.DPadLeft);
        Assert.Equal("NextRoute", UIFocus.Current?.Name);
        h.Input.PushStick(0f, -1f, 20); // held: one step down only
        // One frame more than the push lasts, so the stick is released before the next press.
        h.Step(21);
        Assert.Equal("NextVehicle", UIFocus.Current?.Name);
        h.PressPad(PadButton.A);
        h.Step();
        // With two vehicles owned, one press moves from names[0] to names[1].
        Assert.Equal(names[1], main.vehicleName.Value);

        h.PressPad(PadButton.DPadUp);
        Assert.Equal("NextRoute", UIFocus.Current?.Name);
        // Level with the route row lies the daily road; PLAY is just above it.
        h.PressPad(PadButton.DPadRight);
        Assert.Same(main.dailyButton, UIFocus.Current);
        h.PressPad(PadButton.DPadUp);
        Assert.Same(main.playButton, UIFocus.Current);
        h.PressPad(PadButton.A);
        Assert.True(h.StepUntil(() => h.ActiveScene == 3, 120), "A on PLAY did not open the run");
    }

    [Fact]
    public void B_goes_back_from_settings_asks_to_quit_from_the_main_menu_and_answers_no()
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial();
        h.Main.OpenSettings();
        h.Step();

        h.PressPad(PadButton.B);
        // Ten frames would let the quit question show if one B press both closed the settings and
        // reached the main menu.
        h.Step(10);
        Assert.Same(h.Main, h.Menus.GetCurrentMenu());
        Assert.False(PopupWindow.IsUp);

        h.PressPad(PadButton.B);
        Assert.True(h.StepUntil(() => h.Popup.IsActive, 30), "no quit question");
        Assert.Equal(MainMenu.QuitQuestion, h.Popup.messageText.Value);
        h.StepSeconds(0.3f);
        h.PressPad(PadButton.B);
        Assert.True(h.StepUntil(() => !PopupWindow.IsUp, 60));
        // The pop-up closes on either answer; this tells that B meant no.
        Assert.False(h.Engine.QuitRequested);
        Assert.Same(h.Main, h.Menus.GetCurrentMenu());
    }
}

public class DailyRewardsGamepadTests
{
    [Fact]
    public void A_claims_the_reward_and_b_closes_the_window()
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial();
        int coins = Save.SaveData.coins;
        // Launch leaves the window closed, so it is opened again here.
        DailyRewardsCore.Instance.OpenDailyRewardsWindow();
        h.StepSeconds(0.5f);
        Assert.True(DailyRewardsCore.IsUp);

        h.PressPad(PadButton.A);
        h.StepSeconds(0.5f);
        // Compares with the balance before the claim and asks only for more, so the test does not
        // depend on the size of the reward.
        Assert.True(Save.SaveData.coins > coins, "A did not claim");
        // The "you got" notice: A takes its OK.
        Assert.True(h.StepUntil(() => PopupWindow.Instance.IsActive, 60));
        h.StepSeconds(0.3f);
        h.PressPad(PadButton.A);
        // The notice must be gone first, so that B goes to the rewards window.
        Assert.True(h.StepUntil(() => !PopupWindow.IsUp, 60));
        h.PressPad(PadButton.B);
        Assert.True(h.StepUntil(() => !DailyRewardsCore.IsUp, 60), "B did not close the window");
        Assert.Same(h.Main, h.Menus.GetCurrentMenu());
    }
}
