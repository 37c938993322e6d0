namespace Gravelbanes.Platform;

/// <summary>Where "Rate" leads: the game's page in its store, as a web address.</summary>
public sealed record RatePromptSettings(string StorePageUrl);
