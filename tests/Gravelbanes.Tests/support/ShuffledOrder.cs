using Xunit.Abstractions;
using Xunit.Sdk;

namespace Gravelbanes.Tests;

/// <summary>
/// xunit's own order, or with GRAVELBANES_TEST_SHUFFLE=&lt;seed&gt; set a shuffled one (classes and the tests in each),
/// to show that no test depends on what ran before it. The same seed gives the same order again. Either way the
/// classes marked <see cref="RunsLongAttribute"/> start first.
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
        LongFirst(Shuffle(collections.OrderTestCollections(testCollections), c => c.DisplayName));

    // Collections start in this order on the free threads: the long ones first keep every thread busy to the end.
    static IEnumerable<ITestCollection> LongFirst(List<ITestCollection> ordered) =>
        ordered.Where(RunsLong).Concat(ordered.Where(c => !RunsLong(c)));

    const string ClassCollectionPrefix = "Test collection for ";

    static bool RunsLong(ITestCollection collection)
    {
        // A class without a named collection is one of its own, named after the class.
        if (collection.CollectionDefinition != null || !collection.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal))
            return false;
        var type = typeof(ShuffledOrder).Assembly.GetType(collection.DisplayName[ClassCollectionPrefix.Length..]);
        return type != null && Attribute.IsDefined(type, typeof(RunsLongAttribute));
    }

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Shuffle(cases.OrderTestCases(testCases), c => c.UniqueID);

    static List<T> Shuffle<T>(IEnumerable<T> ordered, Func<T, string> key)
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
