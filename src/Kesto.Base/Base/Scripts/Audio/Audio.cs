namespace Kesto.Base;

/// <summary>The audio service, registered in the global service locator on first use.</summary>
public static class Audio
{
    public static IAudioService Instance
    {
        get
        {
            if (!ServiceLocator.Instance.HasService<IAudioService>()) Register();
            return ServiceLocator.Instance.GetService<IAudioService>()!;
        }
    }

    private static void Register() => ServiceLocator.Instance.RegisterService<IAudioService>(new AudioService());
}
