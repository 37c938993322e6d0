/*
 * Checks that TrueTypeNames.Family finds the font family in a file's name table and returns null
 * when it can't. Font builds a minimal file in memory from the records a test gives, writing its
 * numbers through Put16. The tests then vary the records, cut the file short or pass random bytes.
 */
using System.Text;
using Gravelbanes.Host;

namespace Gravelbanes.Tests.Host;

public class TrueTypeNamesTests
{
    /// <summary>A font file holding only a table directory and a name table with the given (platform, language, name) records.</summary>
    static byte[] Font(params (int Platform, int Language, int NameId, string Text)[] names)
    {
        var strings = new List<byte>();
        var records = new List<byte>();
        foreach (var (platform, language, nameId, text) in names)
        {
            // Platform 3 stores big-endian UTF-16 and the others here one byte a character, so
            // "Road Sans" takes 18 bytes or 9. The record holds this byte length, not the
            // character count.
            byte[] bytes = platform == 3 ? Encoding.BigEndianUnicode.GetBytes(text) : Encoding.Latin1.GetBytes(text);
            // The last value is where the text starts among the strings, so it must be read before
            // the bytes are added.
            Put16(records, platform, platform == 3 ? 1 : 0, language, nameId, bytes.Length, strings.Count);
            strings.AddRange(bytes);
        }
        var table = new List<byte>();
        Put16(table, 0, names.Length, 6 + records.Count);
        table.AddRange(records);
        table.AddRange(strings);

        var file = new List<byte>();
        Put16(file, 1, 0, 2, 0, 0, 0); // version 1.0, two tables
        file.AddRange("glyf"u8.ToArray());
        Put16(file, 0, 0, 0, 0, 0, 0);
        file.AddRange("name"u8.ToArray());
        // The name table starts at 44, after the 12-byte header and two 16-byte directory entries.
        // Offset and length are 32-bit fields written as two halves with the upper one zero, so
        // the table must stay below 65,536 bytes.
        Put16(file, 0, 0, 0, 12 + 32, 0, table.Count);
        file.AddRange(table);
        return file.ToArray();
    }

    static void Put16(List<byte> to, params int[] values)
    {
        foreach (int v in values)
        {
            to.Add((byte)(v >> 8));
            to.Add((byte)v);
        }
    }

    [Fact]
    public void The_family_is_the_us_english_windows_name_else_any_family_record()
    {
        // The wanted record comes last, behind a German family name (0x407) and a US English full
        // name (id 4), so taking the first record, or the first one in US English, would fail.
        Assert.Equal("Road Sans", TrueTypeNames.Family(Font((3, 0x407, 1, "Straßen Sans"), (3, 0x409, 4, "Road Sans Bold"), (3, 0x409, 1, "Road Sans"))));
        Assert.Equal("Straßen Sans", TrueTypeNames.Family(Font((3, 0x407, 1, "Straßen Sans"))));
        Assert.Equal("Old Face", TrueTypeNames.Family(Font((1, 0, 1, "Old Face"), (3, 0x409, 2, "Regular"))));
        Assert.Null(TrueTypeNames.Family(Font((3, 0x409, 4, "Only A Full Name"))));
    }

    [Fact]
    public void Damaged_or_cut_files_give_no_name_instead_of_failing()
    {
        var whole = Font((3, 0x409, 1, "Road Sans"));
        Assert.Null(TrueTypeNames.Family(null));
        Assert.Null(TrueTypeNames.Family(new byte[5]));
        // The whole file is 80 bytes, so the longest cut keeps 77. There only the end of the text
        // is missing, and the result must be null, not a shortened name.
        for (int length = 0; length < whole.Length; length += 7)
            Assert.Null(TrueTypeNames.Family(whole[..length]));
        var garbage = new byte[256];
        new Random(5).NextBytes(garbage);
        // Only the absence of an exception is checked; the fixed seed gives the same bytes on each
        // run.
        TrueTypeNames.Family(garbage);
    }
}
