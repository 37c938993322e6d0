using Gravelbanes.Platform;

namespace Gravelbanes.UI;

// Interface stand-in so the screens built alongside compile; its owner fills it in.
public sealed class Shop : Menu
{
    public MenuBorder menuBorder;
    public List<ShopList> shopLists = new();

    public override void Initialize() { }
    public void SetCurrentShop(ShopList shopList) { }
}
