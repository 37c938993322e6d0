/*
 * Shows the selected shop entry and carries out purchases and equips. SelectItem, SelectIAP and
 * ClearSelection all write the panel through ShowDetails, which leaves an item, a store product or
 * nothing selected. BuyConfirmation asks through the pop-up and leads to BuyItem, or to BuyIAP
 * and, once the store answers, ProductBought. Those later steps work on the entry captured at the
 * press, because the selection may have moved by then. After a change the entry is selected again,
 * so that its buttons match the save.
 */
using Gravelbanes.Content;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using static Gravelbanes.UI.ButtonWiring;

namespace Gravelbanes.UI;

/// <summary>
/// The shop menu: one list at a time beside the detail panel of the selected entry, and the three transactions
/// (buy an item, equip it, buy a colada pack). Every purchase and equip is saved at once.
/// </summary>
public sealed class Shop : Menu
{
    public static string PopupTitle => Strings.Get("shop.popupTitle");
    public static string PurchasedMessage => Strings.Get("shop.purchased");
    public static string FailedMessage => Strings.Get("shop.failed");
    /// <summary>
    /// Goes to the log from the notice's callback; the player reads FailedMessage.
    /// </summary>
    public const string FailedLine = "FAILED TO PURCHASE ITEM!";
    public static string VehicleStats => Strings.Get("shop.vehicleStats");
    public static string AmmoStats => Strings.Get("shop.ammoStats");
    public const float MusicPreviewSeconds = 10f;
    public static readonly Vector2 RouteIconSize = new(409.6f, 204.8f);
    public static readonly Vector2 ProductIconSize = new(160f, 160f);

    public MenuBorder menuBorder;
    public Button homeButton;

    // Shop Data
    public Text itemName;
    public Text itemStats;
    public Image itemIcon;
    public ScrollRect scrollText;
    public Text description;
    public Button buyButton;
    public Button equipButton;
    public Button musicButton;
    public List<ShopList> shopLists = new();

    ShopList currentShopList;
    /// <summary>
    /// At most one of this and currentStoreProduct is set: ShowDetails writes both, and its callers
    /// pass null for at least one.
    /// </summary>
    Item currentItem;
    StoreProduct currentStoreProduct;
    Routine preview;

    public ShopList CurrentShopList => currentShopList;
    public Item CurrentItem => currentItem;
    public StoreProduct CurrentStoreProduct => currentStoreProduct;

    /// <summary>
    /// BUY is greyed for an entry that is owned or too dear, so the focus then starts on the home
    /// button.
    /// </summary>
    public override Selectable DefaultFocus => buyButton != null && buyButton.IsInteractable() ? buyButton : homeButton;

    public override void Initialize()
    {
        Bind(buyButton, BuyConfirmation);
        Bind(equipButton, EquipItem);
        Bind(musicButton, PlayMusic);
        Bind(homeButton, OpenMenu);
        foreach (var list in shopLists)
        {
            if (list == null) continue;
            // Set before Shop() runs, so the list can already reach this shop. The lists end
            // switched off, and SetCurrentShop opens the one to show.
            list.shop = this;
            list.Shop();
            list.GameObject.SetActive(false);
        }
    }

    public override void Show()
    {
        base.Show();
        menuBorder?.OpenShop(true);
    }

    public override void Hide(bool fadeOut)
    {
        base.Hide(fadeOut);
        // Otherwise the wait would run on and start the main theme after the player has left the
        // shop.
        StopPreview();
        menuBorder?.OpenShop(false);
    }

    public void SetCurrentShop(ShopList shopList)
    {
        if (shopList == null) return;
        if (shopList == currentShopList)
        {
            shopList.RefreshShop();
            return;
        }
        if (currentShopList != null && !currentShopList.IsDestroyed) currentShopList.GameObject.SetActive(false);
        // Set before Open: ShowDetails marks the selection on currentShopList, so an entry
        // selected during Open would otherwise be marked on the old list.
        currentShopList = shopList;
        shopList.Open();
    }

    /// <summary>The list of this shop with the given label, or null.</summary>
    public ShopList GetList(string label)
    {
        foreach (var list in shopLists)
            if (list != null && list.label == label) return list;
        return null;
    }

