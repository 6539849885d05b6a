namespace Kesto.Base;

/// <summary>An <see cref="ObjectBase"/> whose set-up and refresh receive the parameter as <typeparamref name="T"/>.</summary>
public abstract class ObjectBase<T> : ObjectBase where T : IObjectParameter
{
    protected virtual Task DoSetup(T? parameter) => Task.CompletedTask;

    protected virtual Task DoUpdate(T? parameter) => Task.CompletedTask;

    protected override Task DoSetup(IObjectParameter? parameter) => DoSetup(ObjectParameterConversion.Convert<T>(parameter));

    protected override Task DoUpdate(IObjectParameter? parameter) => DoUpdate(ObjectParameterConversion.Convert<T>(parameter));
}
