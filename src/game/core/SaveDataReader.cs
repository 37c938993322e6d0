using System.Text.Json;
using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>
/// Turns the save file's JSON object into a <see cref="SaveData"/> member by member, so one bad value costs only
/// itself. A member that is missing takes its new-game value quietly (files from before it existed); one that is
/// of the wrong type takes its new-game value, and a number out of range its nearest valid value, each with one
/// warning line naming it. The player's name is held to the rules the name field applies when it is typed.
/// </summary>
static class SaveDataReader
{
    // The rewarded-ad allowance holds five ads.
    const int MaxRewardIndex = 5;

    /// <param name="lostValues">True when a member held something that could not be kept at all (a wrong type),
    /// as opposed to a value only brought into range: the caller keeps a copy of such a file.</param>
    public static SaveData Read(JsonElement root, out bool lostValues)
    {
        var fresh = new SaveData();
        var reader = new JsonMemberReader(root, problem => Log.Warning("Save member " + problem + "."));
        var d = new SaveData
        {
            username = PlayerName.Read(reader, "username", fresh.username),
            id = reader.Text("id", fresh.id),
            newGame = reader.Bool("newGame", fresh.newGame),
            tutorialComplete = reader.Bool("tutorialComplete", fresh.tutorialComplete),
            coins = reader.Int("coins", fresh.coins, 0, Save.MAX_COINS),
            coladas = reader.Int("coladas", fresh.coladas, 0, Save.MAX_COLADAS),
            highScore = reader.Int("highScore", fresh.highScore, 0, int.MaxValue),
            potholesKilled = reader.Int("potholesKilled", fresh.potholesKilled, 0, int.MaxValue),
            portraits = reader.Names("portraits", fresh.portraits),
            routes = reader.Names("routes", fresh.routes),
            vehicles = reader.Names("vehicles", fresh.vehicles),
            ammo = reader.Names("ammo", fresh.ammo),
            adsDisabled = reader.Bool("adsDisabled", fresh.adsDisabled),
            playTime = reader.Seconds("playTime", fresh.playTime),
            currentDayStreak = reader.Int("currentDayStreak", fresh.currentDayStreak, 0, int.MaxValue),
            longestDayStreak = reader.Int("longestDayStreak", fresh.longestDayStreak, 0, int.MaxValue),
            lastDayTime = reader.Text("lastDayTime", fresh.lastDayTime),
            masterVolume = reader.Float("masterVolume", fresh.masterVolume, 0f, 1f),
            musicVolume = reader.Float("musicVolume", fresh.musicVolume, 0f, 1f),
            soundVolume = reader.Float("soundVolume", fresh.soundVolume, 0f, 1f),
            lastRewardTime = reader.Text("lastRewardTime", fresh.lastRewardTime),
            lastReward = reader.Int("lastReward", fresh.lastReward, 0, int.MaxValue),
            debugTime = reader.Int("debugTime", fresh.debugTime, -SaveData.MaxDebugHours, SaveData.MaxDebugHours),
            currentRewardIndex = reader.Int("currentRewardIndex", fresh.currentRewardIndex, 0, MaxRewardIndex),
            rewardsCompletionDateTime = reader.Text("rewardsCompletionDateTime", fresh.rewardsCompletionDateTime),
            muteInBackground = reader.Bool("muteInBackground", fresh.muteInBackground),
        };
        // The chosen items are positions in the lists read above.
        d.currentPortrait = reader.Int("currentPortrait", fresh.currentPortrait, 0, d.portraits.Count - 1);
        d.currentRoute = reader.Int("currentRoute", fresh.currentRoute, 0, d.routes.Count - 1);
        d.currentVehicle = reader.Int("currentVehicle", fresh.currentVehicle, 0, d.vehicles.Count - 1);
        d.currentAmmo = reader.Int("currentAmmo", fresh.currentAmmo, 0, d.ammo.Count - 1);
        lostValues = reader.LostValues;
        return d;
    }
}
