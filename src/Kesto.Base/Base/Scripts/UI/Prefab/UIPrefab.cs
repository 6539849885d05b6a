using Scrawlkin.Engine.UI;

namespace Kesto.Base.UI;

/// <summary>
/// The base of the framework's UI components: set-up and update take a UI parameter, and there is no entry
/// stage (an element is shown by its owner, not entered).
/// </summary>
public abstract class UIPrefab : ObjectBase
{
    /// <summary>None when the element sits on a plain transform.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public sealed override Task StartState(IObjectParameter? parameter = null) => Task.CompletedTask;

    protected virtual Task DoSetup(IUIPrefabParameter? parameter) => Task.CompletedTask;

    protected virtual Task DoUpdate(IUIPrefabParameter? parameter) => Task.CompletedTask;

    protected sealed override Task DoSetup(IObjectParameter? parameter) =>
        DoSetup(ObjectParameterConversion.Convert<IUIPrefabParameter>(parameter));

    protected sealed override Task DoUpdate(IObjectParameter? parameter) =>
        DoUpdate(ObjectParameterConversion.Convert<IUIPrefabParameter>(parameter));

    protected sealed override Task DoEntry(IObjectParameter? parameter) => Task.CompletedTask;
}
