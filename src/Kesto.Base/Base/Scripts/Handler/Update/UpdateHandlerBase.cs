using System.Diagnostics.CodeAnalysis;
using Scrawlkin.Engine.Core;

namespace Kesto.Base;

/// <summary>
/// Calls its updatables in array order. The walk re-reads the length at every step, so an updatable added
/// during the walk is called in it; a removal moves the last entry into the freed slot, and that entry waits
/// for the next walk. A failure thrown by an updatable ends the walk for this frame. Destroyed components are
/// never called.
/// </summary>
public abstract class UpdateHandlerBase : UpdatableBehaviour, IUpdateHandler
{
    private readonly MutableArray<IUpdatable> _updatableArray = new();

    public abstract Type GetServiceType();

    public void AddUpdatable(IUpdatable updatable) => _updatableArray.Add(updatable);

    public void RemoveUpdatable(IUpdatable updatable) => _updatableArray.Remove(updatable);

    public int UpdatableCount => _updatableArray.Length;

    public override void UpdateSelf()
    {
        for (var i = 0; i < _updatableArray.Length; i++)
        {
            var updatable = _updatableArray[i];
            if (Dropped(updatable)) i--;
            else if (IsDue(updatable)) updatable.UpdateSelf();
        }
    }

    public override void LateUpdateSelf()
    {
        for (var i = 0; i < _updatableArray.Length; i++)
        {
            var updatable = _updatableArray[i];
            if (Dropped(updatable)) i--;
            else if (IsDue(updatable)) updatable.LateUpdateSelf();
        }
    }

    // A component destroyed before it ever woke had no destroy hook to leave by; the handler outlives every
    // scene, so it lets go of it here. The entry moved into the freed slot is then looked at in its place.
    private bool Dropped(IUpdatable? updatable)
    {
        if (updatable is not Component { IsAlive: false }) return false;
        _updatableArray.Remove(updatable);
        return true;
    }

    private static bool IsDue([NotNullWhen(true)] IUpdatable? updatable) => updatable is not null && !updatable.IsPauseUpdate;
}