    public void SelectItem(Item item)
    {
        if (item == null) return;
        // Has to come first: IsItemEquipped below reads currentItem, and SetNativeSize needs the
        // new sprite.
        ShowDetails(item, null, item.Name, item.Icon, item.Description);
        equipButton.GameObject.SetActive(true);

        var data = Save.SaveData;
        bool owned = AlreadyHaveItem(item);
        // Both prices must be covered. With 300 coins and 5 coladas, an item for 250 coins and 10
        // coladas stays greyed; with 10 coladas it can be bought, until it is owned.
        buyButton.Interactable = data.coins >= item.CoinPrice && data.coladas >= item.ColadaPrice && !owned;
        equipButton.Interactable = owned && !IsItemEquipped();

        if (item is Route)
        {
            itemIcon.RectTransform.SizeDelta = RouteIconSize;
            musicButton.GameObject.SetActive(true);
            Bind(musicButton, PlayMusic);
        }
        else
        {
            itemIcon.SetNativeSize();
            musicButton.GameObject.SetActive(false);
        }
        ScrollDescriptionToTop();
    }

    public void SelectIAP(StoreProduct product)
    {
        if (product == null) return;
        ShowDetails(null, product, product.DisplayName, product.Icon, product.Description);
        itemIcon.RectTransform.SizeDelta = ProductIconSize;
        musicButton.GameObject.SetActive(false);
        ScrollDescriptionToTop();
        equipButton.Interactable = false;
        // A pack goes into the wallet, there is nothing to equip: a greyed EQUIP beside BUY only raised the question.
        equipButton.GameObject.SetActive(false);
        // Not tied to the wallet, as a pack is paid for through the store.
        buyButton.Interactable = true;
    }

    /// <summary>Nothing to show (the store reported no products): an empty panel and nothing to press.</summary>
    public void ClearSelection()
    {
        ShowDetails(null, null, "", null, "");
        musicButton.GameObject.SetActive(false);
        buyButton.Interactable = false;
        equipButton.Interactable = false;
        equipButton.GameObject.SetActive(false);
    }

    /// <summary>What every selection writes into the detail panel; the buttons and the icon's size are the caller's.</summary>
    void ShowDetails(Item item, StoreProduct product, string name, Sprite icon, string text)
    {
        currentItem = item;
        currentStoreProduct = product;
        itemName.Value = name;
        itemIcon.Sprite = icon;
        itemIcon.GameObject.SetActive(item != null || product != null);
        itemStats.Value = item == null ? "" : StatsOf(item);
        // Routes, portraits and packs have no stats: the band closes and the description takes its room.
        itemStats.GameObject.SetActive(itemStats.Value.Length > 0);
        description.Value = text ?? "";
        currentShopList?.MarkSelection();
    }

    /// <summary>Whether <paramref name="slot"/> shows the entry in the detail panel.</summary>
    public bool IsSelected(ShopSlot slot) =>
        slot != null && (currentStoreProduct != null ? slot.Product == currentStoreProduct : currentItem != null && slot.Item == currentItem);

    /// <summary>
    /// An empty text makes ShowDetails close the stats band, so a new kind of item with stats needs
    /// a case here.
    /// </summary>
    public static string StatsOf(Item item) => item switch
    {
        Vehicle v => Strings.Format("shop.vehicleStats", v.HitPoints, v.StrafeSpeed, v.InvincibleTime),
        Ammo a => Strings.Format("shop.ammoStats", a.Speed, a.Delay),
        _ => "",
    };

    /// <summary>
    /// Ownership is a name in the save's list for the item's label, so two items under one label
    /// must not share a name. A null item, a missing save or a missing list counts as not owned.
    /// </summary>
    public bool AlreadyHaveItem(Item item)
    {
        var owned = item == null || Save.SaveData == null ? null : OwnedItems.List(Save.SaveData, OwnedItems.LabelOf(item));
        return owned != null && owned.Contains(item.Name);
    }

    /// <summary>
    /// Answers for the selected item alone. The equipped name is looked up in ItemDatabase and the
    /// result compared with the selection; without a label, a save or a name the answer is no.
    /// </summary>
    public bool IsItemEquipped()
    {
        string label = OwnedItems.LabelOf(currentItem);
        if (label == null || Save.SaveData == null) return false;
        string name = OwnedItems.EquippedName(Save.SaveData, label);
        return name != null && ItemDatabase.FindItem(name) == currentItem;
    }

    public void BuyConfirmation()
    {
        var popup = PopupWindow.Instance;
        if (popup == null) return;
        if (currentItem != null)
        {
            // The callback keeps this item instead of reading currentItem later, so what is bought
            // is what the question named.
            var item = currentItem;
            AskToBuy(popup, item.Icon, PurchaseQuestion(item.Name, PriceOf(item)), () => BuyItem(item));
        }
        else if (currentStoreProduct != null)
        {
            var product = currentStoreProduct;
            AskToBuy(popup, product.Icon, PurchaseQuestion(product.DisplayName, StorePrice(product)), () => BuyIAP(product));
        }
    }

