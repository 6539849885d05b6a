namespace Kesto.Base.UI;

/// <summary>An <see cref="OverlayUI"/> whose set-up and update receive the parameter as <typeparamref name="T"/>.</summary>
public abstract class OverlayUI<T> : OverlayUI where T : IUIPrefabParameter
{
    protected virtual Task DoSetup(T? parameter) => Task.CompletedTask;

    protected virtual Task DoUpdate(T? parameter) => Task.CompletedTask;

    protected sealed override Task DoSetup(IUIPrefabParameter? parameter) => DoSetup(ObjectParameterConversion.Convert<T>(parameter));

    protected sealed override Task DoUpdate(IUIPrefabParameter? parameter) => DoUpdate(ObjectParameterConversion.Convert<T>(parameter));
}
