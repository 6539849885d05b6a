/*
 * Checks the Enumeration base class and its cached variant, which treat the public static fields
 * of a class as its values. Fruit covers listing, lookup and stepping through values, with decoys
 * that must not be counted. Colour and Shade carry overlapping ids and names, so equality and
 * ordering can be compared across classes.
 */
namespace Kesto.Base.Tests.Enum;

public class EnumerationTests
{
    /// <summary>
    /// Gets its static lookups from CachedEnumeration, so they are called on Fruit itself; Colour
    /// derives straight from Enumeration and goes through the generic GetValues.
    /// </summary>
    private sealed class Fruit : CachedEnumeration<Fruit>
    {
        public static readonly Fruit Apple = new(0, "Apple");
        public static readonly Fruit Banana = new(1, "Banana");
        // Not values: another type, and an instance that is not public.
        public static readonly int Count = 3;
        /// <summary>
        /// Declared between Banana and Cherry on purpose: if it were counted, Cherry would no
        /// longer be the third value.
        /// </summary>
        private static readonly Fruit Hidden = new(9, "Hidden");
        public static readonly Fruit Cherry = new(2, "Cherry");

        /// <summary>
        /// Being public, it lets tests build objects that are not declared values.
        /// </summary>
        public Fruit(int id, string name) : base(id, name) { }

        /// <summary>
        /// Hands the hidden instance to the tests. A public static property of the right type must
        /// not count as a value either.
        /// </summary>
        public static Fruit HiddenValue => Hidden;
    }

    private sealed class Colour : Enumeration
    {
        public static readonly Colour Red = new(0, "Red");

        public Colour(int id, string name) : base(id, name) { }
    }

    private sealed class Shade : Enumeration
    {
        public Shade(int id, string name) : base(id, name) { }
    }

    [Fact]
    public void Values_are_the_public_static_instances_in_declaration_order()
    {
        Assert.Equal([Fruit.Apple, Fruit.Banana, Fruit.Cherry], Fruit.GetValues());
        Assert.Equal(3, Fruit.GetLength());
        Assert.Same(Fruit.Banana, Fruit.GetValue(1));
        Assert.Equal([Colour.Red], Enumeration.GetValues<Colour>());
        // Three values leave 0 to 2 as valid numbers. Outside them the lookup throws, whereas an
        // unknown name gives null.
        Assert.ThrowsAny<IndexOutOfRangeException>(() => Fruit.GetValue(3));
        Assert.ThrowsAny<IndexOutOfRangeException>(() => Fruit.GetValue(-1));
    }

    [Theory]
    [InlineData("Cherry", "Cherry")]
    [InlineData("cherry", null)]
    [InlineData("Cherry ", null)]
    [InlineData("Hidden", null)]
    [InlineData("", null)]
    public void Lookup_by_name_is_exact(string name, string? expected)
    {
        Assert.Equal(expected, Fruit.GetValue(name)?.Name);
    }

    [Fact]
    public void Next_follows_declaration_order_and_wraps_from_the_last_to_the_first()
    {
        Assert.Same(Fruit.Banana, Fruit.Next(Fruit.Apple));
        Assert.Same(Fruit.Cherry, Fruit.Next(Fruit.Banana));
        Assert.Same(Fruit.Apple, Fruit.Next(Fruit.Cherry));
        // Found by equality: another object of the class with a value's id counts as that value.
        Assert.Same(Fruit.Cherry, Fruit.Next(new Fruit(1, "Plantain")));
    }

    [Fact]
    public void Next_of_an_object_that_is_not_a_value_fails_with_its_name()
    {
        // Id 7 matches no value, so there is no place to step on from; the exception message is
        // just the object's name.
        var stranger = Assert.Throws<ArgumentException>(() => Fruit.Next(new Fruit(7, "Durian")));
        Assert.Equal("Durian", stranger.Message);
        // Being declared in the class is not enough: id 9 is absent from the public values, so
        // this fails like a stranger.
        var hidden = Assert.Throws<ArgumentException>(() => Fruit.Next(Fruit.HiddenValue));
        Assert.Equal("Hidden", hidden.Message);
    }

    [Fact]
    public void Equality_needs_the_same_class_and_id_and_ignores_the_name()
    {
        // Id and name are the same here, so only the class can make the two differ.
        Assert.False(new Colour(0, "Red").Equals(new Shade(0, "Red")));
        Assert.True(new Colour(0, "Red").Equals(new Colour(0, "Crimson")));
        Assert.False(new Colour(0, "Red").Equals(new Colour(1, "Red")));
        Assert.False(new Colour(0, "Red").Equals(null));
        // Objects that are equal must share a hash, so the name may not take part in it.
        Assert.Equal(new Colour(4, "Red").GetHashCode(), new Colour(4, "Crimson").GetHashCode());
        Assert.Equal("Crimson", new Colour(4, "Crimson").ToString());
    }

    [Fact]
    public void Ordering_is_by_id_and_needs_an_enumeration()
    {
        var sorted = new List<Enumeration> { Fruit.Cherry, new Shade(-1, "Dark"), Fruit.Apple, new Colour(1, "Green") };
        // The ids are -1, 0, 1 and 2 across three classes, so the order can come only from the id.
        sorted.Sort((a, b) => a.CompareTo(b));
        Assert.Equal(["Dark", "Apple", "Green", "Cherry"], sorted.Select(e => e.Name));

        // Comparing as 0 does not mean equal: these two differ in class, so Equals would give
        // false.
        Assert.Equal(0, Fruit.Apple.CompareTo(new Shade(0, "Light")));
        // CompareTo does not follow the usual .NET convention of sorting null first; null and
        // foreign types both throw.
        Assert.Throws<NullReferenceException>(() => Fruit.Apple.CompareTo(null));
        Assert.Throws<InvalidCastException>(() => Fruit.Apple.CompareTo("Apple"));
    }
}
