/*
 * Tests collections and arrays for emptiness; a null receiver counts as empty instead of throwing.
 */
namespace Kesto.Base;

public static class CollectionExtensions
{
    public static bool IsNullOrEmpty<T>(this ICollection<T>? collection) => collection is null || collection.Count == 0;

    public static bool IsNullOrEmpty<T>(this T[]? array) => array is null || array.Length == 0;
}
