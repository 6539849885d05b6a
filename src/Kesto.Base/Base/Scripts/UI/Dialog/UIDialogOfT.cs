namespace Kesto.Base.UI;

/// <summary>A <see cref="UIDialog"/> whose set-up and update receive the parameter as <typeparamref name="TP"/>.</summary>
public abstract class UIDialog<TP> : UIDialog where TP : IUIDialogParameter
{
    protected virtual Task DoSetup(TP? parameter) => Task.CompletedTask;

    protected virtual Task DoUpdate(TP? parameter) => Task.CompletedTask;

    protected sealed override Task DoSetup(IUIPrefabParameter? parameter) => DoSetup(ObjectParameterConversion.Convert<TP>(parameter));

    protected sealed override Task DoUpdate(IUIPrefabParameter? parameter) => DoUpdate(ObjectParameterConversion.Convert<TP>(parameter));
}
