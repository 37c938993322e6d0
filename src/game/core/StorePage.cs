using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>The game's page in its store, where the rate prompt's "Rate" leads.</summary>
public static class StorePage
{
    public static string Url { get; set; } = "https://gravelbanes.example/store";

    public static RatePromptSettings CreateSettings() => new(Url);
}
