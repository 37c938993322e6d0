/*
 * Fills one shop page with slot cards that are instantiated asynchronously, either from the item
 * database or, for the in-app label, from the game manager's store products. Initialize stores the
 * owning shop and loads the page's data; Open then shows the page and runs RefreshShop, which
 * rebuilds the grid and tells the shop what to select. A rebuild clears the grid, takes a new
 * generation number and requests one slot per entry. Arrived checks that number before it parents
 * a slot and runs its setup callback, so a rebuild may start while earlier loads are still
 * running. Clicks go back to the shop, whose selection the slots mirror.
 */
using System.Globalization;
using Gravelbanes.Gameplay;
using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>One category page of the shop: a scrollable grid of slots, rebuilt from the current data on each refresh.</summary>
public sealed class ShopList : Component
{
    public const string InAppLabel = "in-app purchases";
    public const string OwnedMark = "Owned";
    public const string EquippedMark = "Equipped";
    public static string StoreUnavailableText => Strings.Get("shop.storeUnavailable");
    public static readonly Color OwnedColor = Color.FromHex("#7BDAE4");
    public static readonly Color EquippedColor = Color.FromHex("#F33B5B");

    public GridLayoutGroup gridLayoutGroup;
    public ScrollRect scrollList;
    public AssetReference slotTemplate;
    /// <summary>"vehicles", "routes", "ammo", "portraits" or "in-app purchases".</summary>
    public string label;
    public Text itemCategory;
    /// <summary>Shown over the empty grid of the in-app list when the store reported no products.</summary>
    public Text emptyNotice;
    public Shop shop;
    /// <summary>
    /// A list despite its name. Shop() fills it for item pages, and Refresh treats null as an empty
    /// page.
    /// </summary>
    public List<Item> dictionary;

    // Each rebuild gets a new number; slots that arrive for an older one are dropped.
    int generation;
    /// <summary>
    /// Counts only the latest generation: a rebuild resets it to zero, and late slots of older
    /// builds leave it alone.
    /// </summary>
    int pendingSlots;
    /// <summary>
    /// One-shot request for focus, cleared by the first slot that takes it. On the in-app page the
    /// first product takes it, as nothing there is equipped.
    /// </summary>
    bool focusEquippedOnArrival;

    public bool IsInApp => label == InAppLabel;

    /// <summary>Slot instantiations of the latest rebuild still on their way.</summary>
    public int PendingSlots => pendingSlots;

    public void Initialize(Shop owner)
    {
        // Set before Shop(), because an in-app page starts requesting slots there and their setup
        // reads this field.
        shop = owner;
        Shop();
    }

    public void Shop()
    {
        if (IsInApp) RefreshIAP();
        else dictionary = ItemDatabase.GetItemList(label);
    }

    public void Open()
    {
        GameObject.SetActive(true);
        // Without a string row the label itself is shown, so "routes" becomes "Routes".
        if (itemCategory != null) itemCategory.Value = Strings.TryRow("shop.list." + label, out _) ? Strings.Get("shop.list." + label) : TitleCase(label);
        // Raised before the refresh, so that even a slot arriving during it can take the focus.
        focusEquippedOnArrival = true;
        RefreshShop();
    }

    /// <summary>The label lower-cased, then each word (a hyphen also starts one) capitalised by the current culture.</summary>
    public static string TitleCase(string text) =>
        string.IsNullOrEmpty(text) ? "" : CultureInfo.CurrentCulture.TextInfo.ToTitleCase(text.ToLower(CultureInfo.CurrentCulture));

    public void RefreshShop()
    {
        if (!IsInApp)
        {
            Refresh();
            // The argument is null when nothing is equipped or no save is loaded.
            shop?.SelectItem(GetEquippedItem());
            return;
        }
        RefreshIAP();
        var products = Products;
        if (products.Count > 0) shop?.SelectIAP(products[0]);
        else shop?.ClearSelection();
    }

    public void Refresh()
    {
        int build = BeginRebuild();
        var items = dictionary;
        if (items != null)
            foreach (var item in items)
            {
                var it = item;
                Request(build, go => SetUpItemSlot(go, it));
            }
        ScrollToTop();
    }

    public void RefreshIAP()
    {
        int build = BeginRebuild();
        var products = Products;
        if (emptyNotice != null)
        {
            emptyNotice.Value = StoreUnavailableText;
            emptyNotice.GameObject.SetActive(products.Count == 0);
        }
        foreach (var product in products)
        {
            var p = product;
            Request(build, go => SetUpProductSlot(go, p));
        }
        ScrollToTop();
    }

    public Item GetEquippedItem()
    {
        if (Save.SaveData == null) return null;
        string name = OwnedItems.EquippedName(Save.SaveData, label);
        return name == null ? null : ItemDatabase.GetItem(label, name);
    }

    /// <summary>The slots now in the grid, in grid order.</summary>
    public void GetSlots(List<ShopSlot> into)
    {
        into.Clear();
        if (gridLayoutGroup == null) return;
        var grid = gridLayoutGroup.Transform;
        for (int i = 0; i < grid.ChildCount; i++)
        {
            var slot = grid.GetChild(i).GameObject.GetComponent<ShopSlot>();
            if (slot != null && !slot.IsDestroyed && GameObject.Alive(slot.GameObject)) into.Add(slot);
        }
    }

    /// <summary>
    /// An empty list stands in while there is no game manager, so callers can count and loop
    /// without a null check, and the in-app page shows its notice.
    /// </summary>
    static List<StoreProduct> Products => GameManager.Instance != null ? GameManager.Instance.Products : new List<StoreProduct>();

