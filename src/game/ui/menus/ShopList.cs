using Gravelbanes.Platform;

namespace Gravelbanes.UI;

// Interface stand-in so the screens built alongside compile; its owner fills it in.
public sealed class ShopList : Component
{
    /// <summary>"vehicles", "routes", "ammo", "portraits" or "in-app purchases".</summary>
    public string label;
    public Shop shop;
}
