/*
 * Pins down how MutableArray grows and shrinks its storage, fills the gap left by a removal, and
 * answers reads past its length. Filled builds the array and also hands back the entries, so a
 * test can remove one exact instance. Contents then turns the array into a string that shows the
 * order as well as the members.
 */
namespace Kesto.Base.Tests.Collection;

public class MutableArrayTests
{
    private sealed class Entry(string name)
    {
        public override string ToString() => name;
        // Every entry equals every other: removal and lookup must go by identity, not by equality.
        public override bool Equals(object? obj) => obj is Entry;
        /// <summary>
        /// The hash has to be constant, because equal objects must have equal hashes and these are
        /// all equal.
        /// </summary>
        public override int GetHashCode() => 0;
    }

    private static (MutableArray<Entry> Array, Entry[] Entries) Filled(int count)
    {
        var array = new MutableArray<Entry>();
        var entries = Enumerable.Range(0, count).Select(i => new Entry(i.ToString())).ToArray();
        foreach (var e in entries) array.Add(e);
        return (array, entries);
    }

    /// <summary>
    /// Reads only slots below Length, so a leftover beyond it cannot show here; a null inside the
    /// length would throw.
    /// </summary>
    private static string Contents(MutableArray<Entry> array) =>
        string.Join(",", Enumerable.Range(0, array.Length).Select(i => array[i]!.ToString()));

    [Fact]
    public void Sixteen_entries_fit_the_initial_storage_and_the_seventeenth_doubles_it()
    {
        var (array, _) = Filled(16);
        Assert.Equal(16, array.Capacity);
        array.Add(new Entry("16"));
        Assert.Equal(32, array.Capacity);
        Assert.Equal(17, array.Length);
        Assert.Equal("0,1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16", Contents(array));
    }

    [Theory]
    [InlineData(0, "2,1")]
    [InlineData(1, "0,2")]
    [InlineData(2, "0,1")]
    public void Removal_moves_the_last_entry_into_the_freed_slot(int removed, string expected)
    {
        // With 0,1,2 stored, removing entry 0 puts 2 into slot 0 and gives "2,1". Removing entry 2
        // moves nothing.
        var (array, entries) = Filled(3);
        array.Remove(entries[removed]);
        Assert.Equal(expected, Contents(array));
        Assert.Equal(2, array.Length);
        // Slot 2 is still inside the storage, so null shows that the vacated slot was cleared and
        // not just cut off by the length.
        Assert.Null(array[2]);
    }

    [Fact]
    public void Absent_and_null_entries_change_nothing()
    {
        var (array, entries) = Filled(3);
        // This new entry equals the stored ones, so a search by Equals would wrongly remove entry
        // 0.
        array.Remove(new Entry("x"));
        array.Remove(null);
        array.Add(null);
        Assert.Equal("0,1,2", Contents(array));
        Assert.True(array.Contains(entries[1]));
        Assert.False(array.Contains(new Entry("x")));
        Assert.False(array.Contains(null));
    }

    [Fact]
    public void A_duplicate_is_kept_and_removal_takes_only_its_first_occurrence()
    {
        var (array, entries) = Filled(2);
        array.Add(entries[0]);
        // The array holds 0,1,0 at this point. Taking out slot 0 pulls the trailing duplicate into
        // it, which leaves 0,1.
        array.Remove(entries[0]);
        Assert.Equal(2, array.Length);
        Assert.Same(entries[0], array[0]);
        Assert.Same(entries[1], array[1]);
    }

    [Theory]
    [InlineData(false, 16)]
    [InlineData(true, 8)]
    public void Storage_shrinks_to_half_only_when_allowed(bool reduce, int capacity)
    {
        var (array, entries) = Filled(16);
        array.ReduceArraySizeWhenNeed = reduce;
        // Nine removals take the length from 16 to 7. Going from the back means no entry has to
        // move, so the order survives.
        for (var i = 15; i >= 7; i--) array.Remove(entries[i]);
        Assert.Equal(7, array.Length);
        Assert.Equal(capacity, array.Capacity);
        Assert.Equal("0,1,2,3,4,5,6", Contents(array));
    }

    [Fact]
    public void Slots_beyond_the_length_read_empty_and_beyond_the_storage_fail()
    {
        var (array, _) = Filled(2);
        Assert.Null(array[5]);
        // The limit for reading is the storage of 16 slots, not the length of 2.
        Assert.Throws<IndexOutOfRangeException>(() => array[16]);
        Assert.False(array.IsNullOrEmpty());
        Assert.False(new MutableArray<Entry>().IsNullOrEmpty());
    }
}
