namespace Gravelbanes.Tests;

/// <summary>
/// Tests that change what the whole process shares (the generated-content cache every engine paints through, an
/// environment variable, the console); they run when nothing else does.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide state";
}
