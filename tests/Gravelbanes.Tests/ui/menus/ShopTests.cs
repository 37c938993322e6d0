/*
 * Drives the shop screen through taps, keys and scripted store results, then checks the panel, the
 * slots, the wallet, the save file and the sound. A test builds a harness, sets up the wallet and
 * owned items, and opens a list, which waits until its slots have arrived; only then does it pick,
 * buy or equip. The wallet, catalogue, store and focus are reached through statics, so a value set
 * in the test is the one the shop reads. Set it before opening a list, because opening chooses the
 * entry and builds the slots from it.
 */
using System.Globalization;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

public class ShopTests
{
    const string Vehicles = OwnedItems.Vehicles;

    /// <summary>
    /// Each currency must cover its own part of the price. With 99 coins and 50 coladas a price of
    /// 100 coins stays out of reach, and 4 coladas do not pay for 5 however many coins there are.
    /// Owning the item turns buying off even with 999 coins, and equipping is offered only while
    /// the item is owned but not yet equipped.
    /// </summary>
    [Theory]
    // coins, coladas, the item's coin and colada price, owned, equipped → buy, equip
    [InlineData(100, 0, 100, 0, false, false, true, false)]
    [InlineData(99, 50, 100, 0, false, false, false, false)]
    [InlineData(500, 4, 0, 5, false, false, false, false)]
    [InlineData(250, 10, 250, 10, false, false, true, false)]
    [InlineData(999, 99, 100, 0, true, true, false, false)]
    [InlineData(999, 99, 100, 0, true, false, false, true)]
    public void Buy_and_equip_follow_the_wallet_and_ownership(int coins, int coladas, int coinPrice, int coladaPrice,
        bool owned, bool equipped, bool buy, bool equip)
    {
        using var h = new ShopHarness();
        h.Hundred.coinPrice = coinPrice;
        h.Hundred.coladaPrice = coladaPrice;
        Save.AddCoins(coins);
        Save.AddColadas(coladas);
        if (owned) Save.SaveData.vehicles.Add(h.Hundred.Name);
        // The saved number is a position in the list of owned names, not an item id. Starter is at
        // 0 and the line above put Hundred at 1.
        if (equipped) Save.SaveData.currentVehicle = 1;
        var list = h.Open(Vehicles);

        h.Pick(list, h.Hundred.Name);

        Assert.Same(h.Hundred, h.Shop.CurrentItem);
        Assert.Equal(buy, h.Shop.buyButton.Interactable);
        Assert.Equal(equip, h.Shop.equipButton.Interactable);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_fades_as_a_whole_and_comes_back_when_it_can()
    {
        using var h = new ShopHarness();
        var list = h.Open(Vehicles);
        h.Pick(list, h.Hundred.Name);
        // The button's alpha is read only after a frame has run, so the dimming has had its chance
        // to follow the interactable flag.
        h.Step();
        var buy = h.Shop.buyButton.GetComponent<CanvasGroup>();
        Assert.False(h.Shop.buyButton.Interactable);
        Assert.Equal(DimWhenDisabled.DimmedAlpha, buy.Alpha);

        Save.AddCoins(h.Hundred.coinPrice);
        // Hundred is already the selected entry, so the test goes to another one and back to have
        // the panel judge the button again with the new balance.
        h.Pick(list, "Starter");
        h.Pick(list, h.Hundred.Name);
        h.Step();
        Assert.True(h.Shop.buyButton.Interactable);
        Assert.Equal(1f, buy.Alpha);
    }

    /// <summary>
    /// Follows one purchase from question to notice. A balance of exactly 100 against a price of
    /// 100 checks the boundary: equal is enough, and nothing is left over.
    /// </summary>
    [Fact]
    public void Buying_with_exactly_the_price_asks_charges_marks_owned_and_saves_at_once_without_equipping()
    {
        using var h = new ShopHarness();
        Save.AddCoins(100);
        var list = h.Open(Vehicles);
        h.Pick(list, h.Hundred.Name);

        h.Tap(h.Shop.buyButton);
        Assert.True(h.StepUntil(() => h.Popup.IsActive, 30));
        Assert.Equal("Would you like to purchase Hundred for 100 coins?", h.PopupText);
        Assert.Equal("Yes", h.Popup.confirmText.Value);
        Assert.Equal("No", h.Popup.cancelText.Value);
        // Returns only after the question has closed, so the pop-up text read further down belongs
        // to the notice that comes after it.
        h.Answer(h.Popup.confirmButton);

        Assert.Equal(0, Save.SaveData.coins);
        Assert.Equal(new[] { "Starter", "Hundred" }, Save.SaveData.vehicles);
        // Position 0 is still Starter: buying appends to the owned list and leaves the equipped
        // position alone.
        Assert.Equal(0, Save.SaveData.currentVehicle);
        Assert.True(h.SavedOnDisk("\"Hundred\""));
        Assert.True(h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_CashRegister));
        Assert.Equal(Shop.PurchasedMessage, h.PopupText);
        Assert.False(h.Shop.buyButton.Interactable);
        Assert.True(h.Shop.equipButton.Interactable);
        // The purchase has the list make its slots again, so the test waits for them and looks the
        // slot up afresh before reading its mark.
        h.SettleSlots(list);
        Assert.Equal(ShopList.OwnedMark, h.SlotOf(list, h.Hundred.Name).priceText.Value);

        // The notice is closed with the alternate button, while a question uses the confirm and
        // cancel pair.
        h.Answer(h.Popup.alternateButton);
        Assert.Equal(1, h.Count(LogLevel.Info, Shop.PurchasedMessage));
    }

