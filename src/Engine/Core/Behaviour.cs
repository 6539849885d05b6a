namespace Scrawlkin.Engine.Core;

/// <summary>
/// A component with lifecycle hooks. Awake runs when the object first becomes active in a live scene,
/// OnEnable/OnDisable follow its activity, Start runs before the first Update, OnDestroy when it is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private CancellationTokenSource? _destroyCancellation;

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

    /// <summary>
    /// Cancelled when this behaviour or its object is destroyed, just before its OnDestroy, so work it started
    /// (waits, subscriptions) does not outlive it. Made on first use: behaviours that never ask pay nothing.
    /// Asked after destruction, it is already cancelled.
    /// </summary>
    public CancellationToken DestroyCancellationToken =>
        Destroyed ? new CancellationToken(canceled: true) : (_destroyCancellation ??= new CancellationTokenSource()).Token;

    /// <summary>Cancels <see cref="DestroyCancellationToken"/>; the world calls it once, as the behaviour is destroyed.</summary>
    internal void CancelDestroyToken()
    {
        if (_destroyCancellation is not { } source) return;
        _destroyCancellation = null;
        try
        {
            source.Cancel();
        }
        finally
        {
            source.Dispose();
        }
    }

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
