/*
 * Checks how Save loads and writes when the save file holds bad values or the path holds something
 * that is not a readable file. The tests create a CoreHarness for a folder and a log, put
 * something at its SavePath, call Save.CreateSaveData and then look at Save.SaveData, the logged
 * lines and the files left behind. Three outcomes are told apart: a value repaired in place, a
 * damaged original kept aside as save.dat.corrupt-*, and an unreadable path left untouched while
 * saving is off. Save is static, so its record lasts between calls within a test.
 */
using System.Collections;
using System.Globalization;
using System.Runtime.InteropServices;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Core;

/// <summary>Save files a disk or a hand can produce: bad values, wrong types, things that are not files.</summary>
public class SaveRepairTests
{
    /// <summary>
    /// The exact text logged after a successful save; counting it counts the writes that succeeded.
    /// </summary>
    const string Saved = "<color=green>Game saved successfully!</color>";

    // A player's record; each case below replaces one member of it.
    static readonly (string Name, string Json)[] Player =
    {
        ("username", "\"Ana\""), ("id", "\"0042137\""), ("newGame", "false"), ("tutorialComplete", "true"),
        ("coins", "4321"), ("coladas", "12"), ("highScore", "9000"), ("potholesKilled", "40"),
        ("currentVehicle", "1"), ("vehicles", "[\"Gravelbane\",\"Colada Cruiser\"]"), ("playTime", "\"3600.5\""),
        ("currentDayStreak", "2"), ("longestDayStreak", "5"), ("masterVolume", "0.25"), ("musicVolume", "0.75"),
        ("soundVolume", "1"), ("lastReward", "3"), ("debugTime", "-24"), ("currentRewardIndex", "2"),
    };

    /// <summary>
    /// .NET has no call of its own for making a named pipe, so this goes to the C library. It
    /// returns 0 on success.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// Writes Player as JSON with one member's value replaced. The json text goes in raw, so it may
    /// be invalid, like NaN, or even bring a second member along, as the case with lastDayTime
    /// does.
    /// </summary>
    static string PlayerFile(string member = null, string json = null)
    {
        var parts = new List<string>();
        bool replaced = false;
        foreach (var (name, value) in Player)
        {
            if (name == member)
            {
                parts.Add($"\"{name}\":{json}");
                replaced = true;
            }
            else parts.Add($"\"{name}\":{value}");
        }
        // A member that Player does not hold, such as routes, is added at the end instead of
        // replacing one.
        if (!replaced && member != null) parts.Add($"\"{member}\":{json}");
        return "{" + string.Join(",", parts) + "}";
    }

    /// <summary>
    /// Turns any field of the record into text, so that one expected string in the test data serves
    /// numbers, flags, texts and lists. Lists are joined with "|", and numbers use the invariant
    /// culture, so the result does not change with the machine's language. The name must be a
    /// public field of SaveData; any other throws.
    /// </summary>
    static string Field(SaveData d, string name)
    {
        object value = typeof(SaveData).GetField(name).GetValue(d);
        return value switch
        {
            IEnumerable<string> list => string.Join("|", list),
            bool b => b ? "true" : "false",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value?.ToString(),
        };
    }

