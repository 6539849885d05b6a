namespace Kesto.Base;

/// <summary>
/// An enumeration whose values are gathered once, on first use. A subclass declares its values as public static
/// read-only fields; their ids need be neither consecutive nor in declaration order, so every operation here works
/// by position in declaration order (or by name), never by id.
/// </summary>
public abstract class CachedEnumeration<T> : Enumeration where T : CachedEnumeration<T>
{
    private static T[]? _cachedValues;

    protected CachedEnumeration(int id, string name) : base(id, name) { }

    private static T[] Cache => _cachedValues ??= GetValues<T>();

    public static IReadOnlyList<T> GetValues() => Cache;

    public static int GetLength() => Cache.Length;

    /// <summary>The value at <paramref name="index"/> in declaration order, which is not its id.</summary>
    public static T GetValue(int index) => Cache[index];

    /// <summary>The first value with exactly this name (ordinal), or none.</summary>
    public static T? GetValue(string name)
    {
        foreach (var value in Cache)
            if (string.Equals(value.Name, name, StringComparison.Ordinal)) return value;
        return null;
    }

    /// <summary>The value after <paramref name="current"/>, the first after the last.</summary>
    public static T Next(T current)
    {
        ArgumentNullException.ThrowIfNull(current);
        var values = Cache;
        var index = Array.IndexOf(values, current);
        if (index < 0) throw new ArgumentException(current.ToString());
        return values[(index + 1) % values.Length];
    }
}
