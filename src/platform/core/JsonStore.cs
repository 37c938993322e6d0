using System.Text.Json;

namespace Gravelbanes.Platform;

/// <summary>JSON of plain records: public fields in declaration order, no indentation.</summary>
public static class JsonStore
{
    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, options);

    /// <summary>Parses or returns false; never throws.</summary>
    public static bool TryDeserialize<T>(string json, out T value, out string error)
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(json, options);
            error = value == null ? "empty document" : null;
            return value != null;
        }
        catch (Exception e)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Parses a document whose root is an object, or returns false with the reason; never throws.</summary>
    public static bool TryParseObject(string json, out JsonDocument document, out string error)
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
}