    // member, its JSON in the file, the value it must load as, whether that is a repair, whether the file's value
    // was lost (a wrong type) so that the original must be kept aside.
    [Theory]
    [InlineData("coins", "-1", "0", true, false)]
    [InlineData("coins", "-2147483648", "0", true, false)]
    [InlineData("coins", "2147483647", "999999", true, false)]
    [InlineData("coins", "1000000", "999999", true, false)]
    [InlineData("coins", "2147483648", "999999", true, false)]
    [InlineData("coins", "1e10", "999999", true, false)]
    [InlineData("coins", "1e400", "999999", true, false)]
    [InlineData("coins", "4321.0", "4321", false, false)]
    [InlineData("coins", "4e3", "4000", false, false)]
    [InlineData("coins", "12.6", "13", true, false)]
    [InlineData("coins", "\"4321\"", "0", true, true)]
    [InlineData("coins", "null", "0", true, true)]
    [InlineData("coladas", "-50", "0", true, false)]
    [InlineData("coladas", "100000", "9999", true, false)]
    [InlineData("highScore", "-1", "0", true, false)]
    [InlineData("highScore", "\"x\"", "0", true, true)]
    [InlineData("potholesKilled", "-3", "0", true, false)]
    [InlineData("currentDayStreak", "-1", "0", true, false)]
    [InlineData("longestDayStreak", "-1", "0", true, false)]
    [InlineData("lastReward", "-2", "0", true, false)]
    [InlineData("currentRewardIndex", "-1", "0", true, false)]
    [InlineData("currentRewardIndex", "6", "5", true, false)]
    [InlineData("currentRewardIndex", "5", "5", false, false)]
    [InlineData("debugTime", "-48", "-48", false, false)]
    [InlineData("debugTime", "-2147483648", "-200000000", true, false)]
    [InlineData("debugTime", "2147483647", "200000000", true, false)]
    [InlineData("currentVehicle", "7", "1", true, false)]
    [InlineData("currentVehicle", "-1", "0", true, false)]
    [InlineData("masterVolume", "-1", "0", true, false)]
    [InlineData("masterVolume", "2", "1", true, false)]
    [InlineData("musicVolume", "1e39", "1", true, false)]
    [InlineData("soundVolume", "-1e39", "0", true, false)]
    [InlineData("soundVolume", "1e999", "1", true, false)]
    [InlineData("masterVolume", "\"NaN\"", "0.5", true, true)]
    [InlineData("masterVolume", "NaN", "0.5", true, true)]
    [InlineData("soundVolume", "-Infinity", "0.5", true, true)]
    [InlineData("masterVolume", "NaN,\"lastDayTime\":\"a\\\" NaN ]\"", "0.5", true, true)] // only the bare word is quoted
    [InlineData("musicVolume", "\"Infinity\"", "0.5", true, true)]
    [InlineData("playTime", "\"NaN\"", "0", true, false)]
    [InlineData("playTime", "\"Infinity\"", "0", true, false)]
    [InlineData("playTime", "\"1e309\"", "0", true, false)]
    [InlineData("playTime", "\"-5\"", "0", true, false)]
    [InlineData("playTime", "\"12:30\"", "0", true, true)]
    [InlineData("playTime", "3600.5", "0", true, true)]
    [InlineData("playTime", "\"1e3\"", "1e3", false, false)]
    [InlineData("newGame", "\"no\"", "true", true, true)]
    [InlineData("tutorialComplete", "1", "false", true, true)]
    [InlineData("username", "42", "", true, true)]
    [InlineData("username", "\"\\ud800\"", "", true, true)]
    [InlineData("username", "\"Ana\\udc00\\ud800\"", "", true, true)]
    [InlineData("username", "\"A\\nn\\u0000a\\u202E B\\u2066ob Rivera-Ramirez\"", "Ana Bob Rivera-Ramir", true, true)]
    [InlineData("username", "\"Bori 🚗 Rivera\"", "Bori 🚗 Rivera", false, false)]
    [InlineData("lastDayTime", "\"\\udfff\"", "", true, true)]
    [InlineData("playTime", "\"\\ud800\"", "0", true, true)]
    [InlineData("username", "{\"first\":\"Ana\"}", "", true, true)]
    [InlineData("vehicles", "\"Gravelbane\"", "Gravelbane", true, true)]
    [InlineData("vehicles", "[\"Gravelbane\",7,null,\"Colada Cruiser\"]", "Gravelbane|Colada Cruiser", true, true)]
    [InlineData("vehicles", "[]", "Gravelbane", true, false)]
    [InlineData("vehicles", "[\"Gravelbane\",\"\\ud800\",\"Colada Cruiser\"]", "Gravelbane|Colada Cruiser", true, true)]
    [InlineData("routes", "[\"Default Route\",\"Retro Highway\"]", "Default Route|Retro Highway", false, false)]
    public void Each_member_is_read_on_its_own_and_brought_into_range(string member, string json, string expected, bool repaired, bool lost)
    {
        using var h = new CoreHarness();
        string original = PlayerFile(member, json);
        File.WriteAllText(h.SavePath, original);

        // Loads the file. Numbers out of range are clamped and fractions rounded, so coins of 1e10
        // become 999999 and 12.6 becomes 13, while a wrong type such as "4321" in quotes falls
        // back to the default.
        Save.CreateSaveData();

        var d = Save.SaveData;
        Assert.Equal(expected, Field(d, member));
        foreach (var (name, value) in Player)
        {
            // The tested member was checked above. The chosen vehicle is left out when the list
            // changes, because it has to follow the length of that list.
            if (name == member || (name == "currentVehicle" && member == "vehicles")) continue;
            var alone = new KeptMember(name, value);
            Assert.True(alone.Matches(d), $"{name} was not kept: {Field(d, name)}");
        }
        // A shorter vehicle list also moves the chosen vehicle, which is its own repair.
        int alsoMoved = member == "vehicles" && d.vehicles.Count < 2 ? 1 : 0;
        // The file chooses vehicle 1. With one vehicle left the only valid index is 0, so the
        // choice moves and adds a warning of its own.
        if (alsoMoved == 1) Assert.Equal(0, d.currentVehicle);
        // The first count is for the tested member, the second for all members, so together they
        // show that no other member was repaired.
        Assert.Equal(repaired ? 1 : 0, h.CountContaining(LogLevel.Warning, "Save member " + member + ":"));
        Assert.Equal((repaired ? 1 : 0) + alsoMoved, h.CountContaining(LogLevel.Warning, "Save member "));
        Assert.Empty(h.Errors);

        var aside = Directory.GetFiles(h.Folder, "save.dat.corrupt-*");
        // The copy must be the original text, since the value that could not be read now exists
        // nowhere else. A clamped number leaves no copy.
        if (lost) Assert.Equal(original, File.ReadAllText(Assert.Single(aside)));
        else Assert.Empty(aside);

        // The repaired record is what the next save writes, and it loads without a repair.
        Save.SaveGame();
        Save.CreateSaveData();
        Assert.Equal(expected, Field(Save.SaveData, member));
        // The log keeps growing over both loads, so an unchanged count means that the second load
        // repaired nothing.
        Assert.Equal((repaired ? 1 : 0) + alsoMoved, h.CountContaining(LogLevel.Warning, "Save member "));
    }

