using Gravelbanes.Platform;

/// <summary>Owns the live <see cref="SaveData"/> and the save file.</summary>
public static class Save
{
    public const int MAX_COINS = 999999;
    public const int MAX_COLADAS = 9999;

    public static SaveData SaveData { get; private set; } = new SaveData();
    public static string SavePath => Application.DataPath + "/save.dat";

    public static event Action<int> OnCoinsUpdated;
    public static event Action<int> OnColadasUpdated;

    // TODO(spine): load/parse/atomic write/backup and the log lines.
    public static void CreateSaveData() => SaveData = new SaveData();

    public static void SaveGame() { }

    public static void AddCoins(int amount)
    {
        SaveData.coins = Math.Clamp(SaveData.coins + amount, 0, MAX_COINS);
        OnCoinsUpdated?.Invoke(SaveData.coins);
    }

    public static void AddColadas(int amount)
    {
        SaveData.coladas = Math.Clamp(SaveData.coladas + amount, 0, MAX_COLADAS);
        OnColadasUpdated?.Invoke(SaveData.coladas);
    }
}
