namespace Gravelbanes.Platform;

/// <summary>One of the game's own offers shown as an advertisement. <paramref name="Picture"/> may be null.</summary>
public sealed record HouseAd(string Title, string Text, Sprite Picture, Color Accent);
