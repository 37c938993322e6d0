using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>The game's page in its store, where the rate prompt's "Rate" leads.</summary>
public static class StorePage
{
    public const string DefaultUrl = "https://gravelbanes.example/store";

    public static string Url
    {
        get => Engine.Current?.State<Page>().Url ?? DefaultUrl;
        set => Engine.Running.State<Page>().Url = value;
    }

    sealed class Page { public string Url = DefaultUrl; }

    public static RatePromptSettings CreateSettings() => new(Url);
}
