/*
 * Checks the ordinary life of the save record: creating it, changing balances and item lists,
 * writing it, loading it back and falling back to the backup. The tests create a CoreHarness,
 * whose folder holds save.dat, then call Save.CreateSaveData before touching Save.SaveData,
 * because that call makes or loads the record. Results are read from the record, from the files
 * and from the logged lines. Save and its events are static, so listeners added by a test are
 * removed in a finally block.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Core;

public class SaveTests
{
    /// <summary>
    /// The exact line logged when a save succeeds, used to count writes.
    /// </summary>
    const string Saved = "<color=green>Game saved successfully!</color>";

    /// <summary>
    /// The members of the saved object in the order they are written. A member added to, removed
    /// from or moved within the saved record has to be changed here as well.
    /// </summary>
    static readonly string[] MemberOrder =
    {
        "username", "id", "newGame", "tutorialComplete", "coins", "coladas", "highScore", "potholesKilled",
        "currentPortrait", "currentRoute", "currentVehicle", "currentAmmo", "portraits", "routes", "vehicles", "ammo",
        "adsDisabled", "playTime", "currentDayStreak", "longestDayStreak", "lastDayTime", "masterVolume", "musicVolume",
        "soundVolume", "lastRewardTime", "lastReward", "debugTime", "currentRewardIndex", "rewardsCompletionDateTime",
        "muteInBackground",
    };

    /// <summary>
    /// Covers both ends of the range for coins and coladas. The sum must not wrap: 10 plus
    /// int.MaxValue in plain int arithmetic gives -2147483639, which would clamp to 0 instead of
    /// MAX_COINS. The last case adds 0 and still expects an announcement.
    /// </summary>
    [Theory]
    [InlineData(true, Save.MAX_COINS - 2, 5, Save.MAX_COINS)]
    [InlineData(true, Save.MAX_COINS, 1, Save.MAX_COINS)]
    [InlineData(true, 20, -50, 0)]
    [InlineData(true, 10, int.MaxValue, Save.MAX_COINS)]
    [InlineData(true, 10, int.MinValue, 0)]
    [InlineData(true, 100, -40, 60)]
    [InlineData(false, 0, -1, 0)]
    [InlineData(false, 0, 20000, Save.MAX_COLADAS)]
    [InlineData(false, Save.MAX_COLADAS, 0, Save.MAX_COLADAS)]
    public void Currency_is_clamped_and_every_change_is_announced(bool coins, int start, int amount, int expected)
    {
        using var h = new CoreHarness();
        Save.CreateSaveData();
        // Sets the balance directly, which raises no event, so the list below holds just what the
        // Add call announced.
        if (coins) Save.SaveData.coins = start; else Save.SaveData.coladas = start;
        var seen = new List<int>();
        Action<int> listener = seen.Add;
        if (coins) Save.OnCoinsUpdated += listener; else Save.OnColadasUpdated += listener;
        try
        {
            if (coins) Save.AddCoins(amount); else Save.AddColadas(amount);
        }
        finally
        {
            if (coins) Save.OnCoinsUpdated -= listener; else Save.OnColadasUpdated -= listener;
        }
        Assert.Equal(expected, coins ? Save.SaveData.coins : Save.SaveData.coladas);
        // One announcement, carrying the balance after clamping and not the amount asked for.
        Assert.Equal(new[] { expected }, seen);
        Assert.False(File.Exists(h.SavePath), "currency changes do not save");
    }

    [Fact]
    public void A_failing_balance_listener_neither_stops_the_others_nor_reaches_the_caller()
    {
        using var h = new CoreHarness();
        Save.CreateSaveData();
        var seen = new List<string>();
        Action<int> broken = _ => throw new InvalidOperationException("stale menu");
        Action<int> first = c => seen.Add("first " + c);
        Action<int> last = c => seen.Add("last " + c);
        Save.OnCoinsUpdated += first;
        Save.OnCoinsUpdated += broken;
        // The failing listener sits between two good ones. In a plain event call its exception
        // would skip the last one and come out of AddCoins.
        Save.OnCoinsUpdated += last;
        try
        {
            Save.AddCoins(40);
        }
        finally
        {
            Save.OnCoinsUpdated -= first;
            Save.OnCoinsUpdated -= broken;
            Save.OnCoinsUpdated -= last;
        }
        Assert.Equal(new[] { "first 40", "last 40" }, seen);
        Assert.Equal(40, Save.SaveData.coins);
        Assert.Equal(1, h.CountContaining(LogLevel.Error, "stale menu"));
    }

    [Fact]
    public void AddItemToList_appends_a_new_name_once_and_writes_once()
    {
        using var h = new CoreHarness();
        Save.CreateSaveData();

        // A new record already owns this vehicle, so nothing is added and no file is written.
        Save.AddVehicle("Gravelbane");
        Assert.False(File.Exists(h.SavePath));
        Assert.Equal(0, h.Count(LogLevel.Info, Saved));

        Save.AddVehicle("Tarmac Tempest");
        Save.AddVehicle("Tarmac Tempest");
        // Names are compared with regard to case, so this counts as a new vehicle beside
        // "Gravelbane".
        Save.AddVehicle("gravelbane");
        Assert.Equal(new[] { "Gravelbane", "Tarmac Tempest", "gravelbane" }, Save.SaveData.vehicles);
        // Three calls but two writes: the repeated "Tarmac Tempest" changed nothing and did not
        // save.
        Assert.Equal(2, h.Count(LogLevel.Info, Saved));
        Assert.Contains("\"Tarmac Tempest\"", File.ReadAllText(h.SavePath));

        Save.AddRoute("Retro Highway");
        Save.AddAmmo("Gold");
        Save.AddPortrait("Portrait 05");
        Assert.Equal("Retro Highway", Save.SaveData.routes[^1]);
        Assert.Equal("Gold", Save.SaveData.ammo[^1]);
        Assert.Equal("Portrait 05", Save.SaveData.portraits[^1]);
    }

    [Fact]
    public void First_launch_creates_a_new_record_in_memory_only()
    {
        using var h = new CoreHarness();
        Save.CreateSaveData();

        Assert.Equal(1, h.Count(LogLevel.Warning, "Save file not found in " + Save.SavePath));
        Assert.Equal(1, h.Count(LogLevel.Info, "<color=green>" + Save.SavePath + " created</color>"));
        Assert.Equal(Folder(h) + "/save.dat", Save.SavePath);
        Assert.False(File.Exists(h.SavePath));
        // The folder must be quite empty, without a backup or temporary file either; the first
        // file appears with the first save.
        Assert.Empty(Directory.GetFiles(h.Folder));

        var d = Save.SaveData;
        Assert.True(d.newGame);
        Assert.Equal(new[] { "Portrait 01" }, d.portraits);
        Assert.Equal(new[] { "Default Route" }, d.routes);
        Assert.Equal(new[] { "Gravelbane" }, d.vehicles);
        Assert.Equal(new[] { "Asphalt" }, d.ammo);
        Assert.Equal("0", d.playTime);
        var created = DateTime.ParseExact(d.rewardsCompletionDateTime, "MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
        // The stored text has whole seconds, so the difference can come out up to a second too
        // large. The upper bound of 5 also leaves time for a slow run.
        Assert.InRange((DateTime.Now - created).TotalSeconds, -1, 5);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_not_said_to_hold_a_new_save()
    {
        using var h = new CoreHarness();
        // A file where the folder should be stops the superuser too.
        string blocker = Path.Combine(h.Folder, "blocked");
        File.WriteAllText(blocker, "");
        // The data folder would lie beneath a plain file, so it can neither exist nor be created.
        Application.DataPath = Path.Combine(blocker, "Gravelbanes");

        Save.CreateSaveData();

        Assert.True(Save.SaveData.newGame);
        Assert.Equal(0, h.CountContaining(LogLevel.Info, " created"));
        // The new game starts all the same, but the log warns instead of reporting a created save.
        Assert.Equal(1, h.CountContaining(LogLevel.Warning, "New game started, but " + Application.DataPath + " cannot be written"));
    }

    static string Folder(CoreHarness h) => h.Folder;

    [Fact]
    public void Saved_file_is_one_unindented_object_with_the_members_in_order()
    {
        using var h = new CoreHarness();
        Save.CreateSaveData();
        Save.SaveGame();

        string text = File.ReadAllText(h.SavePath);
        // Pins the start of the text: no spaces between the parts, and empty texts written as ""
        // and not left out.
        Assert.StartsWith("{\"username\":\"\",\"id\":\"\",\"newGame\":true,", text);
        Assert.DoesNotContain("\n", text);
        // 0xEF is the first byte of a UTF-8 byte order mark. ReadAllText removes such a mark, so
        // the raw bytes have to be checked.
        Assert.NotEqual(0xEF, File.ReadAllBytes(h.SavePath)[0]);
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(MemberOrder, doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray());
        var vehicles = doc.RootElement.GetProperty("vehicles");
        Assert.Equal(JsonValueKind.Array, vehicles.ValueKind);
        Assert.Equal(new[] { "Gravelbane" }, vehicles.EnumerateArray().Select(e => e.GetString()).ToArray());
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("masterVolume").ValueKind);
    }

    [Fact]
    public void A_saved_record_loads_back_equal_field_by_field()
    {
        using var h = new CoreHarness();
        Save.CreateSaveData();
        var d = Save.SaveData;
        // Quotes need escaping in JSON, and the accented letter and the emoji, a surrogate pair,
        // must survive the way to the file and back.
        d.username = "Bori \"Roads\" R. ñ 🚗";
        d.id = "0042137";
        d.newGame = false;
        d.tutorialComplete = true;
        d.coins = 123456;
        d.coladas = 77;
        d.highScore = 98765;
        d.potholesKilled = 321;
        d.currentPortrait = 1;
        d.currentRoute = 1;
        // Index 2 is valid because two vehicles are added below to the one a new record has.
        // Without them the load would move the index and the comparison would fail.
        d.currentVehicle = 2;
        d.currentAmmo = 1;
        d.portraits.Add("Portrait 04");
        d.routes.Add("Retro Highway");
        d.vehicles.AddRange(new[] { "Steamroller Sal", "Colada Cruiser" });
        d.ammo.Add("Toilet Paper");
        d.adsDisabled = true;
        d.playTime = "3601.0166666666666";
        d.currentDayStreak = 4;
        d.longestDayStreak = 9;
        d.lastDayTime = DateTime.Now.ToString("O", CultureInfo.InvariantCulture);
        // Neither 1/3 nor 0.1 has an exact binary form, and Epsilon is the smallest positive
        // float, so rounding in the written text would show here.
        d.masterVolume = 1f / 3f;
        d.musicVolume = 0.1f;
        d.soundVolume = float.Epsilon;
        d.lastRewardTime = "2026-12-21T08:00:00.0000000+01:00";
        d.lastReward = 5;
        d.debugTime = -24;
        d.currentRewardIndex = 3;
        d.rewardsCompletionDateTime = "12/31/2024 23:05:09";
        Save.SaveGame();

        Save.CreateSaveData();
        var back = Save.SaveData;
        Assert.NotSame(d, back);
        // Goes through the public fields by reflection, so a field added later is compared without
        // a change here. It should get a value of its own above, or a default on both sides could
        // hide that it was not saved.
        foreach (var field in typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object expected = field.GetValue(d), actual = field.GetValue(back);
            // List.Equals compares references, so lists are compared by content. The other fields
            // rely on Equals, which means a field of a class type needs to compare by value.
            if (expected is List<string> list) Assert.Equal(list, (List<string>)actual);
            else Assert.True(Equals(expected, actual), $"{field.Name}: {expected} != {actual}");
        }
        Assert.Equal(1, h.Count(LogLevel.Info, "<color=green>" + Save.SavePath + " loaded</color>"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_backup_and_leaves_no_temporary_file()
    {
        using var h = new CoreHarness();
        Save.CreateSaveData();
        Save.SaveData.coins = 1;
        Save.SaveGame();
        Save.SaveData.coins = 2;
        Save.SaveGame();

        Assert.Contains("\"coins\":2,", File.ReadAllText(h.SavePath));
        // The backup is one save behind: the second save moved the file with 1 coin there before 2
        // took its place.
        Assert.Contains("\"coins\":1,", File.ReadAllText(h.SavePath + ".bak"));
        Assert.Equal(new[] { "save.dat", "save.dat.bak" }, Directory.GetFiles(h.Folder).Select(Path.GetFileName).Order().ToArray());
    }

    /// <summary>
    /// Content that can be read but is not a save: empty, blank, cut short, zero bytes, plain text,
    /// or valid JSON whose outermost value is not an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("null")]
    [InlineData("{\"username\":\"Ana\",\"coins\":12")]
    [InlineData("\u0000\u0000\u0000\u0000")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("\"just text\"")]
    public void An_unreadable_file_is_kept_aside_and_the_backup_is_used(string content)
    {
        using var h = new CoreHarness();
        File.WriteAllText(h.SavePath + ".bak", "{\"username\":\"Backup\",\"coins\":77}");
        File.WriteAllText(h.SavePath, content);

        Save.CreateSaveData();

        Assert.Equal("Backup", Save.SaveData.username);
        Assert.Equal(77, Save.SaveData.coins);
        Assert.Equal(1, h.CountContaining(LogLevel.Error, h.SavePath));
        var aside = Directory.GetFiles(h.Folder, "save.dat.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        // The bad file was moved and not copied, so its old name is free and loading has not
        // written a new save there.
        Assert.False(File.Exists(h.SavePath));

        // The next save must not overwrite the backup with nothing, nor touch the kept-aside copy.
        Save.SaveGame();
        // The save now holds the record taken from the backup, which shows that the session went
        // on from it and not from a new game.
        Assert.Contains("\"username\":\"Backup\"", File.ReadAllText(h.SavePath));
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void An_unreadable_file_without_a_good_backup_starts_a_new_game_and_both_are_kept()
    {
        using var h = new CoreHarness();
        File.WriteAllText(h.SavePath, "{\"coins\":");
        File.WriteAllText(h.SavePath + ".bak", "");

        // The first load moves the broken file aside. The second then finds no save file at all,
        // which gives the single "not found" warning and no second copy.
        Save.CreateSaveData();
        Save.CreateSaveData();

        Assert.True(Save.SaveData.newGame);
        Assert.Equal(0, Save.SaveData.coins);
        Assert.Single(Directory.GetFiles(h.Folder, "save.dat.corrupt-*"));
        // The empty backup is of no use for loading but is left in place.
        Assert.True(File.Exists(h.SavePath + ".bak"));
        Assert.Equal(1, h.Count(LogLevel.Warning, "Save file not found in " + Save.SavePath));
    }

    [Fact]
    public void A_lost_save_file_falls_back_to_its_backup_and_a_stale_temporary_file_is_ignored()
    {
        using var h = new CoreHarness();
        File.WriteAllText(h.SavePath + ".bak", "{\"coins\":31}");
        // A temporary file cut off by an interrupted save. It must not be loaded in place of the
        // complete backup.
        File.WriteAllText(h.SavePath + ".tmp", "{\"coi");

        Save.CreateSaveData();
        Assert.Equal(31, Save.SaveData.coins);
        Assert.Equal(1, h.Count(LogLevel.Warning, "Save file not found in " + Save.SavePath));

        Save.SaveGame();
        Assert.Contains("\"coins\":31,", File.ReadAllText(h.SavePath));
        // The save went through despite the old temporary file, and nothing is left under that
        // name.
        Assert.False(File.Exists(h.SavePath + ".tmp"));
    }

    [Fact]
    public void Missing_and_null_members_take_new_game_values_and_unknown_members_are_ignored()
    {
        using var h = new CoreHarness();
        // Mixes members that are null, empty, partly null, unknown or absent with one good value,
        // coins, which must be kept.
        File.WriteAllText(h.SavePath,
            "{\"username\":null,\"coins\":5,\"vehicles\":null,\"routes\":[],\"ammo\":[\"Gold\",null],\"playTime\":null," +
            "\"currentVehicle\":3,\"futureMember\":{\"a\":[1,2]},\"lastDayTime\":null}");

        Save.CreateSaveData();
        var d = Save.SaveData;

        Assert.Equal(5, d.coins);
        Assert.Equal("", d.username);
        Assert.Equal("", d.id);
        Assert.True(d.newGame);
        Assert.Equal(new[] { "Gravelbane" }, d.vehicles);
        Assert.Equal(new[] { "Default Route" }, d.routes);
        // Just the null entry is dropped; the list is not replaced, because one usable name
        // remains.
        Assert.Equal(new[] { "Gold" }, d.ammo);
        Assert.Equal(new[] { "Portrait 01" }, d.portraits);
        Assert.Equal("0", d.playTime);
        Assert.Equal("", d.lastDayTime);
        // The vehicle list fell back to one entry, so the stored index 3 is out of range and
        // becomes 0.
        Assert.Equal(0, d.currentVehicle);
        Assert.Equal(0.5f, d.musicVolume);
        Assert.True(DateTime.TryParseExact(d.rewardsCompletionDateTime, "MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out _));
        Assert.Equal(0, h.CountContaining(LogLevel.Error, ""));
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_game_goes_on()
    {
        using var h = new CoreHarness();
        // A file where the data folder should be: neither the folder nor the save can be made.
        string blocker = Path.Combine(h.Folder, "blocked");
        File.WriteAllText(blocker, "x");
        Application.DataPath = Path.Combine(blocker, "data");
        Save.CreateSaveData();
        Save.SaveData.coins = 9;

        Save.SaveGame();
        Save.AddVehicle("Colada Cruiser");

        // One error from SaveGame and one from the save inside AddVehicle; neither call throws.
        Assert.Equal(2, h.CountContaining(LogLevel.Error, Save.SavePath));
        Assert.Equal(0, h.Count(LogLevel.Info, Saved));
        Assert.Equal(9, Save.SaveData.coins);
        // The purchase stays in the record in memory although it could not be written.
        Assert.Contains("Colada Cruiser", Save.SaveData.vehicles);
    }

    [Fact]
    public void A_missing_data_folder_is_created_on_save()
    {
        using var h = new CoreHarness();
        // Two levels of the path are missing, so the save has to create the parent folder as well.
        Application.DataPath = Path.Combine(h.Folder, "new", "deeper");
        Save.CreateSaveData();
        Save.SaveGame();
        Assert.True(File.Exists(Path.Combine(h.Folder, "new", "deeper", "save.dat")));
    }
}
