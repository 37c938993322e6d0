using Xunit.Abstractions;
using Xunit.Sdk;

namespace Gravelbanes.Tests;

/// <summary>
/// xunit's own order, or with GRAVELBANES_TEST_SHUFFLE=&lt;seed&gt; set a shuffled one (classes and the tests in each),
/// to show that no test depends on what ran before it. The same seed gives the same order again.
/// </summary>
public sealed class ShuffledOrder : ITestCollectionOrderer, ITestCaseOrderer
{
    public const string Variable = "GRAVELBANES_TEST_SHUFFLE";

    readonly DefaultTestCollectionOrderer collections;
    readonly DefaultTestCaseOrderer cases;

    public ShuffledOrder(IMessageSink diagnostics)
    {
        collections = new DefaultTestCollectionOrderer();
        cases = new DefaultTestCaseOrderer(diagnostics);
    }

    static int? Seed => int.TryParse(Environment.GetEnvironmentVariable(Variable), out int seed) ? seed : null;

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Shuffle(collections.OrderTestCollections(testCollections), c => c.DisplayName);

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Shuffle(cases.OrderTestCases(testCases), c => c.UniqueID);

    static IEnumerable<T> Shuffle<T>(IEnumerable<T> ordered, Func<T, string> key)
    {
        var list = ordered.ToList();
        if (Seed is not int seed) return list;
        // Sorting by key first makes the shuffle depend on the seed alone, not on discovery order.
        list.Sort((a, b) => string.CompareOrdinal(key(a), key(b)));
        var random = new Random(seed);
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
