using System.Text;
using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>
/// The rules a player's name keeps wherever it comes from: at most <see cref="Limit"/> UTF-16 units, and no control,
/// bidirectional-control or unpaired surrogate characters, which would break a line, hide text or reverse the rest of
/// whatever line shows the name (the profile, the leaderboard).
/// </summary>
public static class PlayerName
{
    public const int Limit = 20;

    /// <summary>The name with what the rules forbid taken out, cut to <see cref="Limit"/> without splitting a pair.</summary>
    public static string Clean(string name)
    {
        if (string.IsNullOrEmpty(name)) return name ?? "";
        if (name.Length <= Limit && IsClean(name)) return name;
        var sb = new StringBuilder(Limit);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]);
            int length = pair ? 2 : 1;
            if (pair || !Forbidden(c))
            {
                if (sb.Length + length > Limit) break;
                sb.Append(name, i, length);
            }
            if (pair) i++;
        }
        return sb.ToString();
    }

    static bool IsClean(string name)
    {
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])) i++;
            else if (Forbidden(c)) return false;
        }
        return true;
    }

    static bool Forbidden(char c) =>
        char.IsControl(c) || char.IsSurrogate(c)
        || c is '\u200E' or '\u200F' or '\u061C' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    /// <summary>Reads a name member and holds it to the rules, reporting a name that had to change.</summary>
    public static string Read(JsonMemberReader reader, string member, string fallback)
    {
        string name = reader.Text(member, fallback);
        string clean = Clean(name);
        if (clean == name) return name;
        reader.TryGet(member, out var value);
        reader.Note(member, $"{JsonMemberReader.Quote(value)} breaks the name rules; using \"{clean}\"", lost: true);
        return clean;
    }
}
