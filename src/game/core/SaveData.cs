using System.Globalization;

/// <summary>
/// The player's whole progress. Field order is the member order of save.dat, so a file written by one version
/// is read by the next: add new fields at the end only.
/// </summary>
public sealed class SaveData
{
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

    /// <summary>
    /// Puts new-game values where a file left holes: null texts and lists, and empty item lists (every player owns
    /// the starting items). Chosen positions outside their list go back to the first entry.
    /// </summary>
    internal void FillGaps()
    {
        var fresh = new SaveData();
        username ??= fresh.username;
        id ??= fresh.id;
        playTime ??= fresh.playTime;
        lastDayTime ??= fresh.lastDayTime;
        lastRewardTime ??= fresh.lastRewardTime;
        rewardsCompletionDateTime ??= fresh.rewardsCompletionDateTime;
        portraits = Filled(portraits, fresh.portraits);
        routes = Filled(routes, fresh.routes);
        vehicles = Filled(vehicles, fresh.vehicles);
        ammo = Filled(ammo, fresh.ammo);
        currentPortrait = InRange(currentPortrait, portraits);
        currentRoute = InRange(currentRoute, routes);
        currentVehicle = InRange(currentVehicle, vehicles);
        currentAmmo = InRange(currentAmmo, ammo);
    }

    static List<string> Filled(List<string> list, List<string> fallback)
    {
        if (list == null) return fallback;
        list.RemoveAll(static name => name == null);
        return list.Count == 0 ? fallback : list;
    }

    static int InRange(int index, List<string> list) => index >= 0 && index < list.Count ? index : 0;
}
