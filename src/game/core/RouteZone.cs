using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>A stretch of a route: how long it lasts and which segment templates it draws from.</summary>
public sealed class RouteZone
{
    public int length;
    public AssetReference[] templateList = Array.Empty<AssetReference>();
}
