using System.Globalization;
using System.Text;
using Gravelbanes;
using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>
/// Owns the live <see cref="SaveData"/> and the save file. Writes go to a temporary file that replaces save.dat
/// only once it is on disk, and the replaced copy stays beside it as save.dat.bak, so a crash mid-write never
/// costs the player their progress. A damaged file is kept aside, never deleted; one that cannot even be opened
/// is left alone and the session goes unsaved.
/// </summary>
public static class Save
{
    public const int MAX_COINS = 999999;
    public const int MAX_COLADAS = 9999;
    public const string FileName = "save.dat";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt-";

    /// <summary>The most the game reads of a save file: a real one is a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);
    /// <summary>One engine's record and what its session learnt about the file; a new engine starts afresh.</summary>
    sealed class State
    {
        public SaveData SaveData = new();
        public bool SaveFailureAnnounced;
        public string UnreadableFile;
        public bool PlayingOnBackup;
        public Func<string, bool> FlushFolder = FolderFlush.Flush;
        public Action<int> OnCoinsUpdated;
        public Action<int> OnColadasUpdated;
        public Action<string> OnFirstSaveFailure;
    }

    static State S => Engine.Running.State<State>();

    /// <summary>The running engine's record.</summary>
    public static SaveData SaveData
    {
        get => S.SaveData;
        private set => S.SaveData = value;
    }

    /// <summary>The data folder followed by "/save.dat". Read each time: tests move the data folder.</summary>
    public static string SavePath => Application.DataPath + "/" + FileName;

    public static string BackupPath => SavePath + BackupSuffix;

    /// <summary>
    /// The save file that existed but could not be read at start-up (no permission, a folder, a pipe, a device, too
    /// large), or null. It is never moved or overwritten: the session plays on the backup or a new record, unsaved.
    /// </summary>
    public static string UnreadableFile
    {
        get => S.UnreadableFile;
        private set => S.UnreadableFile = value;
    }

    /// <summary>With <see cref="UnreadableFile"/> set: the record in play came from the backup.</summary>
    public static bool PlayingOnBackup
    {
        get => S.PlayingOnBackup;
        private set => S.PlayingOnBackup = value;
    }

    /// <summary>Makes a rename in the given folder durable; a test replaces it to see that it is called.</summary>
    internal static Func<string, bool> FlushFolder
    {
        get => S.FlushFolder;
        set => S.FlushFolder = value;
    }

    public static event Action<int> OnCoinsUpdated
    {
        add => S.OnCoinsUpdated += value;
        remove => S.OnCoinsUpdated -= value;
    }

    public static event Action<int> OnColadasUpdated
    {
        add => S.OnColadasUpdated += value;
        remove => S.OnColadasUpdated -= value;
    }

    /// <summary>Raised with the save file's path the first time in a session that a save fails.</summary>
    public static event Action<string> OnFirstSaveFailure
    {
        add => S.OnFirstSaveFailure += value;
        remove => S.OnFirstSaveFailure -= value;
    }

    /// <summary>Back to the state of a fresh launch of the running engine: a new record and no listeners.</summary>
    internal static void Reset()
    {
        var s = S;
        s.SaveData = new SaveData();
        s.OnCoinsUpdated = null;
        s.OnColadasUpdated = null;
        s.OnFirstSaveFailure = null;
        s.UnreadableFile = null;
        s.PlayingOnBackup = false;
        s.SaveFailureAnnounced = false;
        s.FlushFolder = FolderFlush.Flush;
    }

    public static void CreateSaveData() => SaveData = LoadGame();

