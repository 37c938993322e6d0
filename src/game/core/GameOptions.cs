namespace Gravelbanes;

/// <summary>Development options from the command line; a player never needs them.</summary>
public sealed class GameOptions
{
    /// <summary>Build index to open once start-up is done, instead of the title.</summary>
    public int? StartScene { get; set; }
    public bool Autopilot { get; set; }
    /// <summary>A replay file to watch once start-up is done, instead of the title.</summary>
    public string WatchReplay { get; set; }
    /// <summary>Start today's daily road once start-up is done.</summary>
    public bool Daily { get; set; }
    public int Seed { get; set; }
    /// <summary>No advertisement can be shown, as on a device without an ad network.</summary>
    public bool AdsUnavailable { get; set; }
    /// <summary>Every store purchase fails, so the failure paths can be played.</summary>
    public bool PurchasesFail { get; set; }
    /// <summary>Menu of the menu scene to open on its first showing ("shop:vehicles", "profile", …), or null.</summary>
    public string StartMenu { get; set; }
    /// <summary>"en" or "es" for this launch instead of the settings' or the system's language, or null.</summary>
    public string Language { get; set; }
    /// <summary>The text size in percent for this launch instead of the setting, or null.</summary>
    public int? TextScale { get; set; }
    /// <summary>The daily-rewards window shows its panel for moving the calendar's clock.</summary>
    public bool DebugRewards { get; set; }
    /// <summary>The shared score server's address, or null to keep the one last used (none at first: offline).</summary>
    public string ScoreServer { get; set; }
}
