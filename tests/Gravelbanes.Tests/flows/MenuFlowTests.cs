using System.Globalization;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.Flows;

/// <summary>
/// A new player's way through the menus: the title, the tutorial, the shop to buy and equip a vehicle, a run that
/// drives it, and home again to see the balances count. Once with taps, once with the keys alone.
/// </summary>
public class MenuFlowTests
{
    /// <summary>How the player presses things: a tap on the widget, or keys that move focus to it and press it.</summary>
    interface IHands
    {
        void Press(FlowHarness h, Selectable target);
        void StartGame(FlowHarness h);
        void AnswerPopup(FlowHarness h, Button button);
    }

    sealed class Mouse : IHands
    {
        public void Press(FlowHarness h, Selectable target) => h.Tap((Button)target);
        public void StartGame(FlowHarness h) => h.TapThroughFirstLaunch();
        public void AnswerPopup(FlowHarness h, Button button) => h.Tap(button);
    }

    sealed class Keys : IHands
    {
        public void Press(FlowHarness h, Selectable target)
        {
            FocusWithTab(h, target);
            h.Press(Key.Enter);
            h.Step(2);
        }

        public void StartGame(FlowHarness h)
        {
            h.StepUntil(() => h.ActiveScene == 1 && h.Title != null, 300, "the title scene");
            var title = h.Title;
            // Right, Space and Enter all turn the pages.
            var keys = new[] { Key.Right, Key.Space, Key.Enter };
            for (int page = 1; page < title.titleScreenList.Count; page++)
            {
                h.Press(keys[page % keys.Length]);
                h.Step();
                Assert.Equal(page, title.Index);
            }
            h.Press(Key.Enter);
            h.WaitForHome();
            foreach (string text in Enumerable.Range(0, MainMenu.TutorialMessages.Length).Select(i => MainMenu.TutorialText(i, Controls.Bindings)))
            {
                h.StepUntil(() => h.Popup.IsActive && h.Popup.messageText.Value == text, 120, "the tutorial pop-up \"" + text + "\"");
                h.StepSeconds(0.3f);
                Assert.Same(h.Popup.alternateButton, UIFocus.Current);
                h.Press(Key.Enter);
            }
            h.StepUntil(() => !PopupWindow.IsUp, 60, "the last tutorial pop-up closed");
            Assert.True(Save.SaveData.tutorialComplete);
        }

        public void AnswerPopup(FlowHarness h, Button button)
        {
            FocusWithTab(h, button);
            h.Press(Key.Enter);
            h.Step(2);
        }

        /// <summary>Tab walks the screen in reading order; a bounded number of presses must reach the widget.</summary>
        static void FocusWithTab(FlowHarness h, Selectable target)
        {
            for (int i = 0; i < 60 && UIFocus.Current != target; i++) h.Press(Key.Tab);
            Assert.True(UIFocus.Current == target, "Tab never reached " + target.Name);
        }
    }

