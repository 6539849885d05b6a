namespace Scrawlkin.Engine.Physics;

/// <summary>
/// Lists lent out for the length of one call and returned, so callbacks that start another move or
/// delivery never share a list with the call that is still walking theirs.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : new List<T>();

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
