using Gravelbanes.Platform;

namespace Gravelbanes.UI;

// Interface stand-in so the screens built alongside compile; its owner fills it in.
public sealed class MainMenu : Menu
{
    public override void Initialize() { }
    public void OpenShop(ShopList shopList) { }
    public void OpenProfile() { }
    public void OpenSettings() { }
}
