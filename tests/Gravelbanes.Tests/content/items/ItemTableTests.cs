/*
 * Holds the item table to what depends on it: the ItemNames constants, the loaded catalogue with
 * its art, and a new player's save. The constants are read by reflection and drive the first two
 * tests, so a new name is covered without editing them. The other tests read the rows directly for
 * variety, description length and prices.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Tests.Core;

namespace Gravelbanes.Tests.Content.Items;

public class ItemTableTests
{
    /// <summary>
    /// IsLiteral keeps const fields and leaves out static readonly ones. A const that is not a
    /// string would throw in the cast.
    /// </summary>
    static readonly string[] Constants = typeof(ItemNames).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()).ToArray();

    [Fact]
    public void Every_name_constant_has_exactly_one_row_and_every_row_a_constant()
    {
        Assert.Equal(Constants.OrderBy(n => n), ItemTable.Rows.Select(r => r.Name).OrderBy(n => n));
        // Catches what the line above lets through: two constants with the same text, matched by
        // two rows.
        Assert.Equal(ItemTable.Rows.Count, ItemTable.Rows.Select(r => r.Name).Distinct().Count());
    }

    [Fact]
    public void Every_constant_resolves_in_the_loaded_catalogue_to_an_item_of_its_kind_with_its_art()
    {
        using var h = new CoreHarness();
        ItemContent.Install(h.Engine.Assets, Gravelbanes.Content.Art.Get);
        var load = ItemDatabase.LoadDatabaseAsync([OwnedItems.Vehicles, OwnedItems.Routes, OwnedItems.Ammo, OwnedItems.Portraits]);
        // Loading advances with the frames. The cap of 20 makes a stalled load fail in the lookups
        // below instead of hanging.
        for (int i = 0; i < 20 && !load.IsCompleted; i++) h.Step();

        foreach (var name in Constants)
        {
            var row = ItemTable.Find(name);
            var item = ItemDatabase.GetItem(row.Label, name);
            Assert.True(item != null, name);
            // GetType compares the exact class, so a subclass of Vehicle would fail here.
            Assert.Equal(row.Kind switch
            {
                ItemKind.Vehicle => typeof(Vehicle),
                ItemKind.Route => typeof(Route),
                ItemKind.Ammo => typeof(Ammo),
                _ => typeof(Portrait),
            }, item.GetType());
            Assert.True(item.Icon != null, name);
            Assert.Equal(row.IconKey, item.Icon.Texture.Name);
            if (item is Vehicle v) Assert.NotNull(v.Sprite);
            if (item is Ammo a) Assert.NotNull(a.CoveredSprite);
        }
    }

    [Fact]
    public void Items_of_a_kind_each_look_different()
    {
        // Two rows with one look would be two names for the same picture.
        Assert.Equal(5, ItemTable.OfKind(ItemKind.Vehicle).Select(r => r.Body).Distinct().Count());
        // The counts are fixed, so a new route needs its own scenery and music and both numbers
        // raised.
        Assert.Equal(4, ItemTable.OfKind(ItemKind.Route).Select(r => r.Scenery).Distinct().Count());
        Assert.Equal(4, ItemTable.OfKind(ItemKind.Route).Select(r => r.Music).Distinct().Count());
        Assert.Equal(7, ItemTable.OfKind(ItemKind.Ammo).Select(r => r.Shot).Distinct().Count());
        Assert.Equal(8, ItemTable.OfKind(ItemKind.Portrait).Select(r => r.Face).Distinct().Count());
    }

    [Fact]
    public void Descriptions_run_to_two_or_three_sentences()
    {
        foreach (var row in ItemTable.Rows)
        {
            // A mark counts only before white space or the end: "1.5" adds nothing and "..." adds
            // one.
            int sentences = Regex.Matches(row.Description, @"[.!?](\s|$)").Count;
            Assert.True(sentences is 2 or 3, $"{row.Name}: {sentences} sentences");
        }
    }

    [Fact]
    public void A_new_player_starts_with_the_free_first_row_of_each_kind_and_can_afford_something_soon()
    {
        var fresh = new SaveData();
        // Indexed below by (int)kind, so the order here must follow the numeric values of
        // ItemKind.
        var starting = new[] { fresh.vehicles[0], fresh.routes[0], fresh.ammo[0], fresh.portraits[0] };
        foreach (ItemKind kind in Enum.GetValues<ItemKind>())
        {
            var rows = ItemTable.OfKind(kind);
            Assert.Equal(rows[0].Name, starting[(int)kind]);
            Assert.Equal((0, 0), (rows[0].Coins, rows[0].Coladas));
            Assert.All(rows.Skip(1), r => Assert.True(r.Coins > 0, r.Name));
        }
        // A run pays a few hundred coins: each kind but the routes has something within a handful of runs.
        foreach (var kind in new[] { ItemKind.Vehicle, ItemKind.Ammo, ItemKind.Portrait })
            Assert.InRange(ItemTable.OfKind(kind).Skip(1).Where(r => r.Coladas == 0).Min(r => r.Coins), 1, 1500);
    }
}
