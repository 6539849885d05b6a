namespace Scrawlkin.Engine.Core;

/// <summary>
/// A component with lifecycle hooks. Awake runs when the object first becomes active in a live scene,
/// OnEnable/OnDisable follow its activity, Start runs before the first Update, OnDestroy when it is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;

    /// <summary>OnEnable has run and OnDisable has not since: the behaviour is live and receives updates.</summary>
    internal bool IsRunning;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Owner is { } owner) owner.World?.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => IsRunning;

    internal void SetEnabledSilently(bool enabled) => _enabled = enabled;

    internal void RunHook(HookKind hook)
    {
        switch (hook)
        {
            case HookKind.Awake: Awake(); break;
            case HookKind.OnEnable: OnEnable(); break;
            case HookKind.OnDisable: OnDisable(); break;
            case HookKind.Start: Start(); break;
            case HookKind.Update: Update(); break;
            case HookKind.LateUpdate: LateUpdate(); break;
            case HookKind.OnDestroy: OnDestroy(); break;
            case HookKind.OnApplicationQuit: OnApplicationQuit(); break;
        }
    }

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationQuit() { }
}
