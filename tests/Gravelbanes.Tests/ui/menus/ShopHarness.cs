using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.Tests.UI.Framework;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

/// <summary>
/// The shop on its own: a canvas with the shop screen and a border under a menu manager, the pop-up window, a
/// scripted store and a small made-up catalogue (three vehicles, two routes, one ammo, one portrait).
/// </summary>
sealed class ShopHarness : FrameworkHarness
{
    public const float PopupClose = PopupWindowContent.CloseLength + 0.2f;

    public readonly Vehicle Starter = new() { id = 0, _name = "Starter", hitPoints = 3, strafeSpeed = 15f, invincibleTime = 2f };
    public readonly Vehicle Hundred = new() { id = 1, _name = "Hundred", coinPrice = 100, hitPoints = 4, strafeSpeed = 22.5f, invincibleTime = 2.5f };
    public readonly Vehicle Mixed = new() { id = 2, _name = "Mixed", coinPrice = 250, coladaPrice = 10, hitPoints = 6, strafeSpeed = 25f, invincibleTime = 3f };
    public readonly Route Home = new() { id = 0, _name = "Home Road", music = Music.Music_DefaultRouteTheme };
    public readonly Route Coast = new() { id = 1, _name = "Coast Road", coinPrice = 300, music = Music.Music_SanJuanTheme };
    public readonly Ammo Tar = new() { id = 0, _name = "Tar", speed = 12f, delay = 0.3f };
    public readonly Portrait Face = new() { id = 0, _name = "Face" };

    public readonly List<StoreProduct> Products = new()
    {
        Pack("PiñasColadas", "Small Pack", 50, "$0.99"),
        Pack("PiñasColadas2", "Big Pack", 500, "$4.99"),
    };

    public ShopHarness(bool withProducts = true)
    {
        UIKit.Sprites = null;
        Popup = BuildPopup();
        ItemDatabase.Dictionary = new Dictionary<string, List<Item>>
        {
            [OwnedItems.Vehicles] = new() { Starter, Hundred, Mixed },
            [OwnedItems.Routes] = new() { Home, Coast },
            [OwnedItems.Ammo] = new() { Tar },
            [OwnedItems.Portraits] = new() { Face },
        };
        var data = Save.SaveData;
        data.vehicles = new() { Starter.Name };
        data.routes = new() { Home.Name };
        data.ammo = new() { Tar.Name };
        data.portraits = new() { Face.Name };

        Store = new ScriptedStore(withProducts ? Products : new List<StoreProduct>());
        Platform.Services.Purchases = Store;
        // The application object only as the holder of the store's products; inactive, so it starts nothing.
        var app = new GameObject("GameManager");
        app.SetActive(false);
        GameManager.Instance = app.AddComponent<GameManager>();
        Store.Initialize(GameManager.Instance.OnInitialize);

        var canvas = UIKit.CreateCanvas("ShopCanvas", UIKit.MenuSortingOrder);
        Border = canvas.GameObject.AddComponent<MenuBorder>();
        Manager = canvas.GameObject.AddComponent<MenuManager>();
        Shop = ShopScreen.Build(canvas.Transform, Border);
        Manager.menus.Add(Shop);
        Step(2);
    }

    public PopupWindow Popup { get; }
    public ScriptedStore Store { get; }
    public MenuBorder Border { get; }
    public MenuManager Manager { get; }
    public Shop Shop { get; }

    public ShopList Open(string label)
    {
        var list = Shop.GetList(label);
        Shop.SetCurrentShop(list);
        SettleSlots(list);
        return list;
    }

    public void SettleSlots(ShopList list) => Assert.True(StepUntil(() => list.PendingSlots == 0, 10));

    public List<ShopSlot> Slots(ShopList list)
    {
        var slots = new List<ShopSlot>();
        list.GetSlots(slots);
        return slots;
    }

    public ShopSlot SlotOf(ShopList list, string name) => Slots(list).Single(s => (s.Item?.Name ?? s.Product?.ProductName) == name);

    /// <summary>Selects an entry the way a player does: a tap on its slot.</summary>
    public void Pick(ShopList list, string name) => Tap(SlotOf(list, name).button);

    /// <summary>The message now on the pop-up window, or null when none is up.</summary>
    public string PopupText => Popup.IsActive ? Popup.messageText.Value : null;

    /// <summary>Presses a pop-up button and waits for the window to close.</summary>
    public void Answer(Button button)
    {
        Assert.True(StepUntil(() => Popup.IsActive, 60));
        Tap(button);
        StepSeconds(PopupClose);
    }

    public bool SavedOnDisk(string fragment) => File.Exists(Save.SavePath) && File.ReadAllText(Save.SavePath).Contains(fragment);

    static StoreProduct Pack(string id, string name, int value, string price) => new()
    {
        ProductName = id, DisplayName = name, Description = name + " of coladas.", Value = value, PriceText = price,
        Type = ProductType.Consumable,
    };
}
