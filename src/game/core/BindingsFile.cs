/*
 * Turns the stored controls into a usable set of bindings and writes such a set back as JSON. Load
 * sorts out how the read went, hands a parsed document to Read, and then logs and sets the file
 * aside if anything was dropped. Read goes through the actions twice: first it takes what the
 * document gives and fills missing lists from the defaults, then it helps actions that ended with
 * nothing. Both passes share the sets of used keys and buttons, which keep one key from serving
 * two actions. The parsers return null for an unknown name and None for a slot left empty on
 * purpose.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>
/// The player's controls in "controls.json" in the data folder, apart from the save:
/// {"LaneUp":{"keys":["Up","W"],"buttons":["DPadUp","StickUp"]},...}. Keys are named; buttons are named or
/// numbered. Whatever cannot be used (an unknown name, a key bound twice, a member of the wrong type) is dropped
/// with one warning, the file as it was is kept aside and the rest is loaded; an action left with nothing bound gets
/// its defaults back. A file that is not JSON, or far too large, gives the defaults the same way.
/// </summary>
public static class BindingsFile
{
    public const string FileName = "controls.json";

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    public static KeyBindings Load(string folder)
    {
        string path = PathIn(folder);
        var outcome = SettingsFile.TryRead(path, out string text);
        // With no text to judge, the defaults are returned without a warning here, and nothing is
        // set aside.
        if (outcome == SettingsFile.ReadOutcome.Missing || outcome == SettingsFile.ReadOutcome.Unreadable) return KeyBindings.Defaults();
        if (outcome == SettingsFile.ReadOutcome.TooLarge) return Rejected(path, $"larger than {SettingsFile.MaxBytes} bytes");
        if (!JsonStore.TryParseObject(text, out var document, out string error)) return Rejected(path, error);
        // The elements passed to Read point into this document, so reading must finish before it
        // is disposed; the bindings keep only enum values.
        using (document)
        {
            var dropped = new List<string>();
            KeyBindings bindings;
            // JsonElement throws these when a value cannot be read as asked. The half-filled
            // bindings and the dropped list are then abandoned, and the whole file is rejected.
            try { bindings = Read(document.RootElement, dropped); }
            catch (Exception e) when (e is InvalidOperationException or FormatException) { return Rejected(path, e.Message); }
            if (dropped.Count == 0) return bindings;
            string aside = SettingsFile.KeepAside(path);
            Log.Warning($"{FileName}: dropped {string.Join(", ", dropped)}; the rest was loaded"
                + (aside != null ? $" and the file as it was is kept as {aside}." : "."));
            // Overwrites the player's file only once a copy is kept, so a failed KeepAside never
            // costs them what they typed. The cleaned file then loads without the same warning
            // next time.
            if (aside != null) Write(folder, bindings);
            return bindings;
        }
    }

    /// <summary>
    /// Writes nothing back: the defaults are only returned.
    /// </summary>
    static KeyBindings Rejected(string path, string reason)
    {
        string aside = SettingsFile.KeepAside(path);
        Log.Warning($"{FileName} could not be read ({reason}); the default controls are used"
            + (aside != null ? $" and the file is kept as {aside}." : "."));
        return KeyBindings.Defaults();
    }

    /// <summary>
    /// Adds a phrase to dropped for each problem, worded to fit after "dropped" in Load's warning.
    /// Actions are handled in enum order, so a key listed under two actions stays with the earlier
    /// one.
    /// </summary>
    static KeyBindings Read(JsonElement root, List<string> dropped)
    {
        var defaults = KeyBindings.Defaults();
        var result = new KeyBindings();
        var usedKeys = new HashSet<Key>();
        var usedButtons = new HashSet<PadButton>();
        var reader = new JsonMemberReader(root, _ => { });
        foreach (var action in Enum.GetValues<GameAction>())
        {
            bool mentioned = reader.TryGet(action.ToString(), out var entry);
            // Reported once here; ReadSlots then returns false for both lists without a message,
            // and the action gets its defaults.
            if (mentioned && entry.ValueKind != JsonValueKind.Object) dropped.Add($"{action}, which is {Describe(entry)} instead of its keys and buttons");
            bool readKeys = mentioned && ReadSlots(entry, "keys", action, dropped, (s, item) =>
            {
                var key = ParseKey(item);
                if (key == null) return $"the unknown key {Describe(item)} for {action}";
                // None is exempt, since any number of slots may be empty. A key repeated within
                // one action is also caught here.
                if (key != Key.None && !usedKeys.Add(key.Value)) return $"the key {key} bound twice, for {action}";
                result.BindKey(action, s, key.Value);
                return null;
            });
            bool readButtons = mentioned && ReadSlots(entry, "buttons", action, dropped, (s, item) =>
            {
                var button = ParseButton(item);
                if (button == null) return $"the unknown button {Describe(item)} for {action}";
                if (button != PadButton.None && !usedButtons.Add(button.Value)) return $"the button {button} bound twice, for {action}";
                result.BindButton(action, s, button.Value);
                return null;
            });
            // What the file does not give keeps its defaults, where nothing read has taken them.
            if (!readKeys) DefaultKeys(action, defaults, result, usedKeys);
            if (!readButtons) DefaultButtons(action, defaults, result, usedButtons);
        }
        // No action may be left without any way to press it.
        foreach (var action in Enum.GetValues<GameAction>())
        {
            // Needed because a list that was present but empty, or full of unknown names, counted
            // as read and got no defaults above. An action with only buttons is left alone, so a
            // player can clear its keys.
            if (Unbound(result, action))
            {
                DefaultKeys(action, defaults, result, usedKeys);
                DefaultButtons(action, defaults, result, usedButtons);
                // Checked again because a default already held by another action is not handed
                // out; only a real change is reported.
                if (!Unbound(result, action)) dropped.Add($"no binding at all for {action}, which has its defaults back");
            }
        }
        return result;
    }

    /// <summary>Reads one list of slots; false when the entry has no such list (then the defaults stand).</summary>
    static bool ReadSlots(JsonElement entry, string member, GameAction action, List<string> dropped, Func<int, JsonElement, string> bind)
    {
        if (entry.ValueKind != JsonValueKind.Object) return false;
        var reader = new JsonMemberReader(entry, _ => { });
        if (!reader.TryGet(member, out var list)) return false;
        if (list.ValueKind != JsonValueKind.Array)
        {
            dropped.Add($"the {member} {Describe(list)} for {action}, which are not a list");
            return false;
        }
        int s = 0;
        foreach (var item in list.EnumerateArray())
        {
            // One message covers all surplus entries, because reading stops at the first. TrimEnd
            // makes "keys" into "key" for the message.
            if (s >= KeyBindings.Slots) { dropped.Add($"an extra {member.TrimEnd('s')} for {action}"); break; }
            string problem = bind(s, item);
            if (problem != null) dropped.Add(problem);
            // Moves on even when the entry was refused, so later ones keep their place: in
            // ["Bogus","W"], W goes to slot 1 and slot 0 stays empty.
            s++;
        }
        return true;
    }

    static void DefaultKeys(GameAction action, KeyBindings defaults, KeyBindings result, HashSet<Key> used)
    {
        for (int s = 0; s < KeyBindings.Slots; s++)
        {
            var k = defaults.GetKey(action, s);
            // Fills only empty slots, each from the same slot of the defaults. used.Add must come
            // last because it claims the key: run earlier, it would mark a key as taken that was
            // never bound.
            if (k != Key.None && result.GetKey(action, s) == Key.None && used.Add(k)) result.BindKey(action, s, k);
        }
    }

    static void DefaultButtons(GameAction action, KeyBindings defaults, KeyBindings result, HashSet<PadButton> used)
    {
        for (int s = 0; s < KeyBindings.Slots; s++)
        {
            var b = defaults.GetButton(action, s);
            if (b != PadButton.None && result.GetButton(action, s) == PadButton.None && used.Add(b)) result.BindButton(action, s, b);
        }
    }

    static bool Unbound(KeyBindings bindings, GameAction action)
    {
        for (int s = 0; s < KeyBindings.Slots; s++)
            if (bindings.GetKey(action, s) != Key.None || bindings.GetButton(action, s) != PadButton.None) return false;
        return true;
    }

    /// <summary>
    /// Quotes the JSON as written, cut to 40 characters so a huge value cannot flood the log.
    /// </summary>
    static string Describe(JsonElement item)
    {
        string raw = item.GetRawText();
        return raw.Length > 40 ? raw.Substring(0, 40) + "…" : raw;
    }

    static Key? ParseKey(JsonElement item)
    {
        if (item.ValueKind == JsonValueKind.Null) return Key.None;
        if (!JsonMemberReader.TryText(item, out string name)) return null;
        if (name.Length == 0 || name == "None") return Key.None;
        // Names only: a number would silently mean whatever key has that position in this version.
        if (char.IsDigit(name[0]) || name[0] == '-') return null;
        // Case matters, so "up" is not Up. TryParse also accepts comma-separated names, which can
        // combine into a value no member has; IsDefined refuses those.
        return Enum.TryParse(name, false, out Key key) && Enum.IsDefined(key) ? key : null;
    }

    static PadButton? ParseButton(JsonElement item)
    {
        if (item.ValueKind == JsonValueKind.Null) return PadButton.None;
        // A bare number is accepted if a member has that value; 1.5 or a number too big for an int
        // is unknown. The same digits in quotes are refused further down.
        if (item.ValueKind == JsonValueKind.Number)
            return item.TryGetInt32(out int n) && Enum.IsDefined((PadButton)n) ? (PadButton)n : null;
        if (!JsonMemberReader.TryText(item, out string name)) return null;
        if (name.Length == 0 || name == "None") return PadButton.None;
        if (char.IsDigit(name[0]) || name[0] == '-') return null;
        return Enum.TryParse(name, false, out PadButton button) && Enum.IsDefined(button) ? button : null;
    }

    /// <summary>
    /// Builds the JSON by hand, which works without escaping because enum names contain no quotes
    /// or backslashes. Returns what SettingsFile.Write reports.
    /// </summary>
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
            // Empty slots are written as "None", which the parsers read back as empty, so the
            // slots after them keep their positions.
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
