using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>The picture the window and the desktop show for the game: the home route's shop icon, 256 px square.</summary>
public static class GameIcon
{
    public const string ArtKey = "icon/route/" + ItemNames.DefaultRoute;

    public static Texture Texture => Art.Get(ArtKey).Texture;
}
