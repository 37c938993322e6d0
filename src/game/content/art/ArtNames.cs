namespace Gravelbanes.Content;

/// <summary>Shop item names as the art library keys them (exact, case-sensitive).</summary>
public static class ArtNames
{
    public static readonly IReadOnlyList<string> Vehicles =
        ["Gravelbane", "Pothole Patroller", "Tarmac Tempest", "Steamroller Sal", "Colada Cruiser"];

    public static readonly IReadOnlyList<string> Routes =
        ["Default Route", "San Juan Streets", "Off-Road Trail", "Retro Highway"];

    public static readonly IReadOnlyList<string> Ammo =
        ["Asphalt", "Bricks", "Flowers", "Gold", "Retro Asphalt", "Toilet Paper", "Wood"];

    public static readonly IReadOnlyList<string> Portraits =
        ["Portrait 01", "Portrait 02", "Portrait 03", "Portrait 04", "Portrait 05", "Portrait 06", "Portrait 07", "Portrait 08"];

    public static readonly IReadOnlyList<string> UiIcons =
        ["coin", "colada", "heart", "pause", "fire", "trophy", "gear", "shop", "profile", "play", "back", "calendar",
         "ad", "lock", "check", "star", "music", "sound", "close", "leaderboard", "previous", "next"];

    public static readonly IReadOnlyList<string> Particles = ["spark", "star", "puff", "ring"];

    /// <summary>Pixel-art ammo is drawn small without anti-aliasing and shown with nearest filtering.</summary>
    public const string PixelAmmo = "Retro Asphalt";
}