    /// <summary>One member of <see cref="Player"/> as it should load when nothing was wrong with it.</summary>
    sealed record KeptMember(string Name, string Json)
    {
        public bool Matches(SaveData d)
        {
            // Works out the expected text from the JSON: quotes are trimmed from a text, and a
            // list becomes "Gravelbane|Colada Cruiser". Numbers and flags are compared as written,
            // so Player must use the form Field prints: 1 would match, 1.0 would not.
            string expected = Json.StartsWith('"') ? Json.Trim('"')
                : Json.StartsWith('[') ? Json.Trim('[', ']').Replace("\"", "").Replace(",", "|")
                : Json;
            return Field(d, Name) == expected;
        }
    }

    /// <summary>
    /// Things at the save path that cannot be read as a save, each built by Make. They differ from
    /// damaged JSON, which can be read and is then kept aside.
    /// </summary>
    public enum Unreadable { Folder, NamedPipe, LinkToDevice, TooLarge, NoPermission }

    static void Make(Unreadable kind, string path)
    {
        switch (kind)
        {
            case Unreadable.Folder:
                Directory.CreateDirectory(path);
                break;
            case Unreadable.NamedPipe:
                // The mode is octal, and C# has no octal literals, so the digits are converted in
                // base 8. The assertion stops the test here if the pipe could not be made.
                Assert.Equal(0, mkfifo(path, Convert.ToUInt32("644", 8)));
                break;
            case Unreadable.LinkToDevice:
                // /dev/zero delivers bytes without end, so a loader that read up to the end of the
                // file would never finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Unreadable.TooLarge:
                // The name alone has MaxFileBytes letters, so the JSON around it takes the file
                // over the limit. It is otherwise valid, which leaves the size as the reason to
                // refuse it.
                File.WriteAllText(path, "{\"coins\":5,\"username\":\"" + new string('a', Save.MaxFileBytes) + "\"}");
                break;
            case Unreadable.NoPermission:
                File.WriteAllText(path, "{\"coins\":5}");
                // Write permission without read permission: the file is there and has a size, but
                // opening it for reading fails.
                File.SetUnixFileMode(path, UnixFileMode.UserWrite);
                break;
        }
    }

    /// <summary>Runs <paramref name="action"/> on a thread of its own; false if it has not finished within
    /// <paramref name="budget"/> (the thread is then left to the end of the test run).</summary>
    internal static bool FinishesWithin(Action action, TimeSpan budget)
    {
        Exception failure = null;
        // An exception that escaped a thread would end the whole process, so it is caught and
        // carried over to the caller. The thread is a background one because a hung foreground
        // thread would keep the process from exiting.
        var thread = new Thread(() =>
        {
            try { action(); }
            catch (Exception e) { failure = e; }
        }) { IsBackground = true };
        thread.Start();
        bool finished = thread.Join(budget);
        // Without this, an action that threw early would count as one that finished in time.
        if (failure != null) throw new Xunit.Sdk.XunitException("The action threw: " + failure);
        return finished;
    }

