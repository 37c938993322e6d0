using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gravelbanes;

/// <summary>
/// The play-time clock of the save: seconds kept as a number, so the game adds each frame's time without parsing
/// and formatting text every frame. Readers and the save file still see the invariant round-trip text the game
/// has always stored; it is made when read, once per change. A loaded text that is not a number reads back as
/// it was until time is added, which then starts from 0.
/// </summary>
[JsonConverter(typeof(PlayTimeJsonConverter))]
public sealed class PlayTime : IEquatable<PlayTime>
{
    double seconds;
    string text;

    public PlayTime(string text)
    {
        this.text = text ?? "0";
        double.TryParse(this.text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds);
    }

    public double Seconds => seconds;

    public string Text => text ??= seconds.ToString("R", CultureInfo.InvariantCulture);

    public void Add(double delta)
    {
        seconds += delta;
        text = null;
    }

    public static implicit operator string(PlayTime time) => time?.Text;
    public static implicit operator PlayTime(string text) => text == null ? null : new PlayTime(text);

    public bool Equals(PlayTime other) => other is not null && string.Equals(Text, other.Text, StringComparison.Ordinal);
    public override bool Equals(object obj) => obj is PlayTime other ? Equals(other) : obj is string s && string.Equals(Text, s, StringComparison.Ordinal);
    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Text);
    public override string ToString() => Text;
}

/// <summary>Stores <see cref="PlayTime"/> as the JSON string it always was.</summary>
public sealed class PlayTimeJsonConverter : JsonConverter<PlayTime>
{
    public override PlayTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return new PlayTime(reader.GetString());
        throw new JsonException("playTime is not a text.");
    }

    public override void Write(Utf8JsonWriter writer, PlayTime value, JsonSerializerOptions options) => writer.WriteStringValue(value.Text);
}
