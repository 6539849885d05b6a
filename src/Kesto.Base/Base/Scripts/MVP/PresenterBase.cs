using Scrawlkin.Engine.Core;

namespace Kesto.Base;

/// <summary>
/// Owns a model, created afresh by each set-up, and drives a view set in the editor: its set-up and entry
/// reach the view with the same parameter. Refresh and release stay with the presenter.
/// </summary>
public abstract class PresenterBase<M, V> : ObjectBase
    where M : ModelBase, new()
    where V : ViewBase
{
    protected M? _model;
    [EditorField] protected V? _view;

    /// <summary>The view component, as the editor sets it.</summary>
    public V? View
    {
        get => _view;
        set => _view = value;
    }

    protected override Task DoSetup(IObjectParameter? parameter)
    {
        _model = new M();
        return RequireView().Initialize(parameter);
    }

    protected override Task DoEntry(IObjectParameter? parameter) => RequireView().StartState(parameter);

    private V RequireView() =>
        _view ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' has no view set");
}
