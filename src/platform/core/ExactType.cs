namespace Gravelbanes.Platform;

/// <summary>
/// Whether a component type can only match itself. Lookups by a sealed class compare the runtime type instead of
/// asking the cast helper, which in shared generic code walks the type's parents and interfaces for every candidate.
/// </summary>
internal static class ExactType<T> where T : class
{
    public static readonly bool IsSealed = typeof(T).IsSealed && !typeof(T).IsInterface;
}