    /// <summary>The confirmation's question; the price is said in it, so a yes is never a guess.</summary>
    public static string PurchaseQuestion(string name, string price) =>
        string.IsNullOrEmpty(price) ? Strings.Format("shop.askBuy", name) : Strings.Format("shop.askBuyFor", name, price);

    /// <summary>An item's price in words: "250 coins", "5 coladas", "250 coins and 10 coladas".</summary>
    public static string PriceOf(Item item)
    {
        string coins = Amount(item.CoinPrice, "price.coin", "price.coins");
        // Returns even at 0 coins, so a free item reads as 0 coins rather than as an empty price.
        // With 0 coins and 5 coladas, the line below leaves the coins out.
        if (item.ColadaPrice <= 0) return coins;
        string coladas = Amount(item.ColadaPrice, "price.colada", "price.coladas");
        return item.CoinPrice > 0 ? Strings.Format("price.and", coins, coladas) : coladas;
    }

    static string Amount(int count, string one, string many) => Strings.Format(count == 1 ? one : many, count);

    /// <summary>A colada pack's price as the store gives it ("$0.99"), or empty for a product it does not know.</summary>
    public static string StorePrice(StoreProduct product) =>
        product != null && ShopProducts.TryGetShopProductName(product.ProductName, out var member)
            ? Services.Purchases.GetPriceText(ShopProducts.ProductName(member)) ?? ""
            : "";

    static void AskToBuy(PopupWindow popup, Sprite sprite, string question, Action buy)
    {
        popup.message.Title = PopupTitle;
        popup.message.Sprite = sprite;
        popup.message.Message = question;
        popup.message.OnConfirmCallback = buy;
        popup.message.OnCancelCallback = () => Log.Info("");
        popup.OpenPopupWindow(true);
    }

    public void BuyItem() => BuyItem(currentItem);

    /// <summary>Buys <paramref name="item"/> if it is still not owned and still affordable when the confirmation is
    /// pressed: two confirmations queued by a double click must not charge twice.</summary>
    public void BuyItem(Item item)
    {
        if (item == null) return;
        var data = Save.SaveData;
        // Checked at the confirmation, not at the question. With 600 coins and two confirmations
        // for a 250-coin item, the first leaves 350 and the second stops here.
        if (AlreadyHaveItem(item))
        {
            Log.Warning($"Purchase of {item.Name} skipped: it is already owned.");
            return;
        }
        if (data.coins < item.CoinPrice || data.coladas < item.ColadaPrice)
        {
            Log.Warning($"Purchase of {item.Name} skipped: not enough coins or coladas.");
            return;
        }
        // Prices are taken by adding a negative amount. Nothing may be charged above this line,
        // since both checks can still turn the purchase down.
        Save.AddCoins(-item.CoinPrice);
        Save.AddColadas(-item.ColadaPrice);
        OwnedItems.Add(item);
        Engine.Current.Audio.PlaySound((int)Sounds.Sound_CashRegister);
        Notice(item.Icon, PurchasedMessage, PurchasedMessage);
        // The confirmation can come after the shop is gone; then the screen is left alone, and the
        // save below is still made.
        if (Alive(this))
        {
            if (Alive(currentShopList)) currentShopList.Refresh();
            if (item == currentItem)
            {
                // Selecting it again greys BUY, as the item is now owned, and opens EQUIP. The
                // focus moves there because BUY can no longer be pressed.
                SelectItem(currentItem);
                if (equipButton.IsInteractable()) UIFocus.Focus(equipButton);
            }
        }
        Save.SaveGame();
    }

    public void BuyIAP() => BuyIAP(currentStoreProduct);

    void BuyIAP(StoreProduct product)
    {
        if (product == null) return;
        // An unknown product is refused before the store is asked, so no payment can begin for it.
        if (!ShopProducts.TryGetShopProductName(product.ProductName, out var member))
        {
            Log.Error($"Unknown store product {product.ProductName}.");
            return;
        }
        // The store calls back once per purchase; a second call must not credit again.
        bool ended = false;
        // When the store passes no product back, the one captured here is credited, not whatever
        // is selected by then.
        Services.Purchases.Buy(ShopProducts.ProductName(member), (status, message, bought) =>
        {
            if (ended) return;
            ended = true;
            ProductBought(status, message, bought ?? product);
        });
    }

