/*
 * Routes a panel's untyped stage hooks to typed ones: each sealed override converts the incoming
 * parameter and forwards it to the overload taking TP, which is the one subclasses override.
 */
namespace Kesto.Base.UI;

/// <summary>A <see cref="UIPanel"/> whose set-up, prepare and entry stages receive the parameter as <typeparamref name="TP"/>.</summary>
public abstract class UIPanel<TP> : UIPanel where TP : IUIPanelParameter
{
    protected virtual Task DoSetup(TP? parameter) => Task.CompletedTask;

    /// <summary>
    /// A false result is passed on by Prepare, which still raises OnFinishPrepare.
    /// </summary>
    protected virtual Task<bool> DoPrepare(TP? parameter) => Task.FromResult(true);

    /// <summary>
    /// Awaited by Activate after the show animation, so a slow override delays OnFinishEntry.
    /// </summary>
    protected virtual Task DoEntry(TP? parameter) => Task.CompletedTask;

    protected sealed override Task DoSetup(IUIPrefabParameter? parameter) => DoSetup(ObjectParameterConversion.Convert<TP>(parameter));

    protected sealed override Task<bool> DoPrepare(IUIPanelParameter? parameter) => DoPrepare(ObjectParameterConversion.Convert<TP>(parameter));

    protected sealed override Task DoEntry(IUIPanelParameter? parameter) => DoEntry(ObjectParameterConversion.Convert<TP>(parameter));
}