    [Fact]
    public void A_coin_and_colada_price_takes_both()
    {
        using var h = new ShopHarness();
        Save.AddCoins(300);
        Save.AddColadas(15);
        var list = h.Open(Vehicles);
        h.Pick(list, h.Mixed.Name);
        h.Tap(h.Shop.buyButton);
        h.Answer(h.Popup.confirmButton);

        // 300 coins less 250 leaves 50, and 15 coladas less 10 leaves 5.
        Assert.Equal((50, 5), (Save.SaveData.coins, Save.SaveData.coladas));
        Assert.Contains(h.Mixed.Name, Save.SaveData.vehicles);
    }

    /// <summary>
    /// The balance of 250 would pay for Hundred twice, so lack of money cannot be what stops the
    /// second purchase. Only the ownership check can, and it shows as the one warning; a double
    /// charge would leave 50 instead of 150.
    /// </summary>
    [Fact]
    public void Two_confirmations_queued_by_a_double_click_charge_once()
    {
        using var h = new ShopHarness();
        Save.AddCoins(250);
        var list = h.Open(Vehicles);
        h.Pick(list, h.Hundred.Name);
        // Calling the method directly puts both questions in the queue before either is answered.
        h.Shop.BuyConfirmation();
        h.Shop.BuyConfirmation();

        h.Answer(h.Popup.confirmButton);
        // The second window may be the purchase notice or the other question, so the test presses
        // whichever button is showing. The choice is made before Answer starts to wait, which
        // works because the previous Answer has already stepped past the closing time.
        h.Answer(h.Popup.alternateButton.GameObject.ActiveSelf ? h.Popup.alternateButton : h.Popup.confirmButton);
        h.Answer(h.Popup.confirmButton);

        Assert.Equal(150, Save.SaveData.coins);
        Assert.Single(Save.SaveData.vehicles, h.Hundred.Name);
        Assert.Equal(1, h.CountContaining(LogLevel.Warning, "already owned"));
    }

    [Fact]
    public void Saying_no_changes_nothing()
    {
        using var h = new ShopHarness();
        Save.AddCoins(100);
        var list = h.Open(Vehicles);
        h.Pick(list, h.Hundred.Name);
        h.Tap(h.Shop.buyButton);
        h.Answer(h.Popup.cancelButton);

        Assert.Equal(100, Save.SaveData.coins);
        Assert.Equal(new[] { "Starter" }, Save.SaveData.vehicles);
        // No file at all means that opening the list, picking an entry and refusing wrote nothing,
        // not merely that the contents stayed the same.
        Assert.False(File.Exists(Save.SavePath));
        Assert.False(h.Popup.IsActive);
    }

