using System.Globalization;
using System.Text;
using System.Text.Json;
using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>
/// The player's controls in "controls.json" in the data folder, apart from the save:
/// {"LaneUp":{"keys":["Up","W"],"buttons":["DPadUp","StickUp"]},...}. Keys are named; buttons are named or
/// numbered. Whatever cannot be used (an unknown name, a key bound twice) is dropped with one warning and the
/// file as it was is kept aside; a file that is not JSON, or far too large, gives the defaults the same way.
/// </summary>
public static class BindingsFile
{
    public const string FileName = "controls.json";

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    public static KeyBindings Load(string folder)
    {
        string path = PathIn(folder);
        var outcome = SettingsFile.TryRead(path, out string text);
        if (outcome == SettingsFile.ReadOutcome.Missing || outcome == SettingsFile.ReadOutcome.Unreadable) return KeyBindings.Defaults();
        if (outcome == SettingsFile.ReadOutcome.TooLarge) return Rejected(path, $"larger than {SettingsFile.MaxBytes} bytes");
        if (!JsonStore.TryParseObject(text, out var document, out string error)) return Rejected(path, error);
        using (document)
        {
            var dropped = new List<string>();
            var bindings = Read(document.RootElement, dropped);
            if (dropped.Count == 0) return bindings;
            string aside = SettingsFile.KeepAside(path);
            Log.Warning($"{FileName}: dropped {string.Join(", ", dropped)}; the rest was loaded"
                + (aside != null ? $" and the file as it was is kept as {aside}." : "."));
            if (aside != null) Write(folder, bindings);
            return bindings;
        }
    }

    static KeyBindings Rejected(string path, string reason)
    {
        string aside = SettingsFile.KeepAside(path);
        Log.Warning($"{FileName} could not be read ({reason}); the default controls are used"
            + (aside != null ? $" and the file is kept as {aside}." : "."));
        return KeyBindings.Defaults();
    }

    static KeyBindings Read(JsonElement root, List<string> dropped)
    {
        var defaults = KeyBindings.Defaults();
        var result = new KeyBindings();
        var usedKeys = new HashSet<Key>();
        var usedButtons = new HashSet<PadButton>();
        foreach (var action in Enum.GetValues<GameAction>())
        {
            if (!root.TryGetProperty(action.ToString(), out var entry) || entry.ValueKind != JsonValueKind.Object)
            {
                // An action the file does not mention keeps its defaults, where nothing read has taken them.
                for (int s = 0; s < KeyBindings.Slots; s++)
                {
                    var k = defaults.GetKey(action, s);
                    if (k != Key.None && usedKeys.Add(k)) result.BindKey(action, s, k);
                    var b = defaults.GetButton(action, s);
                    if (b != PadButton.None && usedButtons.Add(b)) result.BindButton(action, s, b);
                }
                continue;
            }
            if (entry.TryGetProperty("keys", out var keys) && keys.ValueKind == JsonValueKind.Array)
            {
                int s = 0;
                foreach (var item in keys.EnumerateArray())
                {
                    if (s >= KeyBindings.Slots) { dropped.Add($"an extra key for {action}"); break; }
                    var key = ParseKey(item);
                    if (key == null) dropped.Add($"the unknown key {Describe(item)} for {action}");
                    else if (key != Key.None && !usedKeys.Add(key.Value)) dropped.Add($"the key {key} bound twice, for {action}");
                    else result.BindKey(action, s, key.Value);
                    s++;
                }
            }
            if (entry.TryGetProperty("buttons", out var buttons) && buttons.ValueKind == JsonValueKind.Array)
            {
                int s = 0;
                foreach (var item in buttons.EnumerateArray())
                {
                    if (s >= KeyBindings.Slots) { dropped.Add($"an extra button for {action}"); break; }
                    var button = ParseButton(item);
                    if (button == null) dropped.Add($"the unknown button {Describe(item)} for {action}");
                    else if (button != PadButton.None && !usedButtons.Add(button.Value)) dropped.Add($"the button {button} bound twice, for {action}");
                    else result.BindButton(action, s, button.Value);
                    s++;
                }
            }
        }
        return result;
    }

    static string Describe(JsonElement item)
    {
        string raw = item.GetRawText();
        return raw.Length > 40 ? raw.Substring(0, 40) + "…" : raw;
    }

    static Key? ParseKey(JsonElement item)
    {
        if (item.ValueKind == JsonValueKind.Null) return Key.None;
        if (item.ValueKind != JsonValueKind.String) return null;
        string name = item.GetString();
        if (name.Length == 0 || name == "None") return Key.None;
        // Names only: a number would silently mean whatever key has that position in this version.
        if (char.IsDigit(name[0]) || name[0] == '-') return null;
        return Enum.TryParse(name, false, out Key key) && Enum.IsDefined(key) ? key : null;
    }

    static PadButton? ParseButton(JsonElement item)
    {
        if (item.ValueKind == JsonValueKind.Null) return PadButton.None;
        if (item.ValueKind == JsonValueKind.Number)
            return item.TryGetInt32(out int n) && Enum.IsDefined((PadButton)n) ? (PadButton)n : null;
        if (item.ValueKind != JsonValueKind.String) return null;
        string name = item.GetString();
        if (name.Length == 0 || name == "None") return PadButton.None;
        if (char.IsDigit(name[0]) || name[0] == '-') return null;
        return Enum.TryParse(name, false, out PadButton button) && Enum.IsDefined(button) ? button : null;
    }

    public static bool Write(string folder, KeyBindings bindings)
    {
        var sb = new StringBuilder();
        sb.Append('{');
        bool first = true;
        foreach (var action in Enum.GetValues<GameAction>())
        {
            if (!first) sb.Append(',');
            first = false;
            sb.Append("\n  \"").Append(action).Append("\": {\"keys\": [");
            for (int s = 0; s < KeyBindings.Slots; s++)
                sb.Append(s > 0 ? ", " : "").Append('"').Append(bindings.GetKey(action, s)).Append('"');
            sb.Append("], \"buttons\": [");
            for (int s = 0; s < KeyBindings.Slots; s++)
                sb.Append(s > 0 ? ", " : "").Append('"').Append(bindings.GetButton(action, s)).Append('"');
            sb.Append("]}");
        }
        sb.Append("\n}\n");
        return SettingsFile.Write(PathIn(folder), sb.ToString());
    }
}
