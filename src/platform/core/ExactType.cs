using System.Runtime.CompilerServices;

namespace Gravelbanes.Platform;

/// <summary>
/// Component lookups by type. A sealed class can only match itself, so its lookups compare the runtime type instead
/// of asking the cast helper, which in shared generic code walks the type's parents and interfaces for every
/// candidate.
/// </summary>
internal static class ExactType<T> where T : class
{
    static readonly bool isSealed = typeof(T).IsSealed && !typeof(T).IsInterface;

    /// <summary>The component as a <typeparamref name="T"/>, or null when it is not one.</summary>
    public static T Match(Component c) =>
        isSealed ? (c.GetType() == typeof(T) ? Unsafe.As<T>(c) : null) : c as T;
}
