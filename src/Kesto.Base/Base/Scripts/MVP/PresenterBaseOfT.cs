namespace Kesto.Base;

/// <summary>
/// A presenter whose stages receive the parameter as <typeparamref name="T"/>. Set-up and entry start the typed
/// stage first and the base stage (model and view) second, then wait for both: the typed stage's synchronous
/// start runs before the model of the first set-up exists and before the view's set-up has begun.
/// </summary>
public abstract class PresenterBase<M, V, T> : PresenterBase<M, V>
    where M : ModelBase, new()
    where V : ViewBase
    where T : IObjectParameter
{
    protected virtual Task DoSetup(T? parameter) => Task.CompletedTask;

    protected virtual Task DoEntry(T? parameter) => Task.CompletedTask;

    protected virtual Task DoUpdate(T? parameter) => Task.CompletedTask;

    protected override Task DoSetup(IObjectParameter? parameter)
    {
        var typed = DoSetup(ObjectParameterConversion.Convert<T>(parameter));
        return Both(typed, base.DoSetup(parameter));
    }

    protected override Task DoEntry(IObjectParameter? parameter)
    {
        var typed = DoEntry(ObjectParameterConversion.Convert<T>(parameter));
        return Both(typed, base.DoEntry(parameter));
    }

    protected override Task DoUpdate(IObjectParameter? parameter) => DoUpdate(ObjectParameterConversion.Convert<T>(parameter));

    private static Task Both(Task first, Task second) =>
        first.IsCompletedSuccessfully && second.IsCompletedSuccessfully ? Task.CompletedTask : Task.WhenAll(first, second);
}
