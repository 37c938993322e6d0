using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

// Interface stand-in so the screens built alongside compile; its owner fills it in.
public static class ShopScreen
{
    /// <summary>Builds the shop menu (full screen under <paramref name="parent"/>) with its five lists.</summary>
    public static Shop Build(Transform parent, MenuBorder border)
    {
        var root = UIKit.Fill(parent, "Shop");
        var shop = root.GameObject.AddComponent<Shop>();
        shop.menuBorder = border;
        return shop;
    }
}
