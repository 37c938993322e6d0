using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>Registers the run's templates (segments, obstacles, collectibles, shots) and completes the routes' run data.</summary>
public static class RunContent
{
    public static void Install(AssetCatalogue catalogue, Func<string, Sprite> art)
    {
    }
}
