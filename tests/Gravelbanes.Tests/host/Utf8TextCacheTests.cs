/*
 * Checks that Utf8TextCache hands out zero-terminated UTF-8 for a string, reuses it for equal text
 * and stays within its entry limit. The tests read the returned pointers while the cache is still
 * alive, since disposing it ends their use.
 */
using System.Text;
using Gravelbanes.Host;

namespace Gravelbanes.Tests.Host;

public unsafe class Utf8TextCacheTests
{
    static string Read(sbyte* p)
    {
        int n = 0;
        while (p[n] != 0) n++;
        return Encoding.UTF8.GetString((byte*)p, n);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Score 1000")]
    [InlineData("Señor Ñandú © 2026 … × · • — ★ ✓ ← →")]
    public void EncodesNullTerminatedUtf8(string text)
    {
        using var cache = new Utf8TextCache();

        Assert.Equal(text, Read(cache.Get(text)));
    }

    [Fact]
    public void UnchangedTextIsEncodedOnceEvenFromANewStringInstance()
    {
        using var cache = new Utf8TextCache();
        var first = cache.Get("Coins: 15");
        for (int frame = 0; frame < 5; frame++)
        {
            // Joining an int happens at run time, so each pass makes a new string with equal text.
            // The pointer comparison then shows that the lookup goes by content.
            string rebuilt = "Coins: " + (10 + 5);
            Assert.True(first == cache.Get(rebuilt));
        }
        cache.Get("Coins: 16");

        Assert.Equal(2, cache.Encodings);
    }

    [Fact]
    public void StaysBoundedAndCorrectPastTheLimit()
    {
        using var cache = new Utf8TextCache();
        // Going past twice the limit makes the cache drop entries repeatedly while each new text
        // must still read back correctly.
        for (int i = 0; i < Utf8TextCache.MaxEntries * 2 + 5; i++)
        {
            string text = "Distance " + i;
            Assert.Equal(text, Read(cache.Get(text)));
            Assert.True(cache.Count <= Utf8TextCache.MaxEntries);
        }
    }
}
