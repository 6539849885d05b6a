namespace Kesto.Base;

/// <summary>A handler reached as a service of the persistent locator under <typeparamref name="T2"/>, created there on first use.</summary>
public abstract class UpdateHandlerBase<T1, T2> : UpdateHandlerBase
    where T1 : UpdateHandlerBase, new()
    where T2 : class, IUpdateHandler
{
    /// <summary>Null only while the application is quitting.</summary>
    public static IUpdateHandler? Instance
    {
        get
        {
            var locator = DontDestroyObjectServiceLocator.Instance;
            if (locator is null) return null;
            if (!locator.HasService<T2>()) Register();
            return locator.GetService<T2>();
        }
    }

    private static void Register() => DontDestroyObjectServiceLocator.Instance?.AddUpdateHandler<T1>();
}
