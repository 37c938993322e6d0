/*
 * Loads labelled assets into ItemDatabase and checks order, look-ups, timing, failure and the
 * game's own catalogue. Tests register assets on the harness engine, or let ItemContent.Install do
 * it, and start a load that needs a frame to deliver; the Load helper steps until the task ends.
 * Results are read from the static Dictionary, directly or through GetItemList, GetItem and
 * FindItem, so a load has to finish before the look-ups mean anything.
 */
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Core;

public class ItemDatabaseTests
{
    static Task Load(CoreHarness h, params string[] labels)
    {
        var task = ItemDatabase.LoadDatabaseAsync(labels);
        // Completed includes faulted, so a failed load also leaves the loop early and the caller
        // inspects the returned task. Twenty frames are the ceiling that turns a stuck load into a
        // failure.
        for (int i = 0; i < 20 && !task.IsCompleted; i++) h.Step();
        Assert.True(task.IsCompleted, "the load should end within a few frames");
        return task;
    }

    static Vehicle V(int id, string name) => new() { id = id, _name = name };

    [Fact]
    public void Items_are_ordered_by_id_keeping_delivery_order_for_equal_ids()
    {
        using var h = new CoreHarness();
        var a = V(3, "a");
        var b = V(1, "b");
        var c = V(2, "c");
        var d = V(1, "d");
        foreach (var v in new[] { a, b, c, d }) h.Engine.Assets.Register(v.Name, v, "vehicles");
        // A null asset is left out of the list, which therefore has four entries: ids 3, 1, 2, 1
        // come out as b, d, c, a, with b before d because it was registered first.
        h.Engine.Assets.Register("skipped", null, "vehicles");

        Assert.True(Load(h, "vehicles").IsCompletedSuccessfully);

        Assert.Equal(new Item[] { b, d, c, a }, ItemDatabase.GetItemList("vehicles"));
    }

    [Fact]
    public void Look_ups_are_case_sensitive_and_follow_label_order_for_shared_names()
    {
        using var h = new CoreHarness();
        var vehicle = V(0, "Twin");
        var route = new Route { id = 5, _name = "Twin" };
        var ammo = new Ammo { id = 0, _name = "Asphalt" };
        h.Engine.Assets.Register("v", vehicle, "vehicles");
        h.Engine.Assets.Register("r", route, "routes");
        h.Engine.Assets.Register("a", ammo, "ammo");

        Load(h, "routes", "vehicles", "ammo");

        // The route wins because its label was loaded first, although the vehicle was registered
        // earlier and has the lower id.
        Assert.Same(route, ItemDatabase.FindItem("Twin"));
        Assert.Same(vehicle, ItemDatabase.GetItem("vehicles", "Twin"));
        Assert.Same(ammo, ItemDatabase.FindItem("Asphalt"));
        Assert.Null(ItemDatabase.FindItem("asphalt"));
        Assert.Null(ItemDatabase.GetItem("ammo", "ASPHALT"));
        Assert.Null(ItemDatabase.GetItemList("portraits"));
        Assert.Null(ItemDatabase.GetItem("portraits", "Twin"));
        Assert.Null(ItemDatabase.GetItemList("Vehicles"));
    }

    [Fact]
    public void Every_label_arrives_on_the_frame_after_the_load_starts_and_none_before()
    {
        using var h = new CoreHarness();
        ItemContent.Install(h.Engine.Assets, null);

        var task = ItemDatabase.LoadDatabaseAsync(["vehicles", "routes", "ammo", "portraits"]);
        // The load has started, but nothing is delivered until a frame runs.
        Assert.False(task.IsCompleted);
        Assert.Empty(ItemDatabase.Dictionary);
        h.Step();

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(new[] { "vehicles", "routes", "ammo", "portraits" }, ItemDatabase.Dictionary.Keys);
    }

    [Fact]
    public void An_empty_label_list_ends_at_once_with_an_empty_catalogue()
    {
        using var h = new CoreHarness();
        // The old entry shows that a load clears the previous catalogue even when it has no labels
        // to fetch.
        ItemDatabase.Dictionary = new Dictionary<string, List<Item>> { ["old"] = new() };
        var task = ItemDatabase.LoadDatabaseAsync(new List<string>());
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Empty(ItemDatabase.Dictionary);
    }