    /// <summary>
    /// Describes what is at a path by kind, link target, length and write time, not by content,
    /// since reading a pipe or an endless device might never return. Equal values before and after
    /// show that the item was neither replaced nor rewritten.
    /// </summary>
    static string Fingerprint(string path)
    {
        var kind = FileProbe.KindOf(path);
        if (kind != FileKind.Regular || new FileInfo(path).LinkTarget != null) return kind + " " + new FileInfo(path).LinkTarget;
        return kind + " " + new FileInfo(path).Length + " " + File.GetLastWriteTimeUtc(path).Ticks;
    }

    [Theory]
    [InlineData(Unreadable.Folder, true)]
    [InlineData(Unreadable.Folder, false)]
    [InlineData(Unreadable.NamedPipe, true)]
    [InlineData(Unreadable.NamedPipe, false)]
    [InlineData(Unreadable.LinkToDevice, true)]
    [InlineData(Unreadable.TooLarge, false)]
    [InlineData(Unreadable.NoPermission, true)]
    public void A_file_that_cannot_be_read_is_left_alone_and_the_session_plays_unsaved(Unreadable kind, bool backup)
    {
        // Permissions do not stop the superuser, who reads the file like any other.
        if (kind == Unreadable.NoPermission && Environment.IsPrivilegedProcess) return;
        using var h = new CoreHarness();
        // The 77 coins tell a session that started from the backup from a new game, which has 0.
        if (backup) File.WriteAllText(h.SavePath + ".bak", "{\"coins\":77,\"newGame\":false}");
        Make(kind, h.SavePath);
        // Taken before loading, so a change made by the load shows as well as one made by a save.
        string before = Fingerprint(h.SavePath);

        // A pipe without a writer would block an open for ever; fail instead of hanging the run.
        Assert.True(FinishesWithin(Save.CreateSaveData, TimeSpan.FromSeconds(20)), "loading hung");

        Assert.Equal(h.SavePath, Save.UnreadableFile);
        Assert.Equal(backup, Save.PlayingOnBackup);
        Assert.Equal(backup ? 77 : 0, Save.SaveData.coins);
        Assert.Equal(1, h.CountContaining(LogLevel.Error, h.SavePath + " cannot be read"));
        // The item is not moved aside as corrupt: its content was never seen, so nothing is known
        // to be wrong with it.
        Assert.Empty(Directory.GetFiles(h.Folder, "save.dat.corrupt-*"));

        Save.SaveData.coins = 5000;
        Save.SaveGame();
        // Adding a new vehicle saves by itself, so this is the second attempt to write and brings
        // the second "Game not saved" warning.
        Save.AddVehicle("Colada Cruiser");

        Assert.Equal(before, Fingerprint(h.SavePath));
        Assert.Equal(0, h.Count(LogLevel.Info, Saved));
        Assert.Equal(2, h.CountContaining(LogLevel.Warning, "Game not saved"));
        // A normal save puts the previous file in the backup's place. Here that would destroy the
        // one good copy, so its text must be unchanged.
        if (backup) Assert.Equal("{\"coins\":77,\"newGame\":false}", File.ReadAllText(h.SavePath + ".bak"));
        else Assert.False(File.Exists(h.SavePath + ".bak"));
        Assert.False(File.Exists(h.SavePath + ".tmp"));
    }

    [Fact]
    public void A_backup_that_is_not_a_file_is_not_read_and_a_new_game_starts()
    {
        using var h = new CoreHarness();
        Make(Unreadable.NamedPipe, h.SavePath + ".bak");
        // The main file is cut short, which sends the loader on to the backup, and that is a pipe
        // nobody writes to.
        File.WriteAllText(h.SavePath, "{\"coins\":");

        Assert.True(FinishesWithin(Save.CreateSaveData, TimeSpan.FromSeconds(20)), "loading hung");

        Assert.True(Save.SaveData.newGame);
        // Stays null because the main file could be read and only its content was bad, so saving
        // is not switched off.
        Assert.Null(Save.UnreadableFile);
        Assert.Equal(1, h.CountContaining(LogLevel.Error, "Backup " + h.SavePath + ".bak could not be read"));
    }

