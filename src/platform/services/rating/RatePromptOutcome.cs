namespace Gravelbanes.Platform;

/// <summary>How the player left the rate-the-game prompt.</summary>
public enum RatePromptOutcome
{
    /// <summary>Went to the store page; the prompt never shows again.</summary>
    Rated,
    /// <summary>Asked to be reminded; the prompt may show again after a few days.</summary>
    Later,
    /// <summary>Declined for good; the prompt never shows again.</summary>
    Never,
}
