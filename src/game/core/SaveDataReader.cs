using System.Globalization;
using System.Text.Json;
using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>
/// Turns the save file's JSON object into a <see cref="SaveData"/> member by member, so one bad value costs only
/// itself. A member that is missing takes its new-game value quietly (files from before it existed); one that is
/// of the wrong type takes its new-game value, and a number out of range its nearest valid value, each with one
/// warning line naming it.
/// </summary>
static class SaveDataReader
{
    const int QuoteLimit = 40;
    // The rewarded-ad allowance holds five ads.
    const int MaxRewardIndex = 5;

    /// <param name="lostValues">True when a member held something that could not be kept at all (a wrong type),
    /// as opposed to a value only brought into range: the caller keeps a copy of such a file.</param>
    public static SaveData Read(JsonElement root, out bool lostValues)
    {
        var fresh = new SaveData();
        var reader = new Reader(root);
        var d = new SaveData
        {
            username = reader.Text("username", fresh.username),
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
            masterVolume = reader.Volume("masterVolume", fresh.masterVolume),
            musicVolume = reader.Volume("musicVolume", fresh.musicVolume),
            soundVolume = reader.Volume("soundVolume", fresh.soundVolume),
            lastRewardTime = reader.Text("lastRewardTime", fresh.lastRewardTime),
            lastReward = reader.Int("lastReward", fresh.lastReward, 0, int.MaxValue),
            debugTime = reader.Int("debugTime", fresh.debugTime, int.MinValue, int.MaxValue),
            currentRewardIndex = reader.Int("currentRewardIndex", fresh.currentRewardIndex, 0, MaxRewardIndex),
            rewardsCompletionDateTime = reader.Text("rewardsCompletionDateTime", fresh.rewardsCompletionDateTime),
        };
        // The chosen items are positions in the lists read above.
        d.currentPortrait = reader.Int("currentPortrait", fresh.currentPortrait, 0, d.portraits.Count - 1);
        d.currentRoute = reader.Int("currentRoute", fresh.currentRoute, 0, d.routes.Count - 1);
        d.currentVehicle = reader.Int("currentVehicle", fresh.currentVehicle, 0, d.vehicles.Count - 1);
        d.currentAmmo = reader.Int("currentAmmo", fresh.currentAmmo, 0, d.ammo.Count - 1);
        lostValues = reader.LostValues;
        return d;
    }

    sealed class Reader
    {
        readonly JsonElement root;

        public Reader(JsonElement root) => this.root = root;

        public bool LostValues { get; private set; }

        bool TryGet(string name, out JsonElement value) => root.TryGetProperty(name, out value);

        void WrongType(string name, JsonElement value, string expected, string used)
        {
            LostValues = true;
            Log.Warning($"Save member {name}: {Quote(value)} is not {expected}; using {used}.");
        }

        static void Repaired(string name, string was, string used) =>
            Log.Warning($"Save member {name}: {was} is out of range; using {used}.");

        public string Text(string name, string fallback)
        {
            if (!TryGet(name, out var value)) return fallback;
            if (value.ValueKind == JsonValueKind.String) return value.GetString();
            WrongType(name, value, "text", Quote(fallback));
            return fallback;
        }

        public bool Bool(string name, bool fallback)
        {
            if (!TryGet(name, out var value)) return fallback;
            if (value.ValueKind == JsonValueKind.True) return true;
            if (value.ValueKind == JsonValueKind.False) return false;
            WrongType(name, value, "true or false", fallback ? "true" : "false");
            return fallback;
        }

        public int Int(string name, int fallback, int min, int max)
        {
            if (max < min) max = min;
            if (!TryGet(name, out var value)) return Math.Clamp(fallback, min, max);
            if (value.ValueKind != JsonValueKind.Number)
            {
                int used = Math.Clamp(fallback, min, max);
                WrongType(name, value, "a whole number", Inv(used));
                return used;
            }
            double number = value.TryGetInt64(out long whole) ? whole : Number(value);
            double rounded = Math.Round(number, MidpointRounding.AwayFromZero);
            int result = (int)Math.Clamp(rounded, min, max);
            if (result != number) Repaired(name, value.GetRawText(), Inv(result));
            return result;
        }

        public float Volume(string name, float fallback)
        {
            if (!TryGet(name, out var value)) return fallback;
            if (value.ValueKind != JsonValueKind.Number)
            {
                WrongType(name, value, "a number", Inv(fallback));
                return fallback;
            }
            double number = Number(value);
            float result = (float)Math.Clamp(number, 0.0, 1.0);
            if (number < 0.0 || number > 1.0) Repaired(name, value.GetRawText(), Inv(result));
            return result;
        }

        /// <summary>Seconds as invariant decimal text: finite and not negative.</summary>
        public string Seconds(string name, string fallback)
        {
            if (!TryGet(name, out var value)) return fallback;
            if (value.ValueKind != JsonValueKind.String)
            {
                WrongType(name, value, "text", Quote(fallback));
                return fallback;
            }
            string text = value.GetString();
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && double.IsFinite(seconds))
            {
                if (seconds >= 0.0) return text;
                Repaired(name, Quote(value), Quote("0"));
                return "0";
            }
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            {
                Repaired(name, Quote(value), Quote(fallback));
                return fallback;
            }
            WrongType(name, value, "a number of seconds", Quote(fallback));
            return fallback;
        }

        /// <summary>Item names; every player owns the starting items, so an empty list is a new-game list.</summary>
        public List<string> Names(string name, List<string> fallback)
        {
            if (!TryGet(name, out var value)) return fallback;
            if (value.ValueKind != JsonValueKind.Array)
            {
                WrongType(name, value, "a list of names", "the new-game list");
                return fallback;
            }
            var names = new List<string>(value.GetArrayLength());
            int dropped = 0;
            foreach (var entry in value.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.String) names.Add(entry.GetString());
                else dropped++;
            }
            if (dropped > 0)
            {
                LostValues = true;
                Log.Warning($"Save member {name}: {dropped} entr{(dropped == 1 ? "y is" : "ies are")} not names; left out.");
            }
            if (names.Count > 0) return names;
            if (dropped > 0 || value.GetArrayLength() == 0) Log.Warning($"Save member {name}: the list is empty; using the new-game list.");
            return fallback;
        }

        /// <summary>A JSON number as a double; one too large for a double keeps its sign as an infinity.</summary>
        static double Number(JsonElement value)
        {
            if (value.TryGetDouble(out double d)) return d;
            return value.GetRawText().StartsWith('-') ? double.NegativeInfinity : double.PositiveInfinity;
        }

        static string Quote(JsonElement value)
        {
            string raw = value.GetRawText();
            return raw.Length <= QuoteLimit ? raw : raw[..QuoteLimit] + "...";
        }

        static string Quote(string text) => "\"" + text + "\"";

        static string Inv(double value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
