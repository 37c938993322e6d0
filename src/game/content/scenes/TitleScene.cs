using System.Numerics;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

/// <summary>Builds the title scene: a camera under the title screen's pages.</summary>
public static class TitleScene
{
    public const string Name = "Title";

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.BackgroundColor = UIKit.Colors.Ink;
        TitleScreenContent.Build();
    }
}