    /// <summary>
    /// Ends a store purchase. It may arrive after the selection moved or the shop is gone: the product the store
    /// passes back is credited (and saved) whatever is on screen, and only live parts of the shop are refreshed.
    /// </summary>
    public void ProductBought(PurchaseStatus status, string message, StoreProduct product)
    {
        try
        {
            // Matters to a direct call without a product; BuyIAP always passes one.
            product ??= currentStoreProduct;
            if (product == null) return;
            if (status == PurchaseStatus.Success)
            {
                Save.AddColadas(product.Value);
                Engine.Current?.Audio.PlaySound((int)Sounds.Sound_CashRegister);
                Notice(product.Icon, PurchasedMessage, PurchasedMessage);
                RefreshAfterStore();
                Save.SaveGame();
            }
            else if (status == PurchaseStatus.Failure)
            {
                // A failure changes no balance. Any status besides these two ends without a
                // notice.
                Notice(product.Icon, FailedMessage, FailedLine);
                RefreshAfterStore();
            }
        }
        catch (Exception e)
        {
            Log.Error($"Store purchase could not be finished: {e.Message}");
        }
    }

    void RefreshAfterStore()
    {
        if (!Alive(this)) return;
        if (Alive(currentShopList) && currentShopList.IsInApp) currentShopList.RefreshIAP();
        // The current selection may be an item, whose BUY depends on the wallet: with 5 coladas an
        // item for 10 is greyed, and a pack of 50 has to free it.
        if (currentStoreProduct != null) SelectIAP(currentStoreProduct);
        else if (currentItem != null) SelectItem(currentItem);
    }

    public void EquipItem()
    {
        string label = OwnedItems.LabelOf(currentItem);
        if (label == null)
        {
            Log.Error("EQUIP ITEM ERROR");
        }
        else
        {
            var owned = OwnedItems.List(Save.SaveData, label);
            // Equipment is set by the item's place in the owned list of its label. A name that is
            // not there gives -1 and leaves the equipment as it was.
            int index = owned.IndexOf(currentItem.Name);
            if (index >= 0) OwnedItems.SetEquippedIndex(Save.SaveData, label, index);
        }
        Engine.Current.Audio.PlaySound((int)Sounds.Sound_ItemEquip);
        if (Alive(currentShopList))
        {
            currentShopList.FocusEquippedWhenBuilt();
            currentShopList.Refresh();
        }
        // IsItemEquipped now finds this item, so selecting it again greys EQUIP.
        SelectItem(currentItem);
        Save.SaveGame();
    }

    public void PlayMusic()
    {
        if (currentItem is not Route route) return;
        var audio = Engine.Current.Audio;
        // Pressing again during a preview neither restarts the track nor extends its ten seconds.
        if (audio.IsMusicPlaying((int)route.Music)) return;
        audio.PlayMusic((int)route.Music);
        // The old wait has to go. If a second route starts 6 seconds into the first, that wait
        // would bring the main theme back 4 seconds into the new preview.
        StopPreview();
        preview = StartRoutine(WaitTime());
    }

    public IEnumerator WaitTime()
    {
        // Counts real seconds, so the preview's length does not depend on the game's time scale.
        yield return new WaitForSecondsRealtime(MusicPreviewSeconds);
        preview = null;
        Engine.Current.Audio.PlayMusic((int)Music.Music_MainTheme);
    }

    public void OpenMenu() => menuManager?.Show<MainMenu>(true);

    /// <summary>
    /// Cancels just the pending return to the main theme; the music itself plays on.
    /// </summary>
    void StopPreview()
    {
        if (preview == null) return;
        StopRoutine(preview);
        preview = null;
    }

    void ScrollDescriptionToTop()
    {
        if (scrollText != null) scrollText.NormalizedPosition = new Vector2(0f, 1f);
    }

    /// <summary>
    /// The player reads text, while line goes to the log from the alternate callback. Without a
    /// pop-up window the notice is dropped and the caller carries on.
    /// </summary>
    static void Notice(Sprite sprite, string text, string line)
    {
        var popup = PopupWindow.Instance;
        if (popup == null) return;
        popup.message.Title = PopupTitle;
        popup.message.Sprite = sprite;
        popup.message.Message = text;
        popup.message.OnAlternateCallback = () => Log.Info(line);
        popup.OpenPopupWindow(true);
    }

    /// <summary>
    /// Used where an answer from the pop-up or the store may arrive late: the reference may be
    /// null, the component destroyed, or its GameObject no longer alive.
    /// </summary>
    static bool Alive(Component c) => c != null && !c.IsDestroyed && GameObject.Alive(c.GameObject);
}
