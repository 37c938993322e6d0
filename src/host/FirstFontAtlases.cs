using System.Globalization;
using System.Text;
using Gravelbanes.Platform;

namespace Gravelbanes.Host;

/// <summary>
/// The glyph atlases the first screens waited for, kept in the cache folder so that the next launch rasterises them
/// on worker threads while its window opens instead of on the main thread in its first title frame.
/// </summary>
public static class FirstFontAtlases
{
    const string FileName = "first-font-atlases.txt";
    // More than the first screens ever ask for; a damaged file cannot start more work than this.
    public const int MaxKept = 8;

    /// <summary>The atlases the last launch remembered; empty when none were (or the file is not ours).</summary>
    public static List<FontAtlasKey> ReadLast(string folder)
    {
        var atlases = new List<FontAtlasKey>();
        if (!FileProbe.TryReadText(Path.Combine(folder, FileName), 4096, out string text, out _)) return atlases;
        foreach (var line in text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int size)) continue;
            if (size < FontSizeBuckets.Min || size > FontSizeBuckets.Max || FontSizeBuckets.For(size) != size) continue;
            bool? bold = parts[1] switch { "bold" => true, "regular" => false, _ => null };
            if (bold == null) continue;
            var key = new FontAtlasKey(size, bold.Value);
            if (!atlases.Contains(key)) atlases.Add(key);
            if (atlases.Count == MaxKept) break;
        }
        return atlases;
    }

    /// <summary>Keeps <paramref name="atlases"/> (the first <see cref="MaxKept"/> different ones) unless they are
    /// what <paramref name="last"/>, the list read at start, already says.</summary>
    public static void Remember(string folder, IReadOnlyList<FontAtlasKey> atlases, IReadOnlyList<FontAtlasKey> last)
    {
        var keep = atlases.Distinct().Take(MaxKept).ToList();
        if (keep.SequenceEqual(last)) return;
        var text = new StringBuilder();
        foreach (var key in keep)
            text.Append(key.Size.ToString(CultureInfo.InvariantCulture)).Append(key.Bold ? " bold\n" : " regular\n");
        if (!AtomicFile.TryWrite(Path.Combine(folder, FileName), Encoding.UTF8.GetBytes(text.ToString()), out string error))
            Log.Warning($"The first screens' font sizes could not be kept in {folder}: {error}");
    }
}
