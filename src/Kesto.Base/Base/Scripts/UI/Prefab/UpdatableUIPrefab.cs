using Scrawlkin.Engine.Core;

namespace Kesto.Base.UI;

/// <summary>
/// A UI element called each frame by the UI update handler once its set-up is done, paused while it is
/// disabled. Subclasses that override <c>OnEnable</c>, <c>OnDisable</c> or <c>OnDestroy</c> must call the base.
/// </summary>
public abstract class UpdatableUIPrefab : UIPrefab, IUpdatable
{
    private IUpdateHandler? _handler;
    private int _releases;

    public bool IsPauseUpdate { get; private set; }

    public virtual void UpdateSelf() { }

    public virtual void LateUpdateSelf() { }

    /// <summary>Runs the set-up, then joins the UI update handler; it starts paused if it is not enabled yet.</summary>
    public override async Task Initialize(IObjectParameter? parameter = null)
    {
        var releases = _releases;
        await base.Initialize(parameter);
        IsPauseUpdate = !IsActiveAndEnabled;
        // Once: a second set-up must not make the handler call the element twice a frame. An element destroyed
        // during its set-up would never leave the handler again, and one released meanwhile has been let go.
        if (_handler is not null || !IsAlive || _releases != releases) return;
        _handler = UIUpdateHandler.Instance;
        _handler?.AddUpdatable(this);
    }

    protected override void OnEnable() => IsPauseUpdate = false;

    protected override void OnDisable() => IsPauseUpdate = true;

    protected override void DoRelease()
    {
        _releases++;
        Unregister();
        base.DoRelease();
    }

    protected override void OnDestroy()
    {
        Unregister();
        base.OnDestroy();
    }

    private void Unregister()
    {
        _handler?.RemoveUpdatable(this);
        _handler = null;
    }
}
