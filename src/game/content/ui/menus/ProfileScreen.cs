using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

// Interface stand-in so the screens built alongside compile; its owner fills it in.
public static class ProfileScreen
{
    /// <summary>Builds the profile menu (full screen under <paramref name="parent"/>).</summary>
    public static Profile Build(Transform parent, MenuBorder border, Shop shop) =>
        UIKit.Fill(parent, "Profile").GameObject.AddComponent<Profile>();
}
