namespace Gravelbanes.Tests;

/// <summary>Tests that swap a cache the whole process shares; they run when nothing else does.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessCacheCollection
{
    public const string Name = "Process-wide caches";
}
