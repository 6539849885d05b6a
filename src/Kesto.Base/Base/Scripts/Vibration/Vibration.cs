namespace Kesto.Base;

/// <summary>The vibration service, registered in the global service locator on first use.</summary>
public static class Vibration
{
    public static IVibrationService Instance
    {
        get
        {
            if (!ServiceLocator.Instance.HasService<IVibrationService>()) Register();
            return ServiceLocator.Instance.GetService<IVibrationService>()!;
        }
    }

    private static void Register() => ServiceLocator.Instance.RegisterService<IVibrationService>(new VibrationService());
}
