using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Gravelbanes.Platform;

/// <summary>JSON of plain records: public fields in declaration order, no indentation.</summary>
public static class JsonStore
{
    /// <summary>
    /// The options every stored file is written with; each serializer context gets its own copy, as a context binds
    /// its options for good.
    /// </summary>
    public static JsonSerializerOptions NewOptions() => new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Through a generated type description, so a trimmed build writes the same text.</summary>
    public static string Serialize<T>(T value, JsonTypeInfo<T> type) => JsonSerializer.Serialize(value, type);

    /// <summary>
    /// Parses a document whose root is an object, or returns false with the reason; never throws. The bare words
    /// NaN, Infinity and -Infinity, which JSON lacks but hand edits and other writers produce, are read as strings
    /// so that only their member is lost.
    /// </summary>
    public static bool TryParseObject(string json, out JsonDocument document, out string error)
    {
        if (TryParseObjectStrict(json, out document, out error)) return true;
        string quoted = QuoteNamedNumbers(json);
        if (quoted == null) return false;
        return TryParseObjectStrict(quoted, out document, out _);
    }

    static bool TryParseObjectStrict(string json, out JsonDocument document, out string error)
    {
        document = null;
        try
        {
            var parsed = JsonDocument.Parse(json);
            if (parsed.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "not a JSON object but " + parsed.RootElement.ValueKind;
                parsed.Dispose();
                return false;
            }
            document = parsed;
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    static readonly string[] namedNumbers = { "-Infinity", "Infinity", "NaN" };

    /// <summary>The text with bare NaN and Infinity values in quotes, or null when it has none.</summary>
    static string QuoteNamedNumbers(string json)
    {
        System.Text.StringBuilder result = null;
        bool inString = false;
        for (int i = 0; i < json.Length; i++)
        {
            char c = json[i];
            if (inString)
            {
                result?.Append(c);
                if (c == '\\' && i + 1 < json.Length) result?.Append(json[++i]);
                else if (c == '"') inString = false;
                continue;
            }
            if (c == '"') inString = true;
            string word = NamedNumberAt(json, i);
            if (word == null)
            {
                result?.Append(c);
                continue;
            }
            result ??= new System.Text.StringBuilder(json.Length + 8).Append(json, 0, i);
            result.Append('"').Append(word).Append('"');
            i += word.Length - 1;
        }
        return result?.ToString();
    }

    static string NamedNumberAt(string json, int i)
    {
        foreach (string word in namedNumbers)
        {
            if (string.CompareOrdinal(json, i, word, 0, word.Length) != 0) continue;
            int end = i + word.Length;
            bool separatedBefore = i == 0 || json[i - 1] is ':' or ',' or '[' or ' ' or '\t' or '\n' or '\r';
            bool separatedAfter = end == json.Length || json[end] is ',' or ']' or '}' or ' ' or '\t' or '\n' or '\r';
            if (separatedBefore && separatedAfter) return word;
        }
        return null;
    }
}
