using System.Globalization;
using System.Text.Json;

namespace Gravelbanes.Platform;

/// <summary>
/// Reads a JSON object member by member, so one bad value costs only itself. A missing member takes its fallback
/// quietly (files from before it existed); one of the wrong type, or text that cannot be decoded (a lone surrogate
/// escape), takes its fallback, and a number out of range its nearest valid value, each reported once by name.
/// </summary>
public sealed class JsonMemberReader
{
    const int QuoteLimit = 40;

    readonly JsonElement root;
    readonly Action<string> report;

    /// <param name="report">Receives one sentence per member that was not kept as it was, without its full stop.</param>
    public JsonMemberReader(JsonElement root, Action<string> report)
    {
        this.root = root;
        this.report = report;
    }

    /// <summary>True when a member held something that could not be kept at all (a wrong type), as opposed to a
    /// value only brought into range: the caller keeps a copy of such a file.</summary>
    public bool LostValues { get; private set; }

    /// <summary>True when any member was not kept as it was.</summary>
    public bool Changed { get; private set; }

    public JsonElement Root => root;

    public bool TryGet(string name, out JsonElement value)
    {
        value = default;
        try { return root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out value); }
        catch (InvalidOperationException)
        {
            // A member name that cannot be decoded: the one asked for is not among those that can.
            value = default;
            return false;
        }
    }

    /// <summary>The decoded text of a string element; false when it is not one or cannot be decoded.</summary>
    public static bool TryText(JsonElement value, out string text)
    {
        text = null;
        if (value.ValueKind != JsonValueKind.String) return false;
        try
        {
            text = value.GetString();
            return text != null;
        }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>The decoded name of a member; false when it cannot be decoded.</summary>
    public static bool TryName(JsonProperty member, out string name)
    {
        try
        {
            name = member.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = null;
            return false;
        }
    }

    public void WrongType(string name, JsonElement value, string expected, string used)
    {
        LostValues = true;
        Changed = true;
        report($"{name}: {Quote(value)} is not {expected}; using {used}");
    }

    public void Repaired(string name, string was, string used)
    {
        Changed = true;
        report($"{name}: {was} is out of range; using {used}");
    }

    /// <summary>Reports something of a member that does not fit the two kinds above.</summary>
    public void Note(string name, string what, bool lost)
    {
        Changed = true;
        LostValues |= lost;
        report($"{name}: {what}");
    }

    public string Text(string name, string fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (TryText(value, out string text)) return text;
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

    public int Int(string name, int fallback, int min, int max) => (int)Long(name, fallback, min, max);

    public long Long(string name, long fallback, long min, long max)
    {
        if (max < min) max = min;
        if (!TryGet(name, out var value)) return Math.Clamp(fallback, min, max);
        if (value.ValueKind != JsonValueKind.Number)
        {
            long used = Math.Clamp(fallback, min, max);
            WrongType(name, value, "a whole number", Inv(used));
            return used;
        }
        long result;
        bool exact;
        if (value.TryGetInt64(out long whole))
        {
            result = Math.Clamp(whole, min, max);
            exact = result == whole;
        }
        else
        {
            double rounded = Math.Round(Number(value), MidpointRounding.AwayFromZero);
            result = rounded <= min ? min : rounded >= max ? max : (long)rounded;
            exact = result == Number(value);
        }
        if (!exact) Repaired(name, value.GetRawText(), Inv(result));
        return result;
    }

    public float Float(string name, float fallback, float min, float max)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number)
        {
            WrongType(name, value, "a number", Inv(fallback));
            return fallback;
        }
        double number = Number(value);
        float result = (float)Math.Clamp(number, min, max);
        if (number < min || number > max) Repaired(name, value.GetRawText(), Inv(result));
        return result;
    }

    /// <summary>Seconds as invariant decimal text: finite and not negative.</summary>
    public string Seconds(string name, string fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (!TryText(value, out string text))
        {
            WrongType(name, value, "text", Quote(fallback));
            return fallback;
        }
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

    /// <summary>A list of names; an empty one, or one with no name left, takes the fallback list.</summary>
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
            if (TryText(entry, out string text)) names.Add(text);
            else dropped++;
        }
        if (dropped > 0) Note(name, $"{dropped} entr{(dropped == 1 ? "y is" : "ies are")} not names; left out", lost: true);
        if (names.Count > 0) return names;
        if (dropped > 0 || value.GetArrayLength() == 0) Note(name, "the list is empty; using the new-game list", lost: false);
        return fallback;
    }

    /// <summary>A JSON number as a double; one too large for a double keeps its sign as an infinity.</summary>
    static double Number(JsonElement value)
    {
        if (value.TryGetDouble(out double d)) return d;
        return value.GetRawText().StartsWith('-') ? double.NegativeInfinity : double.PositiveInfinity;
    }

    public static string Quote(JsonElement value)
    {
        string raw = value.GetRawText();
        return raw.Length <= QuoteLimit ? raw : raw[..QuoteLimit] + "...";
    }

    static string Quote(string text) => "\"" + text + "\"";

    static string Inv(double value) => value.ToString(CultureInfo.InvariantCulture);
}
