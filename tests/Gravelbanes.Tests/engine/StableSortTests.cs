/*
 * Checks that StableSort orders a list in place and leaves items with equal keys in their incoming
 * order. Each case is parsed from text into key and tag pairs, sorted by key alone and written
 * back as text for comparison.
 */
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

public class StableSortTests
{
    /// <summary>
    /// Ignores the tag, so items such as 1:a and 1:b compare as equal and only the sort's stability
    /// can keep a before b.
    /// </summary>
    readonly struct ByKey : IComparer<(int Key, string Tag)>
    {
        public int Compare((int Key, string Tag) a, (int Key, string Tag) b) => a.Key.CompareTo(b.Key);
    }

    /// <summary>Items are written "key:tag"; equal keys must come out in the order they went in.</summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("1:a", "1:a")]
    [InlineData("3:a 2:b 1:c", "1:c 2:b 3:a")]
    [InlineData("1:a 1:b 0:c 1:d 0:e", "0:c 0:e 1:a 1:b 1:d")]
    [InlineData("2:a 2:b 2:c", "2:a 2:b 2:c")]
    public void SortsByKeyKeepingTheOrderOfEqualKeys(string input, string expected)
    {
        var list = new List<(int Key, string Tag)>();
        // Blank pieces are dropped, as int.Parse would throw on one.
        foreach (var item in input.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split(':');
            list.Add((int.Parse(parts[0]), parts[1]));
        }

        StableSort.Sort(list, new ByKey());

        Assert.Equal(expected, string.Join(" ", list.Select(i => i.Key + ":" + i.Tag)));
    }
}