    [Theory]
    [InlineData(".bak")]
    [InlineData(".tmp")]
    public void A_folder_in_the_way_of_the_backup_or_temporary_file_does_not_stop_saves(string suffix)
    {
        using var h = new CoreHarness();
        File.WriteAllText(h.SavePath, "{\"coins\":1}");
        Directory.CreateDirectory(h.SavePath + suffix);
        Save.CreateSaveData();

        Save.SaveData.coins = 2;
        Save.SaveGame();
        Save.SaveData.coins = 3;
        Save.SaveGame();

        Assert.Equal(2, h.Count(LogLevel.Info, Saved));
        Assert.Empty(h.Errors);
        Assert.Equal(3, ReadCoins(h.SavePath));
        Assert.True(Directory.Exists(h.SavePath + suffix));
        // With the temporary name blocked, the backup still holds the save before the last, 2
        // coins. With the backup name blocked there is no backup file to read.
        if (suffix == ".tmp") Assert.Equal(2, ReadCoins(h.SavePath + ".bak"));
        // For ".bak" the expected list names save.dat.bak twice, and Distinct reduces it to two
        // entries; for ".tmp" it has three. A temporary file left under another name starting with
        // "save" would fail the comparison.
        Assert.Equal(new[] { "save.dat", "save.dat.bak", "save.dat" + suffix }.Distinct().Order(),
            Directory.GetFileSystemEntries(h.Folder).Select(Path.GetFileName).Where(n => n.StartsWith("save")).Order());
    }

    /// <summary>
    /// Reads the coins straight from the file, without Save, so the record in memory cannot hide a
    /// write that did not happen.
    /// </summary>
    static int ReadCoins(string path)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("coins").GetInt32();
    }

    [Fact]
    public void Failed_saves_are_announced_once_a_session_and_a_later_save_still_works()
    {
        using var h = new CoreHarness();
        Save.CreateSaveData();
        var announced = new List<string>();
        Save.OnFirstSaveFailure += announced.Add;
        // This save succeeds. It is the first of the two successes counted at the end.
        Save.SaveGame();
        // Something that is not a file where the save goes.
        File.Delete(h.SavePath);
        // A folder under the save's own name keeps the new file from taking its place.
        Directory.CreateDirectory(h.SavePath);

        Save.SaveGame();
        Save.SaveGame();
        Save.AddVehicle("Colada Cruiser");

        // Two calls of SaveGame and the save inside AddVehicle make three logged errors, but the
        // event is raised for the first of them alone.
        Assert.Equal(3, h.CountContaining(LogLevel.Error, "Game could not be saved to " + h.SavePath));
        Assert.Equal(new[] { h.SavePath }, announced);
        Assert.Empty(Directory.GetFiles(h.Folder, "save.dat.tmp*"));

        Directory.Delete(h.SavePath);
        Save.SaveGame();
        Assert.Equal(2, h.Count(LogLevel.Info, Saved));
        // The vehicle was added while saves were failing. It stayed in the record in memory, and
        // the next save that worked wrote it.
        Assert.Contains("Colada Cruiser", File.ReadAllText(h.SavePath));
        Assert.Single(announced);
    }

    [Fact]
    public void The_folder_is_flushed_after_the_new_file_is_in_place()
    {
        using var h = new CoreHarness();
        Save.CreateSaveData();
        var seen = new List<(string Folder, int Coins)>();
        // Stands in for the real flush and notes the coins in the save file at the moment of the
        // call. It returns true the first time and false the second, which covers a flush that
        // works and one that fails.
        Save.FlushFolder = folder =>
        {
            seen.Add((folder, ReadCoins(h.SavePath)));
            return seen.Count == 1;
        };

        Save.SaveData.coins = 10;
        Save.SaveGame();
        Save.SaveData.coins = 20;
        Save.SaveGame();

        // Seeing 10 and then 20 proves the order: had the flush come before the replacement, it
        // would have found the older value or no file.
        Assert.Equal(new[] { (Path.GetFullPath(h.Folder), 10), (Path.GetFullPath(h.Folder), 20) }, seen);
        Assert.Equal(2, h.Count(LogLevel.Info, Saved));
        // A failed flush brings a warning, but the save still counts as done, since the new file
        // is already in place.
        Assert.Equal(1, h.CountContaining(LogLevel.Warning, "could not be flushed"));
    }
}
