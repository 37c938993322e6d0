using System.Numerics;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

/// <summary>Builds the start-up scene: the application object, and a camera so the first frame shows something defined.</summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.BackgroundColor = Color.Black;

        new GameObject("GameManager").AddComponent<GameManager>();
        // The title and the menus open on the first title page.
        new GameObject("Texture Warm-up").AddComponent<TextureWarmUp>().Add(UIKit.Sprite(TitleArt.FirstPage)?.Texture);
        PopupWindowContent.SetUp();
        DailyRewardsContent.SetUp(GameStartup.Options.DebugRewards);
    }
}
