namespace Gravelbanes.Gameplay;

/// <summary>What the profile's share text links to; set for each store the game is published on.</summary>
public static class ShareSettings
{
    public const string DefaultStoreLink = "https://gravelbanes.example/download";

    public static string StoreLink { get; set; } = DefaultStoreLink;
}