    static SaveData LoadGame()
    {
        string path = SavePath;
        UnreadableFile = null;
        PlayingOnBackup = false;
        AtomicFile.RemoveStale(path);
        if (FileProbe.KindOf(path) == FileKind.Missing)
        {
            Log.Warning("Save file not found in " + path);
            // Only a backup left (the file was lost after it was last replaced): better than starting over.
            return TryBackup() ?? NewGame();
        }
        if (!FileProbe.TryReadText(path, MaxFileBytes, out string text, out string problem))
        {
            // Not damage the game can judge: the file may be fine once the player fixes its permissions.
            UnreadableFile = path;
            Log.Error($"Save file {path} cannot be read ({problem}); it is left as it is and progress is kept for this session only.");
            var backup = TryBackup();
            PlayingOnBackup = backup != null;
            return backup ?? NewGame();
        }
        if (TryParse(text, out var data, out bool lostValues, out string error))
        {
            Log.Info("<color=green>" + path + " loaded</color>");
            if (lostValues)
            {
                string copy = CopyAside(path);
                if (copy != null) Log.Warning($"Save file {path} had values that could not be read; the original is kept as {copy}.");
            }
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
        var kind = FileProbe.KindOf(backup);
        if (kind == FileKind.Missing) return null;
        if (!FileProbe.TryReadText(backup, MaxFileBytes, out string text, out string problem)
            || !TryParse(text, out var data, out _, out problem))
        {
            Log.Error($"Backup {backup} could not be read either ({problem}).");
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
        // The file itself comes at the first save point; say so only where it can.
        string problem = WritableFolder.Problem(Application.DataPath);
        if (problem == null) Log.Info("<color=green>" + SavePath + " created</color>");
        else Log.Warning($"New game started, but {Application.DataPath} cannot be written ({problem.TrimEnd('.')}): progress will not be saved.");
        return data;
    }

    public static void SaveGame()
    {
        string path = SavePath;
        if (UnreadableFile != null)
        {
            Log.Warning($"Game not saved: {path} could not be read at start-up and is left as it is.");
            return;
        }
        string temp = null;
        try
        {
            byte[] bytes = utf8.GetBytes(JsonStore.Serialize(SaveData, GameJsonContext.Stored.SaveData));
            string folder = Path.GetDirectoryName(Path.GetFullPath(path));
            temp = AtomicFile.WriteTemp(path, bytes);
            Replace(temp, path);
            temp = null;
            if (!FlushFolder(folder)) Log.Warning($"Folder {folder} could not be flushed; the last save may not survive a power cut.");
            Log.Info("<color=green>Game saved successfully!</color>");
        }
        catch (Exception e)
        {
            // Gone before the line that tells of it, which may itself be the last thing a full disk takes.
            if (temp != null) AtomicFile.Remove(temp);
            Log.Error($"Game could not be saved to {path}: {e.Message}");
            AnnounceSaveFailure(path);
        }
    }

    /// <summary>Puts the written temporary file in place, keeping the replaced file as the backup when it can.</summary>
    static void Replace(string temp, string path)
    {
        var kind = FileProbe.KindOf(path);
        if (kind == FileKind.Missing)
        {
            File.Move(temp, path);
            return;
        }
        if (kind != FileKind.Regular) throw new IOException($"{path} is not a regular file");
        string backup = path + BackupSuffix;
        var backupKind = FileProbe.KindOf(backup);
        if (backupKind == FileKind.Missing || backupKind == FileKind.Regular)
        {
            File.Replace(temp, path, backup, ignoreMetadataErrors: true);
            return;
        }
        // Something that is not a file holds the backup's name; the save itself matters more than its backup.
        Log.Warning($"Backup {backup} is not a regular file; saving without a backup.");
        File.Move(temp, path, overwrite: true);
    }

    static void AnnounceSaveFailure(string path)
    {
        if (S.SaveFailureAnnounced) return;
        S.SaveFailureAnnounced = true;
        try { S.OnFirstSaveFailure?.Invoke(path); }
        catch (Exception e) { Log.Error($"Save failure notice failed: {e}"); }
    }

    public static void AddCoins(int amount)
    {
        int coins = SaveData.coins;
        AddCurrency(ref coins, amount, MAX_COINS);
        SaveData.coins = coins;
        Raise(S.OnCoinsUpdated, coins);
    }

    public static void AddColadas(int amount)
    {
        int coladas = SaveData.coladas;
        AddCurrency(ref coladas, amount, MAX_COLADAS);
        SaveData.coladas = coladas;
        Raise(S.OnColadasUpdated, coladas);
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

    internal static bool TryParse(string text, out SaveData data, out bool lostValues, out string error)
    {
        data = null;
        lostValues = false;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty file";
            return false;
        }
        if (!JsonStore.TryParseObject(text, out var document, out error)) return false;
        using (document)
        {
            try { data = SaveDataReader.Read(document.RootElement, out lostValues); }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                error = e.Message;
                return false;
            }
        }
        return true;
    }

    /// <summary>Moves an unreadable file to a new name beside it; null when even that fails.</summary>
    static string KeepAside(string path) => Aside(path, copy: false);

    /// <summary>Copies a file that was read with losses to a new name beside it; null when that fails.</summary>
    static string CopyAside(string path) => Aside(path, copy: true);

    static string Aside(string path, bool copy)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + CorruptSuffix + stamp;
        for (int n = 2; FileProbe.KindOf(aside) != FileKind.Missing; n++) aside = path + CorruptSuffix + stamp + "-" + n;
        try
        {
            if (copy) File.Copy(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e)
        {
            Log.Error($"Save file {path} could not be {(copy ? "copied" : "moved")} aside: {e.Message}");
            return null;
        }
    }
}
