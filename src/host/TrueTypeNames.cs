/*
 * Finds the name table through the font's table directory, then walks its records for a family
 * name. Family locates the table and FromNameTable picks the string, both reading through
 * big-endian helpers that yield 0 past the end of the data. Nothing is kept between calls.
 */
using System.Text;

namespace Gravelbanes.Host;

/// <summary>Reads a font's family name from the name table of a TrueType or OpenType file.</summary>
public static class TrueTypeNames
{
    const int FamilyNameId = 1;

    /// <summary>The family name, or null when the data holds no readable one.</summary>
    public static string Family(byte[] data)
    {
        if (data == null || data.Length < 12) return null;
        int tables = U16(data, 4);
        for (int i = 0; i < tables; i++)
        {
            // Directory records are 16 bytes each after a 12-byte header, so the third (i = 2)
            // starts at 44.
            int record = 12 + i * 16;
            if (record + 16 > data.Length) return null;
            if (data[record] == 'n' && data[record + 1] == 'a' && data[record + 2] == 'm' && data[record + 3] == 'e')
                return FromNameTable(data, (int)U32(data, record + 8));
        }
        return null;
    }

    static string FromNameTable(byte[] data, int table)
    {
        // A table offset of 2^31 or more turns negative in the caller's cast and is refused here.
        if (table < 0 || table + 6 > data.Length) return null;
        int count = U16(data, table + 2);
        int strings = table + U16(data, table + 4);
        string fallback = null;
        for (int i = 0; i < count; i++)
        {
            int r = table + 6 + i * 12;
            if (r + 12 > data.Length) break;
            int platform = U16(data, r), encoding = U16(data, r + 2), language = U16(data, r + 4), nameId = U16(data, r + 6);
            int length = U16(data, r + 8), offset = strings + U16(data, r + 10);
            if (nameId != FamilyNameId || offset + length > data.Length) continue;
            // Windows Unicode names are UTF-16 big-endian; prefer US English, else take any.
            if (platform == 3 && (encoding == 1 || encoding == 0))
            {
                string name = Clean(Encoding.BigEndianUnicode.GetString(data, offset, length));
                if (name != null && language == 0x409) return name;
                // The first usable name is held while the loop looks on for a US English one; an
                // earlier platform 1 name also keeps this place.
                fallback ??= name;
            }
            else if (platform == 1 && encoding == 0)
                fallback ??= Clean(Encoding.Latin1.GetString(data, offset, length));
        }
        return fallback;
    }

    static string Clean(string name)
    {
        name = name?.Trim('\0', ' ');
        // Null for a blank name lets the caller's ??= take a later record instead.
        return string.IsNullOrEmpty(name) ? null : name;
    }

    static int U16(byte[] d, int at) => at + 2 <= d.Length ? (d[at] << 8) | d[at + 1] : 0;
    static uint U32(byte[] d, int at) => at + 4 <= d.Length ? (uint)((d[at] << 24) | (d[at + 1] << 16) | (d[at + 2] << 8) | d[at + 3]) : 0;
}