    public static TheoryData<string> Ways => new() { "mouse", "keys" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_new_player_buys_and_equips_a_vehicle_drives_it_and_comes_home_to_counting_balances(string way)
    {
        IHands hands = way == "keys" ? new Keys() : new Mouse();
        using var h = new FlowHarness(seed: 41);
        h.Launch();
        h.Step();
        hands.StartGame(h);
        var main = h.Home;
        Assert.Same(main.playButton, UIFocus.Current);

        // The cheapest vehicle the player does not own yet, and what a few runs would have paid for it.
        var vehicle = ItemDatabase.GetItemList("vehicles").Where(v => !Save.SaveData.vehicles.Contains(v.Name) && v.ColadaPrice == 0)
            .OrderBy(v => v.CoinPrice).First();
        Save.AddCoins(vehicle.CoinPrice + 100);
        h.WaitForBalances();
        Assert.Equal((vehicle.CoinPrice + 100).ToString(CultureInfo.InvariantCulture), h.Border.coinText.Value);

        // Into the shop on its vehicles list.
        hands.Press(h, ShopButton(main, "vehicles"));
        var shop = h.Menus.GetMenu<Shop>();
        h.StepUntil(() => h.Current == shop && shop.CurrentShopList != null && shop.CurrentShopList.PendingSlots == 0, 120, "the vehicles list");
        Assert.Equal("vehicles", shop.CurrentShopList.label);
        Assert.True(h.Border.shopBorder.ActiveInHierarchy);
        Assert.False(h.Ads.IsBannerShown);
        var slots = new List<ShopSlot>();
        shop.CurrentShopList.GetSlots(slots);
        var slot = slots.Single(s => s.Item == vehicle);

        hands.Press(h, slot.Button);
        Assert.Same(vehicle, shop.CurrentItem);
        hands.Press(h, shop.buyButton);
        h.StepUntil(() => h.Popup.IsActive, 60, "the purchase question");
        Assert.Equal(Shop.PurchaseQuestion(vehicle.Name, Shop.PriceOf(vehicle)), h.Popup.messageText.Value);
        h.StepSeconds(0.3f);
        hands.AnswerPopup(h, h.Popup.confirmButton);
        Assert.Contains(vehicle.Name, Save.SaveData.vehicles);
        // The border counts the price off.
        var counted = Watch(h, 40);
        Assert.Equal(counted.OrderByDescending(v => v), counted);
        Assert.Contains(counted, v => v > 100 && v < vehicle.CoinPrice + 100);
        Assert.Equal(100, counted[^1]);
        h.StepUntil(() => h.Popup.IsActive && h.Popup.messageText.Value == Shop.PurchasedMessage, 60, "the purchase notice");
        h.StepSeconds(0.3f);
        hands.AnswerPopup(h, h.Popup.alternateButton);
        h.StepUntil(() => !PopupWindow.IsUp, 60, "the purchase notice closed");
        Assert.Equal("100", h.Border.coinText.Value);

        hands.Press(h, shop.equipButton);
        Assert.Equal(vehicle.Name, Save.SaveData.vehicles[Save.SaveData.currentVehicle]);
        hands.Press(h, shop.homeButton);
        h.StepUntil(() => h.Current == main, 60, "the main menu");
        h.StepSeconds(0.3f);
        Assert.Equal(vehicle.Name, main.vehicleName.Value);
        Assert.True(h.Ads.IsBannerShown);
        Assert.False(h.Border.shopBorder.ActiveInHierarchy);

        hands.Press(h, main.playButton);
        h.WaitForRunToStart();
        Assert.Same(vehicle, h.Player.Vehicle);
        h.DriveIntoObstacles();
        var gameOver = h.WaitForGameOver();
        int coins = 100 + h.Player.Coins;
        hands.Press(h, gameOver.homeButton);
        h.StepUntil(() => h.Popup.IsActive, 60, "the way-home question");
        h.StepSeconds(0.3f);
        hands.AnswerPopup(h, h.Popup.confirmButton);
        h.StepUntil(() => h.ActiveScene == 2 && h.Current == h.Home && h.Home.playButton.GameObject.ActiveInHierarchy, 300, "the menu scene's home screen");

        // A new visit to the menu scene counts both balances up from 0, behind the daily rewards opening over it.
        var seen = Watch(h, 40);
        h.CloseDailyRewards();
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.Contains(seen, v => v > 0 && v < coins);
        Assert.Equal(coins, seen[^1]);
        Assert.Equal(coins, Save.SaveData.coins);
        Assert.Equal(vehicle.Name, h.Home.vehicleName.Value);
        Assert.Empty(h.Errors);
    }

    /// <summary>The coin label, frame by frame.</summary>
    static List<int> Watch(FlowHarness h, int frames)
    {
        var seen = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            seen.Add(int.Parse(h.Border.coinText.Value, CultureInfo.InvariantCulture));
            h.Step();
        }
        return seen;
    }

    static Button ShopButton(MainMenu main, string label)
    {
        var buttons = new List<Button>();
        main.GameObject.GetComponentsInChildren(buttons);
        return buttons.Single(b => b.Name == "Shop " + label);
    }
}
