using Scrawlkin.Engine.Core;

namespace Kesto.Base;

/// <summary>
/// A component driven by the behaviour update handler once <see cref="Initialize"/> has registered it.
/// Pausing is the way to stop its calls; when it is destroyed it leaves the handler.
/// </summary>
public abstract class UpdatableBehaviour : Behaviour, IUpdatable
{
    private IUpdateHandler? _handler;
    private int _registrations;

    public bool IsPauseUpdate { get; private set; }

    public abstract void UpdateSelf();

    public abstract void LateUpdateSelf();

    public void PauseUpdate() => IsPauseUpdate = true;

    public void ResumeUpdate() => IsPauseUpdate = false;

    /// <summary>Registers the component; it starts paused if its own object is inactive.</summary>
    public virtual void Initialize()
    {
        IsPauseUpdate = !SceneObject.ActiveSelf;
        if (BehaviourUpdateHandler.Instance is not { } handler) return;
        handler.AddUpdatable(this);
        _handler = handler;
        _registrations++;
    }

    protected override void OnDestroy()
    {
        // Every registration goes: the handler must never call a destroyed component again.
        for (; _registrations > 0; _registrations--) _handler!.RemoveUpdatable(this);
    }
}
