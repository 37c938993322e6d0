namespace Gravelbanes.Content;

/// <summary>The names the art library keys its pictures by (exact, case-sensitive); the items' come from the item table.</summary>
public static class ArtNames
{
    public static readonly IReadOnlyList<string> Vehicles = ItemTable.NamesOf(ItemKind.Vehicle);
    public static readonly IReadOnlyList<string> Routes = ItemTable.NamesOf(ItemKind.Route);
    public static readonly IReadOnlyList<string> Ammo = ItemTable.NamesOf(ItemKind.Ammo);
    public static readonly IReadOnlyList<string> Portraits = ItemTable.NamesOf(ItemKind.Portrait);

    public static readonly IReadOnlyList<string> UiIcons =
        ["coin", "colada", "heart", "pause", "fire", "trophy", "gear", "shop", "profile", "play", "back", "calendar",
         "ad", "lock", "check", "star", "music", "sound", "close", "leaderboard", "previous", "next", "chart"];

    /// <summary>The icon of colada pack <paramref name="index"/> (0 the smallest).</summary>
    public static string PackIcon(int index) => "icon/pack/" + (index + 1);

    public static readonly IReadOnlyList<string> Particles = ["spark", "star", "puff", "ring"];
}
