using System.Globalization;
using System.Text;
using Gravelbanes.Platform;

/// <summary>
/// Owns the live <see cref="SaveData"/> and the save file. Writes go to a temporary file that replaces save.dat
/// only once it is on disk, and the replaced copy stays beside it as save.dat.bak, so a crash mid-write never
/// costs the player their progress. A file that cannot be read is kept aside, never deleted.
/// </summary>
public static class Save
{
    public const int MAX_COINS = 999999;
    public const int MAX_COLADAS = 9999;
    public const string FileName = "save.dat";
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";
    public const string CorruptSuffix = ".corrupt-";

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static SaveData SaveData { get; private set; } = new SaveData();

    /// <summary>The data folder followed by "/save.dat". Read each time: tests move the data folder.</summary>
    public static string SavePath => Application.DataPath + "/" + FileName;

    public static string BackupPath => SavePath + BackupSuffix;

    public static event Action<int> OnCoinsUpdated;
    public static event Action<int> OnColadasUpdated;

    /// <summary>Back to the state of a fresh process: a new record and no listeners (tests start every case here).</summary>
    internal static void Reset()
    {
        SaveData = new SaveData();
        OnCoinsUpdated = null;
        OnColadasUpdated = null;
    }

    public static void CreateSaveData() => SaveData = LoadGame();

    static SaveData LoadGame()
    {
        string path = SavePath;
        if (!File.Exists(path))
        {
            Log.Warning("Save file not found in " + path);
            // Only a backup left (the file was lost after it was last replaced): better than starting over.
            return TryBackup() ?? NewGame();
        }
        if (TryRead(path, out var data, out string error))
        {
            Log.Info("<color=green>" + path + " loaded</color>");
            SaveData = data;
            return data;
        }
        string aside = KeepAside(path);
        Log.Error($"Save file {path} could not be read ({error})" + (aside != null ? $"; kept as {aside}" : ""));
        return TryBackup() ?? NewGame();
    }

    static SaveData TryBackup()
    {
        string backup = BackupPath;
        if (!File.Exists(backup)) return null;
        if (!TryRead(backup, out var data, out string error))
        {
            Log.Error($"Backup {backup} could not be read either ({error}).");
            return null;
        }
        Log.Info("<color=green>" + backup + " loaded</color>");
        SaveData = data;
        return data;
    }

    static SaveData NewGame()
    {
        var data = new SaveData
        {
            rewardsCompletionDateTime = DateTime.Now.ToString(SaveData.GeneralDateTimeFormat, CultureInfo.InvariantCulture),
        };
        SaveData = data;
        Log.Info("<color=green>" + SavePath + " created</color>");
        return data;
    }

    public static void SaveGame()
    {
        string path = SavePath;
        string temp = path + TempSuffix;
        try
        {
            byte[] bytes = utf8.GetBytes(JsonStore.Serialize(SaveData));
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)));
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Replace(temp, path, path + BackupSuffix, ignoreMetadataErrors: true);
            else File.Move(temp, path);
            Log.Info("<color=green>Game saved successfully!</color>");
        }
        catch (Exception e)
        {
            Log.Error($"Game could not be saved to {path}: {e.Message}");
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception) { /* the next save overwrites it */ }
        }
    }

    public static void AddCoins(int amount)
    {
        int coins = SaveData.coins;
        AddCurrency(ref coins, amount, MAX_COINS);
        SaveData.coins = coins;
        Raise(OnCoinsUpdated, coins);
    }

    public static void AddColadas(int amount)
    {
        int coladas = SaveData.coladas;
        AddCurrency(ref coladas, amount, MAX_COLADAS);
        SaveData.coladas = coladas;
        Raise(OnColadasUpdated, coladas);
    }

    public static void AddPortrait(string name) => AddItemToList(SaveData.portraits, name);
    public static void AddRoute(string name) => AddItemToList(SaveData.routes, name);
    public static void AddVehicle(string name) => AddItemToList(SaveData.vehicles, name);
    public static void AddAmmo(string name) => AddItemToList(SaveData.ammo, name);

    /// <summary>
    /// Calls every listener in subscription order. A failing listener is logged and the rest still run: callers
    /// change a balance and then go on (a purchase adds its item next), so an exception here would cost the player.
    /// </summary>
    static void Raise(Action<int> handlers, int balance)
    {
        if (handlers == null) return;
        foreach (Action<int> listener in handlers.GetInvocationList())
        {
            try { listener(balance); }
            catch (Exception e) { Log.Error($"Balance listener {listener.Method.Name} failed: {e}"); }
        }
    }

    static void AddCurrency(ref int currency, int amount, int max)
    {
        // In long so a huge grant cannot wrap around to a negative balance.
        long sum = (long)currency + amount;
        currency = (int)Math.Clamp(sum, 0L, max);
    }

    static void AddItemToList(List<string> list, string itemName)
    {
        if (list == null || itemName == null || list.Contains(itemName)) return;
        list.Add(itemName);
        SaveGame();
    }

    static bool TryRead(string path, out SaveData data, out string error)
    {
        data = null;
        string text;
        try { text = File.ReadAllText(path, utf8); }
        catch (Exception e)
        {
            error = e.Message;
            return false;
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty file";
            return false;
        }
        if (!JsonStore.TryDeserialize(text, out data, out error)) return false;
        data.FillGaps();
        return true;
    }

    /// <summary>Moves an unreadable file to a new name beside it; null when even that fails.</summary>
    static string KeepAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + CorruptSuffix + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = path + CorruptSuffix + stamp + "-" + n;
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e)
        {
            Log.Error($"Save file {path} could not be moved aside: {e.Message}");
            return null;
        }
    }
}
