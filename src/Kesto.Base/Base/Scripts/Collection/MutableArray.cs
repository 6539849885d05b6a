namespace Kesto.Base;

/// <summary>
/// A compacting array for allocation-free per-frame walks: removal frees a slot and moves the last entry into
/// it, so at most one entry moves and nothing is allocated unless shrinking is allowed.
/// </summary>
public sealed class MutableArray<T> where T : class
{
    public const int InitialSize = 16;

    private T?[] _array = new T?[InitialSize];
    private int _tail;

    public bool ReduceArraySizeWhenNeed { get; set; }

    public int Length => _tail;

    /// <summary>Slot <paramref name="i"/> of the storage; slots at or after <see cref="Length"/> are empty.</summary>
    public T? this[int i] => _array[i];

    internal int Capacity => _array.Length;

    public void Add(T? element)
    {
        if (element is null) return;
        if (_tail == _array.Length) Array.Resize(ref _array, _tail * 2);
        _array[_tail] = element;
        _tail++;
    }

    public void Remove(T? element)
    {
        if (element is null) return;
        var index = IndexOf(element);
        if (index < 0) return;
        _array[index] = null;
        RefreshArray();
        if (ReduceArraySizeWhenNeed) ResizeArray();
    }

    public bool Contains(T? element) => element is not null && IndexOf(element) >= 0;

    public bool IsNullOrEmpty() => _array is null || _array.Length == 0;

    private void RefreshArray()
    {
        var firstEmpty = IndexOf(null);
        for (var i = _tail - 1; i > firstEmpty; i--)
        {
            if (_array[i] is null) continue;
            _array[firstEmpty] = _array[i];
            _array[i] = null;
            _tail = i;
            return;
        }
        _tail = firstEmpty;
    }

    // By identity: entries with value equality (enumerations) must not stand in for one another.
    private int IndexOf(T? element)
    {
        for (var i = 0; i < _array.Length; i++)
            if (ReferenceEquals(_array[i], element)) return i;
        return -1;
    }

    private void ResizeArray()
    {
        var half = _array.Length / 2;
        if (_tail < half) Array.Resize(ref _array, half);
    }
}
