using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>The store's colada packs and the mapping between store product ids and <see cref="ShopProductNames"/>.</summary>
public static class ShopProducts
{
    /// <summary>The member whose name is <paramref name="productName"/> (exact, case-sensitive); false when none is.</summary>
    public static bool TryGetShopProductName(string productName, out ShopProductNames member)
    {
        member = default;
        if (string.IsNullOrEmpty(productName)) return false;
        foreach (var candidate in Enum.GetValues<ShopProductNames>())
        {
            if (candidate.ToString() != productName) continue;
            member = candidate;
            return true;
        }
        return false;
    }

    public static string ProductName(ShopProductNames member) => member.ToString();

    /// <summary>The five packs as the desktop store sells them; icons resolved through <paramref name="art"/> when given.</summary>
    public static List<StoreProduct> CreateColadaPacks(Func<string, Sprite> art)
    {
        var packs = new List<StoreProduct>
        {
            Pack(ShopProductNames.PiñasColadas, "Handful of Coladas", "A handful of coladas to get you rolling.", 100, "$0.99"),
            Pack(ShopProductNames.PiñasColadas2, "Cooler of Coladas", "A cooler full of coladas for a long drive.", 550, "$4.99"),
            Pack(ShopProductNames.PiñasColadas3, "Crate of Coladas", "A crate of coladas. The potholes will not know what hit them.", 1200, "$9.99"),
            Pack(ShopProductNames.PiñasColadas4, "Barrel of Coladas", "A barrel of coladas for the serious road warrior.", 2500, "$19.99"),
            Pack(ShopProductNames.PiñasColadas5, "Truckload of Coladas", "A whole truckload of coladas. Pave the island with them.", 6500, "$49.99"),
        };
        if (art != null)
            foreach (var p in packs) p.Icon = Resolve(art, p.IconName);
        return packs;
    }

    static StoreProduct Pack(ShopProductNames member, string displayName, string description, int coladas, string price) => new()
    {
        ProductName = ProductName(member),
        DisplayName = displayName,
        // The shop shows no count of its own for a pack, so the description says what a purchase grants.
        Description = coladas.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coladas.\n" + description,
        IconName = Gravelbanes.Content.ArtNames.PackIcon((int)member),
        Value = coladas,
        PriceText = price,
        Type = ProductType.Consumable,
    };

    static Sprite Resolve(Func<string, Sprite> art, string key)
    {
        try { return art(key); }
        catch (Exception e) { Log.Error($"Icon {key} could not be made: {e.Message}"); return null; }
    }
}
