using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>Builds the run scene's objects.</summary>
public static class RunScene
{
    public const string Name = "Run";

    public static void Build()
    {
        // First cut: a camera so the scene shows; replaced by the real scene.
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
    }
}
