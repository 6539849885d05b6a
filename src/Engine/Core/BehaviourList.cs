namespace Scrawlkin.Engine.Core;

/// <summary>
/// The behaviours that receive one per-frame hook, in the order they started. Removal leaves a hole that
/// is closed at the end of the frame, so a walk in progress never shifts under its feet.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private bool _hasHoles;

    public void Add(Behaviour behaviour)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        var index = Array.IndexOf(_items, behaviour, 0, _count);
        if (index < 0) return;
        _items[index] = null;
        _hasHoles = true;
    }

    /// <summary>Calls the hook on every running behaviour, including those added during the walk.</summary>
    public void Run(ObjectWorld world, HookKind hook)
    {
        for (var i = 0; i < _count; i++)
        {
            var behaviour = _items[i];
            if (behaviour is { IsRunning: true }) world.Invoke(behaviour, hook);
        }
    }

    public void Compact()
    {
        if (!_hasHoles) return;
        var kept = 0;
        for (var i = 0; i < _count; i++)
            if (_items[i] is { } behaviour) _items[kept++] = behaviour;
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _hasHoles = false;
    }
}
