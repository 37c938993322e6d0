[assembly: TestCollectionOrderer("Gravelbanes.Tests.ShuffledOrder", "Gravelbanes.Tests")]
[assembly: TestCaseOrderer("Gravelbanes.Tests.ShuffledOrder", "Gravelbanes.Tests")]

namespace Gravelbanes.Tests;