    int BeginRebuild()
    {
        generation++;
        pendingSlots = 0;
        if (gridLayoutGroup == null) return generation;
        var grid = gridLayoutGroup.Transform;
        var assets = Engine.Current.Assets;
        // Runs from the last child down, so a child leaving the grid would not shift the indices
        // still to be visited.
        for (int i = grid.ChildCount - 1; i >= 0; i--)
        {
            // Destruction waits for the frame's end; hidden now, the old slots take no room in this frame's layout.
            var child = grid.GetChild(i).GameObject;
            child.SetActive(false);
            if (!assets.ReleaseInstance(child)) GameObject.Destroy(child);
        }
        return generation;
    }

    void Request(int build, Action<GameObject> setUp)
    {
        if (slotTemplate == null)
        {
            Log.Warning("Unable to load item shop list (no slot template).");
            return;
        }
        // Counted before the load starts, so a completion that comes at once still finds its own
        // count to take off.
        pendingSlots++;
        var op = slotTemplate.InstantiateAsync();
        op.Completed += _ => Arrived(build, op.Result, setUp);
    }

    void Arrived(int build, GameObject go, Action<GameObject> setUp)
    {
        // Example: build 3 still waits for 6 slots when build 4 resets the count and requests 10.
        // The 6 late ones carry 3, fail this test and are released, and the count stays at 10
        // until build 4's own slots arrive.
        bool current = build == generation && !IsDestroyed && GameObject.Alive(GameObject) && gridLayoutGroup != null
            && GameObject.Alive(gridLayoutGroup.GameObject);
        // Comes before the null check, so a failed load also counts as finished.
        if (current) pendingSlots--;
        if (go == null)
        {
            if (current) Log.Warning("Unable to load item shop list " + slotTemplate + ".");
            return;
        }
        if (!current)
        {
            // A later rebuild (or the list's end) has taken over: this slot would show an entry twice.
            if (!Engine.Current.Assets.ReleaseInstance(go)) GameObject.Destroy(go);
            return;
        }
        go.Transform.SetParent(gridLayoutGroup.Transform, false);
        setUp(go);
    }

    void SetUpItemSlot(GameObject go, Item item)
    {
        var slot = go.GetComponent<ShopSlot>();
        if (slot == null) return;
        slot.Item = item;
        slot.Initialize();
        if (shop != null && shop.AlreadyHaveItem(item))
        {
            slot.currencyIcon.GameObject.SetActive(false);
            slot.coladaBorder.SetActive(false);
            slot.priceText.Value = Strings.Get("shop.owned");
            slot.priceText.Color = OwnedColor;
        }
        bool equipped = item == GetEquippedItem();
        // Must follow the owned block: an equipped item that is also owned gets its text and
        // colour overwritten here.
        if (equipped)
        {
            slot.priceText.Value = Strings.Get("shop.equipped");
            slot.priceText.Color = EquippedColor;
        }
        if (slot.outline != null) slot.outline.Enabled = equipped;
        slot.SetSelected(shop != null && shop.IsSelected(slot));
        // Cleared first, so one click leads to one sound and one selection even if the slot
        // already had listeners.
        slot.button.OnClick.RemoveAllListeners();
        slot.button.OnClick.AddListener(() =>
        {
            Engine.Current.Audio.PlaySound((int)Sounds.Sound_ButtonPress01);
            shop?.SelectItem(item);
        });
        if (equipped && focusEquippedOnArrival)
        {
            focusEquippedOnArrival = false;
            UIFocus.Focus(slot.button);
        }
    }

    void SetUpProductSlot(GameObject go, StoreProduct product)
    {
        var slot = go.GetComponent<ShopSlot>();
        if (slot == null) return;
        slot.InitializeIAP(product);
        if (slot.outline != null) slot.outline.Enabled = false;
        slot.SetSelected(shop != null && shop.IsSelected(slot));
        slot.button.OnClick.RemoveAllListeners();
        slot.button.OnClick.AddListener(() =>
        {
            Engine.Current.Audio.PlaySound((int)Sounds.Sound_ButtonPress01);
            shop?.SelectIAP(product);
        });
        // The products are read again on arrival and may differ from those at request time, so the
        // count is checked before the first is taken.
        if (focusEquippedOnArrival && Products.Count > 0 && product == Products[0])
        {
            focusEquippedOnArrival = false;
            UIFocus.Focus(slot.button);
        }
    }

    /// <summary>
    /// Reused between calls to avoid a new list each time, and emptied after use so it keeps no
    /// reference to slots a rebuild discards.
    /// </summary>
    readonly List<ShopSlot> slotScratch = new();

    /// <summary>Moves the selected look to the slot of the entry the shop now shows.</summary>
    public void MarkSelection()
    {
        if (gridLayoutGroup == null || shop == null) return;
        slotScratch.Clear();
        gridLayoutGroup.GameObject.GetComponentsInChildren(slotScratch);
        for (int i = 0; i < slotScratch.Count; i++) slotScratch[i].SetSelected(shop.IsSelected(slotScratch[i]));
        slotScratch.Clear();
    }

    void ScrollToTop()
    {
        // A vertical position of 1 is the top of the content, 0 the bottom.
        if (scrollList != null) scrollList.NormalizedPosition = new System.Numerics.Vector2(0f, 1f);
    }

    /// <summary>The shop after an equip: the new equipped slot takes the focus once it arrives.</summary>
    public void FocusEquippedWhenBuilt() => focusEquippedOnArrival = true;
}