    [Fact]
    public void Equipping_the_third_owned_vehicle_moves_the_marks_and_saves()
    {
        using var h = new ShopHarness();
        // The order of adding decides the positions: Hundred becomes 1 and Mixed 2, which is the
        // number expected in the save.
        Save.SaveData.vehicles.AddRange(new[] { h.Hundred.Name, h.Mixed.Name });
        var list = h.Open(Vehicles);
        var before = h.SlotOf(list, h.Starter.Name);
        Assert.Equal(ShopList.EquippedMark, before.priceText.Value);
        Assert.Equal(ShopList.EquippedColor, before.priceText.Color);
        Assert.True(before.outline.Enabled);

        h.Pick(list, h.Mixed.Name);
        h.Tap(h.Shop.equipButton);
        // Equipping rebuilds the list, so slots fetched earlier must not be used for the checks
        // below; both entries are looked up again by name.
        h.SettleSlots(list);

        Assert.Equal(2, Save.SaveData.currentVehicle);
        Assert.True(h.SavedOnDisk("\"currentVehicle\":2"));
        Assert.True(h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_ItemEquip));
        Assert.False(h.Shop.equipButton.Interactable);
        var now = h.SlotOf(list, h.Mixed.Name);
        Assert.Equal((ShopList.EquippedMark, ShopList.EquippedColor, true), (now.priceText.Value, now.priceText.Color, now.outline.Enabled));
        var former = h.SlotOf(list, h.Starter.Name);
        Assert.Equal((ShopList.OwnedMark, ShopList.OwnedColor, false), (former.priceText.Value, former.priceText.Color, former.outline.Enabled));
        Assert.False(former.currencyIcon.GameObject.ActiveSelf);
        Assert.False(former.coladaBorder.ActiveSelf);
        // Focus has to land on the newly made slot of the equipped item, or the keys would be left
        // without a place in the list.
        Assert.Same(now.button, UIFocus.Current);
    }

    /// <summary>
    /// Hundred costs coins only and must hide the badge, while Mixed costs 250 coins and 10 coladas
    /// and shows both numbers. The slots also keep the order of the catalogue.
    /// </summary>
    [Fact]
    public void Slots_show_prices_and_the_colada_badge_only_for_a_colada_price()
    {
        using var h = new ShopHarness();
        var list = h.Open(Vehicles);

        var coinsOnly = h.SlotOf(list, h.Hundred.Name);
        Assert.Equal("100", coinsOnly.priceText.Value);
        Assert.True(coinsOnly.currencyIcon.GameObject.ActiveSelf);
        Assert.False(coinsOnly.coladaBorder.ActiveSelf);
        var both = h.SlotOf(list, h.Mixed.Name);
        Assert.Equal(("250", "10", true), (both.priceText.Value, both.coladaPriceText.Value, both.coladaBorder.ActiveSelf));
        Assert.Equal(new[] { "Starter", "Hundred", "Mixed" }, h.Slots(list).Select(s => s.Item.Name));
    }

    /// <summary>
    /// The last row matters because the .NET title casing leaves words in full capitals as they
    /// are, so a bare call to it would give back ROUTES. The middle row needs a capital after the
    /// hyphen as well.
    /// </summary>
    [Theory]
    [InlineData("vehicles", "Vehicles")]
    [InlineData("in-app purchases", "In-App Purchases")]
    [InlineData("ROUTES", "Routes")]
    public void List_titles_are_title_cased(string label, string title)
    {
        // Casing depends on the culture; under Turkish rules a small i becomes a dotted capital.
        // The test pins one culture and puts the old one back in the finally block, so that a
        // failed assertion cannot leak it into other tests.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try { Assert.Equal(title, ShopList.TitleCase(label)); }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Each_list_opens_on_its_equipped_entry_and_the_store_list_on_its_first_product()
    {
        using var h = new ShopHarness();
        // Coast Road becomes position 1 of the owned routes, so the list must open on it and not
        // on Home Road at position 0.
        Save.SaveData.routes.Add(h.Coast.Name);
        Save.SaveData.currentRoute = 1;

        var routes = h.Open(OwnedItems.Routes);
        Assert.Same(h.Coast, h.Shop.CurrentItem);
        Assert.Equal("Routes", routes.itemCategory.Value);
        Assert.True(h.Shop.musicButton.GameObject.ActiveSelf);
        Assert.Equal("", h.Shop.itemStats.Value);
        Assert.Same(h.SlotOf(routes, h.Coast.Name).button, UIFocus.Current);

        var store = h.Open(ShopList.InAppLabel);
        Assert.False(routes.GameObject.ActiveSelf);
        Assert.Same(h.Products[0], h.Shop.CurrentStoreProduct);
        // Choosing a product clears the chosen item, so the panel does not hold both at once.
        Assert.Null(h.Shop.CurrentItem);
        Assert.Equal("Small Pack", h.Shop.itemName.Value);
        Assert.False(h.Shop.musicButton.GameObject.ActiveSelf);
        // The wallet is empty here, yet buying is allowed: a pack is paid for through the store,
        // not with coins or coladas.
        Assert.True(h.Shop.buyButton.Interactable);
        Assert.False(h.Shop.equipButton.Interactable);
        // A pack has nothing to equip: no EQUIP beside its BUY, and back with the next item.
        Assert.False(h.Shop.equipButton.GameObject.ActiveSelf);
        var slot = h.SlotOf(store, "PiñasColadas2");
        Assert.Equal(("$4.99", ""), (slot.priceText.Value, slot.nameText.Value));
        Assert.False(slot.currencyIcon.GameObject.ActiveSelf);
        h.Open(OwnedItems.Routes);
        Assert.True(h.Shop.equipButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The route list has no stats line, so its panel is laid out shorter. Going on to vehicles
    /// brings the line back and pushes the buttons down, which is where they could leave the panel.
    /// </summary>
    [Fact]
    public void The_detail_buttons_stay_on_the_panel_when_a_stats_line_comes_back_after_a_route()
    {
        using var h = new ShopHarness();
        h.Open(OwnedItems.Routes);
        // These frames let the layout without stats settle first; without them the panel might
        // never have been measured in that state.
        h.Step(2);
        h.Open(OwnedItems.Vehicles);
        h.Step(2);

        var panel = h.Shop.itemName.Transform.Parent.GameObject.GetComponent<RectTransform>().GetWorldRect();
        var buy = h.Shop.buyButton.GetComponent<RectTransform>().GetWorldRect();
        Assert.True(h.Shop.itemStats.GameObject.ActiveSelf);
        // World rectangles grow downwards, so a smaller or equal bottom means the button ends
        // inside the panel.
        Assert.True(buy.Bottom <= panel.Bottom, $"BUY reaches {buy.Bottom}, below the panel's edge at {panel.Bottom}");
    }

    /// <summary>
    /// A part that costs nothing is left out, so 0 coins and 5 coladas reads as 5 coladas. When
    /// both are zero the coin part stays, giving 0 coins, so the question still names a price. One
    /// of either currency takes the singular.
    /// </summary>
    [Theory]
    [InlineData(100, 0, "Would you like to purchase Kart for 100 coins?")]
    [InlineData(1, 0, "Would you like to purchase Kart for 1 coin?")]
    [InlineData(250, 10, "Would you like to purchase Kart for 250 coins and 10 coladas?")]
    [InlineData(0, 5, "Would you like to purchase Kart for 5 coladas?")]
    [InlineData(0, 1, "Would you like to purchase Kart for 1 colada?")]
    [InlineData(0, 0, "Would you like to purchase Kart for 0 coins?")]
    public void The_purchase_question_states_the_price(int coins, int coladas, string question)
    {
        // The question comes from static methods, so a host without a shop screen is enough.
        using var h = new TestHost(seed: 1);
        var item = new Vehicle { _name = "Kart", coinPrice = coins, coladaPrice = coladas };
        Assert.Equal(question, Shop.PurchaseQuestion(item.Name, Shop.PriceOf(item)));
    }

    [Theory]
    [InlineData("vehicles", "HP - 4 STRAFE SPEED - 22.5 INVINCIBILITY TIME - 2.5")]
    [InlineData("ammo", "Speed - 12 DELAY - 0.3")]
    public void The_stats_line_reads_in_shortest_numbers(string label, string stats)
    {
        using var h = new ShopHarness();
        // Placing Hundred at position 0 makes it the equipped vehicle, since the saved position
        // stays 0. The panel then opens on its figures 4, 22.5 and 2.5. The ammo row does not
        // depend on this.
        Save.SaveData.vehicles.Insert(0, "Hundred");
        h.Open(label);
        Assert.Equal(stats, h.Shop.itemStats.Value);
    }

    [Theory]
    [InlineData("vehicles", true)]
    [InlineData("ammo", true)]
    [InlineData("routes", false)]
    [InlineData("portraits", false)]
    [InlineData(ShopList.InAppLabel, false)]
    public void Without_a_stats_line_the_band_closes_and_the_description_follows_the_picture(string label, bool stats)
    {
        using var h = new ShopHarness();
        h.Open(Vehicles);
        h.Open(label); // from a list with stats, so the band must close again
        h.Step(2);

        Assert.Equal(stats, h.Shop.itemStats.GameObject.ActiveSelf);
        float pictureBottom = h.Shop.itemIcon.Transform.Parent.GameObject.GetComponent<RectTransform>().GetWorldRect().Bottom;
        float textTop = h.Shop.scrollText.GetComponent<RectTransform>().GetWorldRect().Y;
        // The height of the stats line serves as the yardstick even when the line is hidden.
        float statsBand = h.Shop.itemStats.GetComponent<RectTransform>().GetWorldRect().Height;
        float gap = textTop - pictureBottom;
        if (stats) Assert.True(gap >= statsBand, $"gap {gap} holds no stats line of {statsBand}");
        else Assert.True(gap < statsBand / 2, $"a hole of {gap} between the picture and the description");
    }

    /// <summary>
    /// Only Starter is owned, so 7 lies beyond the list. Both the panel and the slot's mark must
    /// fall back to the first owned entry and agree with each other.
    /// </summary>
    [Fact]
    public void A_damaged_equipped_index_shows_the_first_owned_item_as_equipped()
    {
        using var h = new ShopHarness();
        Save.SaveData.currentVehicle = 7;
        var list = h.Open(Vehicles);
        Assert.Same(h.Starter, h.Shop.CurrentItem);
        Assert.Equal(ShopList.EquippedMark, h.SlotOf(list, h.Starter.Name).priceText.Value);
    }

    [Fact]
    public void A_second_rebuild_before_the_first_ones_slots_arrive_shows_each_entry_once()
    {
        using var h = new ShopHarness();
        var list = h.Open(Vehicles);
        // Slots arrive some time after they are asked for. Two rebuilds without a frame between
        // them and a third one frame later make the requests overlap, so slots meant for a dropped
        // rebuild can turn up late and must not be added.
        list.Refresh();
        list.Refresh();
        h.Step();
        list.Refresh();
        h.SettleSlots(list);
        // A few more frames give late slots time to appear before the entries are counted.
        h.Step(3);

        Assert.Equal(new[] { "Starter", "Hundred", "Mixed" }, h.Slots(list).Select(s => s.Item.Name));
        // Dropped slots go back to the catalogue: only the shown ones (and the store list's) stay alive.
        Assert.Equal(3 + h.Products.Count, h.Engine.Assets.LiveInstanceCount);
    }

    [Fact]
    public void Pressing_the_preview_twice_plays_once_and_the_main_theme_returns_ten_seconds_after_the_first_press()
    {
        using var h = new ShopHarness();
        var list = h.Open(OwnedItems.Routes);
        h.Pick(list, h.Coast.Name);
        // The audio engine reports the current music as a number, so the route's theme is compared
        // as an int.
        int route = (int)Music.Music_SanJuanTheme;

        h.Tap(h.Shop.musicButton);
        Assert.Equal(route, h.Engine.Audio.CurrentMusicId);
        h.StepSeconds(4f);
        h.Tap(h.Shop.musicButton);
        // Each tap steps 5 frames; the first press was 4 s and two taps ago.
        h.StepSeconds(Shop.MusicPreviewSeconds - 4f - 0.3f);
        Assert.Equal(route, h.Engine.Audio.CurrentMusicId);
        // The waits so far add up to the preview length less 0.3 seconds, plus the frames of the
        // two taps. This last 0.3 carries the clock just past the end as counted from the first
        // press. If the second press had restarted the count, the route would go on for about four
        // more seconds and the next check would fail.
        h.StepSeconds(0.3f);
        Assert.Equal((int)Music.Music_MainTheme, h.Engine.Audio.CurrentMusicId);
    }

    [Fact]
    public void Leaving_the_shop_during_a_preview_leaves_the_route_playing()
    {
        using var h = new ShopHarness();
        var list = h.Open(OwnedItems.Routes);
        h.Pick(list, h.Coast.Name);
        h.Tap(h.Shop.musicButton);
        h.Shop.Hide(true);
        // Waits a second longer than a full preview, so a return to the main theme that was still
        // pending would have happened by now.
        h.StepSeconds(Shop.MusicPreviewSeconds + 1f);
        Assert.Equal((int)Music.Music_SanJuanTheme, h.Engine.Audio.CurrentMusicId);
    }

    /// <summary>
    /// The success row also checks the ceiling of the wallet: 9990 plus the 50 of the small pack
    /// would be 10040, but the balance stops at 9999. Cancelling gives no notice, which the pop-up
    /// text reports as null, and neither failing nor cancelling writes a save.
    /// </summary>
    [Theory]
    [InlineData(PurchaseStatus.Success, 9999, "Item Purchased!", true)]
    [InlineData(PurchaseStatus.Failure, 9990, "ERROR: FAILED TO PURCHASE ITEM", false)]
    [InlineData(PurchaseStatus.Cancelled, 9990, null, false)]
    public void A_store_purchase_credits_on_success_only_and_says_how_it_went(PurchaseStatus status, int coladas, string notice, bool saved)
    {
        using var h = new ShopHarness();
        Save.AddColadas(9990);
        h.Open(ShopList.InAppLabel);
        h.Tap(h.Shop.buyButton);
        Assert.Equal("Would you like to purchase Small Pack for $0.99?", h.PopupText);
        h.Answer(h.Popup.confirmButton);
        // Asserts a single request to the store, made with the product's id and not with the name
        // shown to the player.
        Assert.Equal("PiñasColadas", Assert.Single(h.Store.Purchases).Product);

        // The scripted store leaves a purchase open until the test ends it by its position, here
        // the first one.
        h.Store.End(0, status);
        h.Step(2);

        Assert.Equal(coladas, Save.SaveData.coladas);
        Assert.Equal(notice, h.PopupText);
        Assert.Equal(saved, File.Exists(Save.SavePath));
        Assert.Same(h.Products[0], h.Shop.CurrentStoreProduct);
        Assert.True(h.Shop.buyButton.Interactable);
    }

    [Fact]
    public void A_store_purchase_ending_after_the_selection_moved_credits_the_bought_pack_once()
    {
        using var h = new ShopHarness();
        h.Open(ShopList.InAppLabel);
        // Starts the purchase directly, without the question, and leaves it unanswered while the
        // player moves on to another list.
        h.Shop.BuyIAP();
        var vehicles = h.Open(Vehicles);
        h.Pick(vehicles, h.Mixed.Name);
        Save.AddCoins(250);
        // Mixed costs 250 coins and 10 coladas, and at this point there are no coladas.
        Assert.False(h.Shop.buyButton.Interactable);

        h.Store.End(0, PurchaseStatus.Success);
        // The second result for the same purchase must be ignored; otherwise the balance would be
        // 100 and not 50.
        h.Store.End(0, PurchaseStatus.Success);
        h.Step();

        Assert.Equal(50, Save.SaveData.coladas);
        Assert.True(h.SavedOnDisk("\"coladas\":50"));
        Assert.Same(h.Mixed, h.Shop.CurrentItem);
        // The 50 new coladas cover the 10 that were lacking. The button has to turn on without a
        // new pick, so the end of a store purchase must refresh the item now shown, though it is
        // not the one bought.
        Assert.True(h.Shop.buyButton.Interactable);
    }

    [Fact]
    public void A_store_purchase_ending_after_the_shop_is_gone_still_credits_and_saves()
    {
        using var h = new ShopHarness();
        h.Open(ShopList.InAppLabel);
        h.Shop.SelectIAP(h.Products[1]);
        h.Shop.BuyIAP();
        GameObject.Destroy(h.Shop.GameObject);
        // Runs a frame so that the shop is gone before the store answers. The credit must
        // therefore not depend on the screen that started the purchase, nor log an error over it.
        h.Step();

        h.Store.End(0, PurchaseStatus.Success);
        h.Step();

        Assert.Equal(500, Save.SaveData.coladas);
        Assert.True(h.SavedOnDisk("\"coladas\":500"));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void With_no_products_the_store_list_says_so_and_nothing_can_be_bought()
    {
        using var h = new ShopHarness(withProducts: false);
        var list = h.Open(ShopList.InAppLabel);

        Assert.Empty(h.Slots(list));
        Assert.True(list.emptyNotice.GameObject.ActiveInHierarchy);
        Assert.Equal(ShopList.StoreUnavailableText, list.emptyNotice.Value);
        Assert.False(h.Shop.buyButton.Interactable);
        Assert.False(h.Shop.equipButton.Interactable);
        // Called directly, because the button is off. With nothing selected it must not bring up a
        // question.
        h.Shop.BuyConfirmation();
        h.Step();
        Assert.False(h.Popup.IsActive);
    }

    [Theory]
    [InlineData(false, 50, "Item Purchased!")]
    [InlineData(true, 0, "ERROR: FAILED TO PURCHASE ITEM")]
    public void The_desktop_stores_dialog_takes_the_keys_until_answered(bool storeFails, int coladas, string notice)
    {
        using var h = new ShopHarness();
        var store = new DesktopStore(h.Engine, h.Products) { FailPurchases = storeFails };
        Platform.Services.Purchases = store;
        // The result is thrown away because the harness has already handed the same products to
        // the game manager through the scripted store.
        store.Initialize((_, _, _) => { });
        h.Open(ShopList.InAppLabel);
        h.Tap(h.Shop.buyButton);
        h.Answer(h.Popup.confirmButton);

        Assert.True(store.IsDialogShown);
        // While the store's dialog is up the menus must see the back keys as taken, or one press
        // could act on both.
        Assert.True(UIInputGate.BackKeysTakenElsewhere());
        // Right followed by Enter ends on the choice that goes through with the purchase, as the
        // 50 coladas of the first row show. The failing store gets the same keys but credits
        // nothing.
        h.Press(Key.Right);
        h.Press(Key.Enter);
        h.Step(2);

        Assert.False(store.IsDialogShown);
        Assert.Equal(coladas, Save.SaveData.coladas);
        Assert.Equal(notice, h.PopupText);
    }

    [Fact]
    public void The_selected_look_stays_on_the_entry_in_the_panel_while_focus_moves_and_follows_enter_and_the_list()
    {
        using var h = new ShopHarness();
        var list = h.Open(Vehicles);
        // Joins the names of all the selected slots, so a look left behind on a former entry shows
        // up as two names and fails the comparison.
        string Selected(ShopList l) => string.Join(",", h.Slots(l).Where(s => s.Selected).Select(s => s.Item?.Name ?? s.Product?.ProductName));
        Assert.Equal(h.Starter.Name, Selected(list));

        h.Press(Key.Right);
        Assert.Equal(h.Starter.Name, Selected(list)); // focus alone is not a choice
        h.Press(Key.Enter);
        Assert.Equal(h.Hundred.Name, Selected(list));
        var chosen = h.SlotOf(list, h.Hundred.Name).background;
        var other = h.SlotOf(list, h.Starter.Name).background;
        Assert.NotEqual(other.Color, chosen.Color);
        Assert.Equal(ShopSlot.SelectedEdge, chosen.BorderColor);
        Assert.True(chosen.BorderThickness > 0f);
        // The unselected slot is checked too, since an edge colour shared by all slots would
        // otherwise pass.
        Assert.NotEqual(ShopSlot.SelectedEdge, other.BorderColor);

        var store = h.Open(ShopList.InAppLabel);
        Assert.Equal(h.Products[0].ProductName, Selected(store));
    }

    [Fact]
    public void The_keys_alone_pick_a_slot_buy_it_and_equip_it()
    {
        using var h = new ShopHarness();
        Save.AddCoins(100);
        var list = h.Open(Vehicles);
        Assert.Same(h.SlotOf(list, h.Starter.Name).button, UIFocus.Current);

        h.Press(Key.Right);
        Assert.Same(h.SlotOf(list, h.Hundred.Name).button, UIFocus.Current);
        h.Press(Key.Enter);
        Assert.Same(h.Hundred, h.Shop.CurrentItem);
        // The condition itself presses Tab, once per check, and looks at the focus first, so no
        // further Tab is sent once the buy button is reached. The limit of 40 stops the test if
        // the focus never gets there.
        Assert.True(h.StepUntil(() =>
        {
            if (UIFocus.Current == h.Shop.buyButton) return true;
            h.Input.PressKey(Key.Tab);
            return false;
        }, 40));
        h.Press(Key.Enter);
        Assert.True(h.StepUntil(() => h.Popup.IsActive, 30));
        // This Enter says yes to the question, and the one after the balance check closes the
        // notice. Each is followed by the closing time, so that the next key does not reach a
        // window still going away.
        h.Press(Key.Enter);
        h.StepSeconds(ShopHarness.PopupClose);
        Assert.Equal(0, Save.SaveData.coins);
        h.Press(Key.Enter);
        h.StepSeconds(ShopHarness.PopupClose);

        // After the purchase the equip button takes the focus: one more Enter equips.
        Assert.Same(h.Shop.equipButton, UIFocus.Current);
        h.Press(Key.Enter);
        Assert.Equal(1, Save.SaveData.currentVehicle);
    }

    [Fact]
    public void The_grid_holds_any_number_of_items_and_scrolls_to_the_last()
    {
        using var h = new ShopHarness();
        var many = ItemDatabase.Dictionary[Vehicles];
        // The list is the one the catalogue holds, so adding to it before opening is enough: 3
        // vehicles and 30 extras make 33 slots.
        for (int i = 0; i < 30; i++) many.Add(new Vehicle { id = 10 + i, _name = "Extra " + i, coinPrice = 10 * i });
        var list = h.Open(Vehicles);
        h.Step(2);

        var slots = h.Slots(list);
        Assert.Equal(33, slots.Count);
        var view = list.scrollList.GetComponent<RectTransform>().GetWorldRect();
        var last = slots[^1].GetComponent<RectTransform>().GetWorldRect();
        Assert.True(last.Y > view.Bottom, "the last card starts below the visible part");
        h.Input.Wheel(TestHost.CentreOf(list.scrollList), -200f);
        h.Step(3);
        // The rectangle is read again because the earlier one describes the place before
        // scrolling.
        last = slots[^1].GetComponent<RectTransform>().GetWorldRect();
        // The bottom of the last card must lie within the visible part, with one unit allowed for
        // rounding. A scroll that ran past the end would put it above the upper edge.
        Assert.InRange(last.Bottom, view.Y, view.Bottom + 1f);
    }

    [Fact]
    public void Dragging_over_the_cards_scrolls_the_list_without_selecting_a_card()
    {
        using var h = new ShopHarness();
        var many = ItemDatabase.Dictionary[Vehicles];
        for (int i = 0; i < 30; i++) many.Add(new Vehicle { id = 10 + i, _name = "Extra " + i });
        var list = h.Open(Vehicles);
        h.Step(2);
        // Position 5 is Extra 2, after the three vehicles and two extras, so selecting it by
        // mistake would change the current item away from Starter.
        var card = h.Slots(list)[5];
        float before = card.GetComponent<RectTransform>().GetWorldRect().Y;

        var from = TestHost.CentreOf(card);
        // The drag adds to y to move up, whereas world rectangles grow downwards, so the card's Y
        // is expected to fall. The check asks for 100 of the 300 units and leaves the exact
        // distance open.
        h.Input.Drag(from, from + new System.Numerics.Vector2(0f, 300f), 6);
        h.Step(12);

        Assert.True(card.GetComponent<RectTransform>().GetWorldRect().Y < before - 100f, "the cards moved up");
        Assert.Same(h.Starter, h.Shop.CurrentItem);
    }

    [Fact]
    public void The_border_shows_its_shop_variant_while_the_shop_is_up()
    {
        using var h = new ShopHarness();
        // A plain object will do, as only its active flag is looked at. It starts inactive so that
        // showing the shop has to switch it on.
        h.Border.shopBorder = new GameObject("ShopBorder");
        h.Border.shopBorder.SetActive(false);
        h.Shop.Show();
        Assert.True(h.Border.shopBorder.ActiveSelf);
        h.Shop.Hide(false);
        Assert.False(h.Border.shopBorder.ActiveSelf);
    }

    [Fact]
    public void Arrows_move_from_the_slots_to_the_detail_buttons_and_back()
    {
        using var h = new ShopHarness();
        // Makes Hundred affordable, so that the buy button can be pressed when the focus gets to
        // it.
        Save.AddCoins(1000);
        var list = h.Open(Vehicles);
        h.Press(Key.Right);
        h.Press(Key.Enter);
        Assert.Same(h.Hundred, h.Shop.CurrentItem);

        Assert.True(h.StepUntil(() =>
        {
            if (UIFocus.Current == h.Shop.buyButton) return true;
            h.Input.PressKey(Key.Right);
            return false;
        }, 20), "Right reaches the buy button");
        h.Press(Key.Left);
        // Any slot is accepted; the test does not fix which card Left returns to.
        Assert.NotNull(UIFocus.Current.GetComponent<ShopSlot>());
    }

    [Fact]
    public void Slots_that_cannot_be_made_are_skipped_with_a_warning_each()
    {
        using var h = new ShopHarness();
        // Set after the harness is built and before the list opens, so it is the vehicle slots
        // that fail.
        h.Engine.Assets.FailingKeys.Add(ShopScreen.SlotTemplateKey);
        // Opening also asserts that no slots remain pending, so a slot that fails must still be
        // counted as finished, or this call would not pass.
        var list = h.Open(Vehicles);

        Assert.Empty(h.Slots(list));
        Assert.Equal(3, h.Count(LogLevel.Warning, "Unable to load item shop list Shop Slot."));
        // The selection comes from the owned items and not from the slots, so the panel still
        // works with an empty grid.
        Assert.Same(h.Starter, h.Shop.CurrentItem);
        Assert.Empty(h.Errors);
    }
}
