using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

// Interface stand-in so the screens built alongside compile; its owner fills it in.
public static class SettingsScreen
{
    /// <summary>Builds the settings menu (full screen under <paramref name="parent"/>).</summary>
    public static Settings Build(Transform parent, MenuBorder border) =>
        UIKit.Fill(parent, "Settings").GameObject.AddComponent<Settings>();
}