    [Fact]
    public void A_failed_label_ends_the_load_keeping_the_labels_before_it()
    {
        using var h = new CoreHarness();
        h.Engine.Assets.Register("v", V(0, "Car"), "vehicles");
        h.Engine.Assets.Register("r", new Route { _name = "Road" }, "routes");

        var task = Load(h, "vehicles", "nothing-here", "routes");

        Assert.True(task.IsFaulted);
        // The routes label has a valid asset but comes after the failing one, so it is not loaded;
        // what arrived before the failure stays.
        Assert.Equal(new[] { "vehicles" }, ItemDatabase.Dictionary.Keys);
        Assert.Null(ItemDatabase.FindItem("Road"));
    }

    [Fact]
    public void The_game_catalogue_resolves_the_starting_items_and_keeps_authored_values_in_bounds()
    {
        using var h = new CoreHarness();
        ItemContent.Install(h.Engine.Assets, null);
        Load(h, "vehicles", "routes", "ammo", "portraits");

        Assert.Equal(new[] { 5, 4, 7, 8 }, new[] { "vehicles", "routes", "ammo", "portraits" }.Select(l => ItemDatabase.GetItemList(l).Count));
        // A new save refers to items by name, so its first name in each category has to exist in
        // the catalogue with the right type.
        var fresh = new SaveData();
        Assert.IsType<Vehicle>(ItemDatabase.GetItem("vehicles", fresh.vehicles[0]));
        Assert.IsType<Route>(ItemDatabase.GetItem("routes", fresh.routes[0]));
        Assert.IsType<Ammo>(ItemDatabase.GetItem("ammo", fresh.ammo[0]));
        Assert.IsType<Portrait>(ItemDatabase.GetItem("portraits", fresh.portraits[0]));

        var starting = new[] { "Gravelbane", "Default Route", "Asphalt", "Portrait 01" };
        foreach (var list in ItemDatabase.Dictionary.Values)
        {
            // Ids are compared within one label, so the same id may occur under another.
            Assert.Equal(list.Count, list.Select(i => i.ID).Distinct().Count());
            foreach (var item in list)
            {
                bool free = starting.Contains(item.Name);
                // The four starting items cost nothing in either currency; the others need a coin
                // price from 100 to 15000, while their colada price may be 0.
                Assert.True(free ? item.CoinPrice == 0 && item.ColadaPrice == 0 : item.CoinPrice is >= 100 and <= 15000, item.Name);
                Assert.InRange(item.ColadaPrice, 0, 60);
                Assert.False(string.IsNullOrWhiteSpace(item.Description), item.Name);
                switch (item)
                {
                    case Vehicle v:
                        Assert.InRange(v.HitPoints, 3, 10);
                        Assert.InRange(v.StrafeSpeed, 10f, 30f);
                        Assert.InRange(v.InvincibleTime, 2f, 3f);
                        break;
                    case Ammo a:
                        Assert.InRange(a.Speed, 5f, 20f);
                        Assert.InRange(a.Delay, 0.2f, 0.5f);
                        Assert.InRange(a.Power, 0, 5);
                        break;
                }
            }
        }
        Assert.Equal(Music.Music_SanJuanTheme, ((Route)ItemDatabase.FindItem("San Juan Streets")).Music);
        Assert.Equal(Sounds.Sound_RetroHit, ((Ammo)ItemDatabase.FindItem("Retro Asphalt")).HitSound);
        Assert.Equal(Sounds.Sound_AsphaltShoot, ((Ammo)ItemDatabase.FindItem("Asphalt")).ShootSound);
    }

    [Fact]
    public void Item_art_comes_from_the_resolver_under_its_keys()
    {
        using var h = new CoreHarness();
        var asked = new List<string>();
        ItemContent.Install(h.Engine.Assets, key =>
        {
            asked.Add(key);
            // A resolver that throws costs the item that one sprite: Gold still arrives with its
            // icon and a null CoveredSprite.
            return key == "patch/Gold" ? throw new InvalidOperationException("broken art") : Sprite.FromTexture(new Texture(key, 2, 2));
        });
        var tempest = (Vehicle)h.Engine.Assets.GetNow("Tarmac Tempest");
        var gold = (Ammo)h.Engine.Assets.GetNow("Gold");

        Assert.Equal("icon/vehicle/Tarmac Tempest", tempest.Icon.Name);
        Assert.Equal("vehicle/Tarmac Tempest", tempest.Sprite.Name);
        Assert.Equal("icon/ammo/Gold", gold.Icon.Name);
        Assert.Null(gold.CoveredSprite);
        // Neither this portrait nor the route below was fetched here, so art is looked up for more
        // than the items asked for.
        Assert.Contains("icon/portrait/Portrait 08", asked);
        Assert.Contains("icon/route/Off-Road Trail", asked);
    }
}
