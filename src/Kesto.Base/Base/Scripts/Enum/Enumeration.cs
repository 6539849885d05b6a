using System.Reflection;

namespace Kesto.Base;

/// <summary>
/// A closed set of named objects with ids, for sets that are used as data. Two values are equal when they are
/// of exactly the same class and have the same id; names play no part in equality or order.
/// </summary>
public abstract class Enumeration : IComparable
{
    protected Enumeration(int id, string name)
    {
        Id = id;
        Name = name;
    }

    public string Name { get; }

    public int Id { get; }

    /// <summary>
    /// The values held in the public static fields that <typeparamref name="T"/> itself declares, in declaration
    /// order. Fields come back from reflection in no promised order, so they are put in metadata order, which
    /// the compiler emits in declaration order.
    /// </summary>
    public static T[] GetValues<T>() where T : Enumeration
    {
        var fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly);
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        var values = new List<T>(fields.Length);
        foreach (var field in fields)
            if (field.GetValue(null) is T value) values.Add(value);
        return values.ToArray();
    }

    /// <summary>By id; <paramref name="other"/> must be an enumeration (none fails with a null reference, anything else with an invalid cast).</summary>
    public int CompareTo(object? other) => Id.CompareTo(((Enumeration)other!).Id);

    public override bool Equals(object? obj) => obj is Enumeration other && other.GetType() == GetType() && other.Id == Id;

    public override int GetHashCode() => Id;

    public override string ToString() => Name;
}
