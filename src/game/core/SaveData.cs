using System.Globalization;

namespace Gravelbanes;

/// <summary>
/// The player's whole progress. Field order is the member order of save.dat, so a file written by one version
/// is read by the next: add new fields at the end only.
/// </summary>
public sealed class SaveData
{
    /// <summary>The most <see cref="debugTime"/> moves the clock, either way.</summary>
    public const int MaxDebugHours = 200_000_000;

    /// <summary>The invariant general date-time form "MM/dd/yyyy HH:mm:ss" of <see cref="rewardsCompletionDateTime"/>.</summary>
    public const string GeneralDateTimeFormat = "MM/dd/yyyy HH:mm:ss";

    public string username = "";
    public string id = "";
    public bool newGame = true;
    public bool tutorialComplete;
    public int coins;
    public int coladas;
    public int highScore;
    public int potholesKilled;
    public int currentPortrait;
    public int currentRoute;
    public int currentVehicle;
    public int currentAmmo;
    public List<string> portraits = new() { "Portrait 01" };
    public List<string> routes = new() { "Default Route" };
    public List<string> vehicles = new() { "Gravelbane" };
    public List<string> ammo = new() { "Asphalt" };
    public bool adsDisabled;
    public PlayTime playTime = new("0");
    public int currentDayStreak;
    public int longestDayStreak;
    public string lastDayTime = "";
    public float masterVolume = 0.5f;
    public float musicVolume = 0.5f;
    public float soundVolume = 0.5f;
    public string lastRewardTime = "";
    public int lastReward;
    public int debugTime;
    public int currentRewardIndex;
    public string rewardsCompletionDateTime = DateTime.Now.ToString(GeneralDateTimeFormat, CultureInfo.InvariantCulture);
    /// <summary>Silence the game while its window is not focused.</summary>
    public bool muteInBackground = true;
}
