using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>Builds the title scene's objects.</summary>
public static class TitleScene
{
    public const string Name = "Title";

    public static void Build()
    {
        // First cut: a camera so the scene shows; replaced by the real scene.
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
    }
}
